namespace Platform.Rendering;

/// <summary>Drawing operations game code can ask for directly.</summary>
public static class Graphics
{
    /// <summary>
    /// Copies <paramref name="source"/> scaled over <paramref name="destination"/>, or over the screen when null.
    /// Call it from a camera's <see cref="Camera.PreRender"/> to place the copy in the drawing order.
    /// </summary>
    public static void Blit(RenderTexture source, RenderTexture? destination = null)
    {
        ArgumentNullException.ThrowIfNull(source);
        Core.Engine.Current.GetSubsystem<RenderRegistry>().Backend.Blit(source, destination);
    }
}
