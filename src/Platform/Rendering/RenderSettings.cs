namespace Platform.Rendering;

/// <summary>Scene-wide lighting of one engine: ambient light and distance fog.</summary>
public sealed class RenderSettings
{
    /// <summary>Light that reaches every surface from all sides.</summary>
    public Color AmbientColor { get; set; } = new(0.42f, 0.45f, 0.52f);

    /// <summary>Whether distant surfaces fade into <see cref="FogColor"/>.</summary>
    public bool Fog { get; set; }

    /// <summary>The colour far surfaces fade into.</summary>
    public Color FogColor { get; set; } = new(0.75f, 0.85f, 0.95f);

    /// <summary>The distance from the camera where fog begins.</summary>
    public float FogStart { get; set; } = 30f;

    /// <summary>The distance from the camera where fog is complete.</summary>
    public float FogEnd { get; set; } = 120f;
}
