namespace Kelvara.Common.Utils;

/// <summary>Anything drawn by weight: its chance is its weight divided by the total of the set it is drawn from.</summary>
public interface IWeighted
{
    int Weight { get; }
}
