using System.Numerics;
using Platform.Rendering;
using Raylib_cs;

namespace Platform.Desktop.Rendering;

/// <summary>
/// Draws the scene's blob shadows after the opaque meshes as one batch of soft dark level discs, each a hair above the
/// point its ray met: alpha-blended, depth-tested so what stands in front hides it, without writing depth.
/// Nothing is drawn while the scene's <see cref="RenderQuality.ShadowsEnabled"/> is off.
/// </summary>
internal sealed class ShadowDrawer : IDisposable
{
    private const int TextureSize = 64;

    // The disc lies this far over its surface, so the surface's own depth never hides it.
    private const float Lift = 0.02f;

    // A cool dark tint reads as shade on the pastel surfaces rather than as a grey stain.
    private static readonly Raylib_cs.Color Tint = new(16, 22, 56, 255);

    private readonly Texture2D _disc = CreateDisc();

    public void Draw(RenderRegistry scene, Camera camera, DrawCommands commands)
    {
        if (!scene.Quality.ShadowsEnabled || scene.Shadows.Count == 0)
        {
            return;
        }

        var mask = camera.CullingMask;
        commands.BeginSeeThroughQuads();
        commands.SetTexture(_disc.Id);
        commands.BeginQuads();
        for (var i = 0; i < scene.Shadows.Count; i++)
        {
            var shadow = scene.Shadows[i];
            if ((mask & (1 << shadow.GameObject.Layer)) != 0 && shadow.TryCast(out var spot) && spot.Opacity > 0f)
            {
                DrawSpot(spot, commands);
            }
        }

        commands.End();
        commands.EndSeeThroughQuads();
    }

    public void Dispose() => Raylib.UnloadTexture(_disc);

    private static void DrawSpot(in ShadowSpot spot, DrawCommands commands)
    {
        var side = new Vector3(spot.Radius, 0f, 0f);
        var along = new Vector3(0f, 0f, spot.Radius);
        var centre = spot.Point + new Vector3(0f, Lift, 0f);
        var alpha = (byte)MathF.Round(Math.Clamp(spot.Opacity, 0f, 1f) * 255f);
        commands.CheckBatchLimit(4);
        commands.Color(Tint with { A = alpha });
        Corner(commands, centre - side - along, 0f, 0f);
        Corner(commands, centre + side - along, 1f, 0f);
        Corner(commands, centre + side + along, 1f, 1f);
        Corner(commands, centre - side + along, 0f, 1f);
    }

    private static void Corner(DrawCommands commands, Vector3 position, float u, float v)
    {
        commands.TexCoord(u, v);
        commands.Vertex(position);
    }

    // White with an alpha that is full in the middle and falls off smoothly to nothing at the rim, so a disc's edge
    // never shows and overlapping discs blend into one shade.
    private static Texture2D CreateDisc()
    {
        var image = Raylib.GenImageColor(TextureSize, TextureSize, new Raylib_cs.Color(255, 255, 255, 0));
        var half = TextureSize / 2f;
        for (var y = 0; y < TextureSize; y++)
        {
            for (var x = 0; x < TextureSize; x++)
            {
                var distance = Vector2.Distance(new Vector2(x + 0.5f, y + 0.5f), new Vector2(half)) / half;
                var t = Math.Clamp((distance - 0.5f) / 0.5f, 0f, 1f);
                var falloff = 1f - (t * t * (3f - (2f * t)));
                Raylib.ImageDrawPixel(ref image, x, y, new Raylib_cs.Color(255, 255, 255, (int)MathF.Round(falloff * 255f)));
            }
        }

        var texture = Raylib.LoadTextureFromImage(image);
        Raylib.UnloadImage(image);
        Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
        return texture;
    }
}
