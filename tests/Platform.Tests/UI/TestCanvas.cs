/*
 * Builds a fixed canvas whose element positions the window tests rely on when they sample pixels.
 * Build lays out the parts from top to bottom through four private helpers, each of which makes an
 * element with UiBuilder and then adds and sets up its graphic. Panel and Button return their
 * image so that Build can hang icons and labels on it. Moving or recolouring an element here can
 * therefore break a pixel check elsewhere.
 */
using System.Numerics;
using Platform.Rendering;
using Platform.Scene;
using Platform.UI;
using Platform.UI.Sprites;

namespace Platform.Tests.UI;

/// <summary>A screen of the kind the game shows: a money bar, a title, buttons with icons, a progress bar, an icon row.</summary>
internal static class TestCanvas
{
    /// <summary>
    /// Shared with the window test, which compares captured pixels with these values.
    /// </summary>
    public static readonly Color Blue = Color.FromRgb(0x2F8CFF);
    public static readonly Color Green = Color.FromRgb(0x3CC85A);
    public static readonly Color Gold = Color.FromRgb(0xFFC83C);

    public static Canvas Build()
    {
        var canvas = new GameObject("canvas").AddComponent<Canvas>();
        // Offsets below are in canvas units of half a pixel, so a 540×960 window is 1080×1920
        // units and an offset of 380 becomes 190 px.
        canvas.GameObject.AddComponent<CanvasScaler>().ScaleFactor = 0.5f;

        var top = Panel(canvas, "moneyBar", new Vector2(0f, 1f), new Vector2(1f, 1f), new Vector2(20f, -140f), new Vector2(-20f, -20f), new Color(0f, 0f, 0f, 0.35f));
        Icon(top, UiSprites.Coin, Gold, new Vector2(70f, -60f), 90f, anchor: new Vector2(0f, 1f));
        Label(top, "money", "1250", 64, TextAnchor.MiddleLeft, new Vector2(0f, 0f), new Vector2(1f, 1f), new Vector2(140f, 0f), Vector2.Zero);

        Label(canvas, "title", "Level 5\nKNOCK IT OFF!", 72, TextAnchor.UpperCenter, new Vector2(0f, 1f), new Vector2(1f, 1f), new Vector2(40f, -460f), new Vector2(-40f, -200f));

        var bar = Panel(canvas, "progress", new Vector2(0.1f, 0.5f), new Vector2(0.9f, 0.5f), new Vector2(0f, -30f), new Vector2(0f, 30f), new Color(0f, 0f, 0f, 0.5f));
        var fill = Panel(bar, "fill", Vector2.Zero, Vector2.One, new Vector2(6f), new Vector2(-6f), Green);
        // Replaces the Sliced type and the rounded sprite that Panel has just set, leaving a plain
        // rectangle that is drawn to 65%.
        fill.Type = ImageType.Filled;
        fill.FillAmount = 0.65f;
        fill.Sprite = null;

        var play = Button(canvas, "play", "PLAY", Blue, new Vector2(0f, -380f));
        Icon(play, UiSprites.Star, Color.White, new Vector2(70f, 0f), 80f, anchor: new Vector2(0f, 0.5f));
        // Buttons are 180 units tall, so centres at -380 and -620 leave a gap of 60 between them.
        var buy = Button(canvas, "buy", "BUY  150", Color.FromRgb(0x8A8A8A), new Vector2(0f, -620f));
        Icon(buy, UiSprites.Plus, Color.White, new Vector2(70f, 0f), 70f, anchor: new Vector2(0f, 0.5f));

        Sprite[] icons = [UiSprites.SpeakerOn, UiSprites.SpeakerOff, UiSprites.VibrationOn, UiSprites.VibrationOff, UiSprites.Gear, UiSprites.Hand, UiSprites.BackArrow, UiSprites.Ring];
        for (var i = 0; i < icons.Length; i++)
        {
            // Centres run from 95 to 95 + 7 × 127 = 984. With icons 100 wide the row covers 45 to
            // 1034 and fits the 1080 units; a ninth icon would run off the edge.
            Icon(canvas, icons[i], Color.White, new Vector2(95f + (i * 127f), 110f), 100f, anchor: Vector2.Zero);
        }

        return canvas;
    }

    /// <summary>
    /// Offsets are distances from the two anchors, so differing anchors stretch the panel with its
    /// parent. Slicing keeps the sprite's rounded corners from being stretched along with it.
    /// </summary>
    private static Image Panel(Component parent, string name, Vector2 anchorMin, Vector2 anchorMax, Vector2 offsetMin, Vector2 offsetMax, Color color)
    {
        var image = UiBuilder.Element(parent, name, anchorMin, anchorMax, offsetMin, offsetMax).AddComponent<Image>();
        image.Sprite = UiSprites.RoundedRectangle;
        image.Type = ImageType.Sliced;
        image.Color = color;
        return image;
    }

    /// <summary>
    /// Both anchors are the parent's centre, so position is the offset from there and the size is a
    /// fixed 600×180 units.
    /// </summary>
    private static Image Button(Component parent, string name, string caption, Color color, Vector2 position)
    {
        var image = Panel(parent, name, new Vector2(0.5f), new Vector2(0.5f), new Vector2(-300f, -90f) + position, new Vector2(300f, 90f) + position, color);
        image.GameObject.AddComponent<Button>();
        Label(image, "caption", caption, 72, TextAnchor.MiddleCenter, Vector2.Zero, Vector2.One, Vector2.Zero, Vector2.Zero);
        return image;
    }

    /// <summary>
    /// Equal anchors fix the size, and position is the icon's centre. Turning off RaycastTarget
    /// keeps an icon from taking the pointer from the button beneath it.
    /// </summary>
    private static void Icon(Component parent, Sprite sprite, Color color, Vector2 position, float size, Vector2 anchor)
    {
        var half = new Vector2(size / 2f);
        var image = UiBuilder.Element(parent, sprite.Name, anchor, anchor, position - half, position + half).AddComponent<Image>();
        image.Sprite = sprite;
        image.Color = color;
        image.RaycastTarget = false;
    }

    /// <summary>
    /// Ignores the pointer like Icon does, so a press on a caption goes to its button.
    /// </summary>
    private static void Label(Component parent, string name, string value, int size, TextAnchor alignment, Vector2 anchorMin, Vector2 anchorMax, Vector2 offsetMin, Vector2 offsetMax)
    {
        var text = UiBuilder.Element(parent, name, anchorMin, anchorMax, offsetMin, offsetMax).AddComponent<Text>();
        text.Value = value;
        text.FontSize = size;
        text.Alignment = alignment;
        text.RaycastTarget = false;
    }
}
