using System.Numerics;
using Platform.Scene;

namespace Platform.Rendering;

/// <summary>
/// The scene's directional light, shining along its transform's forward axis. Only the first live light is
/// used; ambient light and fog are in <see cref="RenderSettings"/>.
/// </summary>
public sealed class Light : Behaviour
{
    /// <summary>The light's colour.</summary>
    public Color Color { get; set; } = new(1f, 0.97f, 0.9f);

    /// <summary>A factor on the colour (0.8 unless set).</summary>
    public float Intensity { get; set; } = 0.8f;

    /// <summary>The unit direction the light travels in.</summary>
    public Vector3 Direction => Transform.Forward;

    /// <inheritdoc />
    protected override void OnEnable() => Engine.GetSubsystem<RenderRegistry>().Add(this);

    /// <inheritdoc />
    protected override void OnDisable() => Engine.GetSubsystem<RenderRegistry>().Remove(this);
}
