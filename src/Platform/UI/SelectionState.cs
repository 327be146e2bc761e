namespace Platform.UI;

/// <summary>The state a button shows.</summary>
internal enum SelectionState
{
    Normal,
    Highlighted,
    Pressed,
    Disabled,
}
