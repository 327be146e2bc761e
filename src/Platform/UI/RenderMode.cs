namespace Platform.UI;

/// <summary>Where a canvas draws.</summary>
public enum RenderMode
{
    /// <summary>Over the whole screen, after the 3D scene; its rectangle is the screen (divided by the scale factor).</summary>
    ScreenSpaceOverlay,

    /// <summary>As a flat object in the 3D scene, placed by its transform.</summary>
    WorldSpace,
}
