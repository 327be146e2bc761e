using R3;

namespace Platform.UI;

/// <summary>Reactive views of buttons.</summary>
public static class ButtonExtensions
{
    /// <summary>A stream of the button's clicks; disposing the subscription removes its listener.</summary>
    public static Observable<Unit> OnClickAsObservable(this Button button)
    {
        ArgumentNullException.ThrowIfNull(button);
        return Observable.FromEvent(handler => button.OnClick.AddListener(handler), handler => button.OnClick.RemoveListener(handler));
    }
}
