using System.Numerics;
using Platform.Core;
using Platform.Desktop.Rendering;
using Platform.Rendering;
using Platform.UI;
using Raylib_cs;
using Camera = Platform.Rendering.Camera;
using Color = Platform.Rendering.Color;
using Image = Platform.UI.Image;
using Rect = Platform.UI.Rect;

namespace Platform.Desktop.UI;

/// <summary>
/// Draws the engine's canvases with raylib. Created after the window is open, it hooks itself into the render
/// backend: as an overlay it draws the screen overlay canvases over the finished 3D picture, in sorting order; as a
/// scene drawer it draws the world space canvases inside each camera's 3D pass (after the opaque meshes, depth tested
/// but not written), for cameras whose culling mask holds the canvas's layer. Each graphic is drawn in its own
/// rectangle through its transform, so scale and rotation show; a world canvas reads correctly when seen along its
/// forward direction. Sprites are uploaded to textures the first time they are drawn; flat colours use raylib's
/// white texture. An element with a material is drawn in its colour times the material's, and with the material's
/// desaturation through a small UI shader. Items clipped by a mask are drawn with a scissor rectangle. Drawing a frame allocates nothing. Disposing it unhooks it and frees the textures.
/// </summary>
public sealed class UiRenderer : IOverlayDrawer, ISceneDrawer, IDisposable
{
    private readonly UiSystem _ui;
    private readonly RenderHooks _hooks;
    private readonly DrawCommands _commands;
    private readonly List<UiDrawItem> _items = [];
    private readonly SpriteTextures _textures = new();
    private readonly UiShader _shader = new();
    private Font _font;
    private RaylibTextMetrics _metrics;

    /// <summary>
    /// A renderer for <paramref name="engine"/>'s UI, drawing text with <paramref name="font"/> (raylib's own font when
    /// null). The window must be open. It puts the font's metrics into the UI system so line breaks match the drawing,
    /// and adds itself to the engine's render hooks.
    /// </summary>
    public UiRenderer(Engine engine, Font? font = null)
    {
        ArgumentNullException.ThrowIfNull(engine);
        _ui = engine.GetSubsystem<UiSystem>();
        _hooks = engine.GetSubsystem<RenderHooks>();
        _commands = _hooks.Commands;
        _metrics = SetFont(font ?? Raylib.GetFontDefault());
        _hooks.AddOverlay(this);
        _hooks.AddSceneDrawer(this);
    }

    /// <summary>The font texts are drawn with; setting it replaces the UI system's text metrics.</summary>
    public Font Font
    {
        get => _font;
        set => _metrics = SetFont(value);
    }

    /// <summary>Draws among the overlays at order 0.</summary>
    public int SortingOrder => 0;

    /// <summary>Draws the screen overlay canvases in sorting order over a frame <paramref name="height"/> pixels high.</summary>
    public void DrawOverlay(int width, int height)
    {
        var flip = Matrix4x4.CreateScale(1f, -1f, 0f) * Matrix4x4.CreateTranslation(0f, height, 0f);
        Draw(RenderMode.ScreenSpaceOverlay, flip, cullingMask: -1);
    }

    /// <summary>Draws the world space canvases seen by <paramref name="camera"/> into its 3D pass.</summary>
    public void DrawInScene(Camera camera, in CameraView view)
    {
        ArgumentNullException.ThrowIfNull(camera);
        Draw(RenderMode.WorldSpace, Matrix4x4.Identity, camera.CullingMask);
    }

    /// <summary>Unhooks the renderer and unloads the sprite textures.</summary>
    public void Dispose()
    {
        _hooks.RemoveOverlay(this);
        _hooks.RemoveSceneDrawer(this);
        _textures.Dispose();
        _shader.Dispose();
    }

    private static Raylib_cs.Color ToRaylib(Color color) => new(
        (byte)(Math.Clamp(color.R, 0f, 1f) * 255f),
        (byte)(Math.Clamp(color.G, 0f, 1f) * 255f),
        (byte)(Math.Clamp(color.B, 0f, 1f) * 255f),
        (byte)(Math.Clamp(color.A, 0f, 1f) * 255f));

    private static void Quad(DrawCommands commands, uint texture, float x0, float y0, float x1, float y1, float u0, float vTop, float u1, float vBottom, Raylib_cs.Color color)
    {
        commands.SetTexture(texture);
        commands.BeginQuads();
        commands.Color(color);
        commands.TexCoord(u0, vTop);
        commands.Vertex(x0, y1);
        commands.TexCoord(u0, vBottom);
        commands.Vertex(x0, y0);
        commands.TexCoord(u1, vBottom);
        commands.Vertex(x1, y0);
        commands.TexCoord(u1, vTop);
        commands.Vertex(x1, y1);
        commands.End();
        commands.SetTexture(0);
    }

    private RaylibTextMetrics SetFont(Font font)
    {
        _font = font;
        var isDefault = font.Texture.Id == Raylib.GetFontDefault().Texture.Id;
        var metrics = new RaylibTextMetrics(font, isDefault ? 0.1f : 0f);
        _ui.TextMetrics = metrics;
        return metrics;
    }

    private void Draw(RenderMode mode, Matrix4x4 toScreen, int cullingMask)
    {
        _ui.CollectDrawItems(mode, _items);
        if (_items.Count == 0)
        {
            return;
        }

        _commands.Flush();
        _commands.BackfaceCulling(false);
        if (mode == RenderMode.WorldSpace)
        {
            _commands.DepthMask(false);
        }

        // Translucent elements blend their colour but leave the frame opaque, so captures match what the window shows.
        _commands.BeginTransparent();

        Rect? scissor = null;
        foreach (var item in _items)
        {
            if (item.Color.A <= 0f || (cullingMask & (1 << item.Canvas.GameObject.Layer)) == 0)
            {
                continue;
            }

            if (item.Clip != scissor)
            {
                scissor = item.Clip;
                SetScissor(scissor);
            }

            var material = item.Graphic.Material;
            var color = material is null ? item.Color : item.Color * material.Color;
            _shader.Use(material?.Desaturation ?? 0f, _commands);
            _commands.PushMatrix();
            _commands.MultMatrix(item.Graphic.Transform.LocalToWorldMatrix * toScreen);
            switch (item.Graphic)
            {
                case Image image:
                    DrawImage(image, ToRaylib(color));
                    break;
                case Text text:
                    DrawText(text, ToRaylib(color));
                    break;
            }

            _commands.PopMatrix();
        }

        _shader.Use(0f, _commands);
        if (scissor is not null)
        {
            SetScissor(null);
        }

        _commands.Flush();
        _commands.EndBlend();
        _commands.BackfaceCulling(true);
        if (mode == RenderMode.WorldSpace)
        {
            _commands.DepthMask(true);
        }
    }

    /// <summary>
    /// Limits drawing to <paramref name="clip"/> (bottom-left origin, as the frame buffer counts rows), or lifts the
    /// limit; what was batched under the previous limit is drawn first.
    /// </summary>
    private void SetScissor(Rect? clip)
    {
        _commands.Flush();
        if (clip is not { } rect)
        {
            _commands.Scissor(0, 0, 0, 0);
            return;
        }

        var x = (int)MathF.Floor(rect.X);
        var y = (int)MathF.Floor(rect.Y);
        _commands.Scissor(x, y, (int)MathF.Ceiling(rect.X + rect.Width) - x, (int)MathF.Ceiling(rect.Y + rect.Height) - y);
    }

    private void DrawImage(Image image, Raylib_cs.Color color)
    {
        var rect = image.RectTransform.Rect;
        var (x0, y0, x1, y1) = (rect.X, rect.Y, rect.X + rect.Width, rect.Y + rect.Height);
        var texture = image.Sprite is { } sprite ? _textures.Get(sprite).Id : Rlgl.GetTextureIdDefault();
        switch (image.Type)
        {
            case ImageType.Sliced when image.Sprite is { } sliced && sliced.Border != Vector4.Zero:
                DrawSliced(_commands, texture, sliced, rect, color);
                break;
            case ImageType.Filled:
                var fill = image.FillAmount;
                if (fill <= 0f)
                {
                    return;
                }

                if (image.FillOrigin == FillOrigin.Left)
                {
                    Quad(_commands, texture, x0, y0, x0 + ((x1 - x0) * fill), y1, 0f, 0f, fill, 1f, color);
                }
                else
                {
                    Quad(_commands, texture, x1 - ((x1 - x0) * fill), y0, x1, y1, 1f - fill, 0f, 1f, 1f, color);
                }

                break;
            default:
                Quad(_commands, texture, x0, y0, x1, y1, 0f, 0f, 1f, 1f, color);
                break;
        }
    }

    private static void DrawSliced(DrawCommands commands, uint texture, Sprite sprite, Rect rect, Raylib_cs.Color color)
    {
        var border = sprite.Border;
        var fit = MathF.Min(1f, MathF.Min(
            rect.Width / MathF.Max(border.X + border.Z, 1e-3f),
            rect.Height / MathF.Max(border.Y + border.W, 1e-3f)));
        Span<float> xs = [rect.X, rect.X + (border.X * fit), rect.X + rect.Width - (border.Z * fit), rect.X + rect.Width];
        Span<float> ys = [rect.Y, rect.Y + (border.Y * fit), rect.Y + rect.Height - (border.W * fit), rect.Y + rect.Height];
        Span<float> us = [0f, border.X / sprite.Width, 1f - (border.Z / sprite.Width), 1f];
        Span<float> vs = [1f, 1f - (border.Y / sprite.Height), border.W / sprite.Height, 0f];
        for (var row = 0; row < 3; row++)
        {
            for (var column = 0; column < 3; column++)
            {
                Quad(commands, texture, xs[column], ys[row], xs[column + 1], ys[row + 1], us[column], vs[row + 1], us[column + 1], vs[row], color);
            }
        }
    }

    private void DrawText(Text text, Raylib_cs.Color color)
    {
        var layout = text.Layout;
        var visible = text.VisibleLineCount;
        if (visible == 0)
        {
            return;
        }

        var rect = text.RectTransform.Rect;
        var step = layout.LineStep;
        var size = layout.FontSize;
        var total = visible * step;
        var row = (int)text.Alignment / 3;
        var column = (int)text.Alignment % 3;
        var top = row switch
        {
            0 => rect.Y + rect.Height,
            1 => rect.Y + (rect.Height / 2f) + (total / 2f),
            _ => rect.Y + total,
        };
        var glyphOffset = (step - size) / 2f;
        var value = text.Value;
        for (var i = 0; i < visible; i++)
        {
            var line = layout.Lines[i];
            var x = column switch
            {
                0 => rect.X,
                1 => rect.X + ((rect.Width - line.Width) / 2f),
                _ => rect.X + rect.Width - line.Width,
            };
            _commands.PushMatrix();
            _commands.Translate(x, top - (i * step), 0f);
            _commands.Scale(1f, -1f, 1f);
            var pen = 0f;
            for (var k = line.Start; k < line.Start + line.Length; k++)
            {
                var character = value[k];
                if (character != ' ')
                {
                    _commands.Glyph(_font, character, new Vector2(pen, glyphOffset), size, color);
                }

                pen += _metrics.Advance(character, size);
            }

            _commands.PopMatrix();
        }
    }
}
