namespace Platform.Input;

/// <summary>Something that consumes each frame's input right after it is polled, such as the UI event system.</summary>
public interface IInputListener
{
    /// <summary>Called in the input phase after this frame's input was polled into <paramref name="input"/>.</summary>
    void OnInput(InputSystem input);
}
