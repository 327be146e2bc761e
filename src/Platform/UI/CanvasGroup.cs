namespace Platform.UI;

/// <summary>
/// Fades and gates the UI elements below it. Nested groups combine: alphas multiply, and an element is
/// interactable or hit by the pointer only if every group above it allows it (up to a group that ignores its
/// parents). A group that does not block raycasts lets the pointer through to whatever lies below.
/// </summary>
public sealed class CanvasGroup : UiBehaviour
{
    private float _alpha = 1f;

    /// <summary>Opacity of everything below, 0 to 1.</summary>
    public float Alpha
    {
        get => _alpha;
        set => _alpha = Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Whether buttons below react.</summary>
    public bool Interactable { get; set; } = true;

    /// <summary>Whether elements below can be hit by the pointer.</summary>
    public bool BlocksRaycasts { get; set; } = true;

    /// <summary>Whether the groups above this one are ignored.</summary>
    public bool IgnoreParentGroups { get; set; }
}
