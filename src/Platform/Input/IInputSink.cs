namespace Platform.Input;

/// <summary>Where an input backend delivers what happened since the last poll.</summary>
public interface IInputSink
{
    /// <summary>Delivers a pointer event; events of one poll are delivered in the order they happened.</summary>
    void Pointer(PointerEvent pointerEvent);

    /// <summary>Delivers a key going down (<paramref name="down"/> true) or up.</summary>
    void Key(InputKey key, bool down);
}
