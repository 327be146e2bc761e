namespace Platform.Geometry;

/// <summary>A key of a curve: something placed at a time.</summary>
public interface ITimedKey
{
    float Time { get; }
}
