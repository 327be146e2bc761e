namespace Platform.UI.Events;

/// <summary>
/// A producer of raw input events (the desktop mouse and keyboard, an autoplay driver). The event system drains
/// every registered source at the start of its work in <c>FramePhase.Input</c>, in registration order.
/// </summary>
public interface IUiInputSource
{
    /// <summary>Hands out the next event that arrived since the last frame; false when there is none left.</summary>
    bool TryRead(out UiInputEvent inputEvent);
}
