using R3;

namespace Kelvara.Common.Utils;

/// <summary>Helpers on reactive values.</summary>
public static class ReactivePropertyExtensions
{
    /// <summary>
    /// Sets the value and notifies the subscribers even when it equals the current one, for values that stand for an
    /// event (a launch force: two identical launches are two launches).
    /// </summary>
    public static void Publish<T>(this ReactiveProperty<T> property, T value)
    {
        if (EqualityComparer<T>.Default.Equals(property.Value, value))
        {
            property.ForceNotify();
        }
        else
        {
            property.Value = value;
        }
    }
}
