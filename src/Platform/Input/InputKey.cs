namespace Platform.Input;

/// <summary>The keys the game reads.</summary>
public enum InputKey
{
    /// <summary>The device back key.</summary>
    Escape,

    /// <summary>The space bar.</summary>
    Space,

    /// <summary>The return (enter) key.</summary>
    Return,

    /// <summary>F1, which opens the developer overlay in developer runs.</summary>
    F1,

    /// <summary>F3, which shows and hides the diagnostics overlay.</summary>
    F3,

    /// <summary>F12, which saves a screenshot.</summary>
    F12,
}
