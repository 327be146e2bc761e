namespace Platform.Input;

/// <summary>What a pointer did.</summary>
public enum PointerPhase
{
    /// <summary>The button was pressed or a finger touched down.</summary>
    Down,

    /// <summary>The pointer moved (pressed or not).</summary>
    Move,

    /// <summary>The button was released or the finger lifted.</summary>
    Up,

    /// <summary>The mouse wheel turned; the event's scroll delta says how far.</summary>
    Scroll,
}
