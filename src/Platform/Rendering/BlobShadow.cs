using Platform.Scene;

namespace Platform.Rendering;

/// <summary>
/// A soft round shadow cast by the object onto upward-facing surfaces below it, shifted along the light's
/// direction. Cheap stand-in for real shadows; at most <see cref="RenderRegistry.MaxBlobShadows"/> are drawn.
/// </summary>
public sealed class BlobShadow : Behaviour
{
    /// <summary>The shadow's radius in world units.</summary>
    public float Radius { get; set; } = 0.5f;

    /// <summary>How dark the shadow's centre is (0–1).</summary>
    public float Opacity { get; set; } = 0.45f;

    /// <inheritdoc />
    protected override void OnEnable() => Engine.GetSubsystem<RenderRegistry>().Add(this);

    /// <inheritdoc />
    protected override void OnDisable() => Engine.GetSubsystem<RenderRegistry>().Remove(this);
}
