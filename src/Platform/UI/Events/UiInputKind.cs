namespace Platform.UI.Events;

/// <summary>What happened to the pointer or the back key.</summary>
public enum UiInputKind
{
    /// <summary>The pointer was pressed (primary mouse button or a finger touching down).</summary>
    PointerDown,

    /// <summary>The pointer moved, pressed or not.</summary>
    PointerMove,

    /// <summary>The pointer was released.</summary>
    PointerUp,

    /// <summary>The device back key (Escape on the desktop) went down.</summary>
    Back,
}
