using System.Numerics;
using Platform.Rendering;
using Platform.Scene;
using Platform.UI;
using Platform.UI.Sprites;
using Tarvex.Gui.Templates;
using Tarvex.UI;
using Tarvex.UI.Tutorial;

namespace Tarvex.Bumpora.Content;

/// <summary>
/// The widgets the game's screens are made of, laid out for the 1080-unit-wide canvas: large rounded buttons with a
/// darker lower edge and bold labels, money pills with a coin, shadowed captions and pointing hands.
/// </summary>
internal static class ScreenWidgets
{
    public static readonly Color Shadow = new(0.08f, 0.10f, 0.25f, 0.55f);

    // The dark rim round every caption's letters, so a caption reads over the stands and the sky alike.
    private static readonly Color Rim = new(0.10f, 0.12f, 0.28f, 0.9f);
    private const float RimWidth = 4f;
    private const float PlateRim = 8f;
    public static readonly Color PillColor = new(0.10f, 0.14f, 0.32f, 0.55f);

    /// <summary>
    /// A caption with a soft drop shadow, so white text reads over the bright scene. The shadow is drawn first, from its
    /// own object before the text's; it follows the text's value and whether the text is shown.
    /// </summary>
    public static Text Caption(GameObject parent, string name, Vector2 anchor, Vector2 position, Vector2 size, string value, int fontSize, Color? color = null)
    {
        var holder = UiObjects.Sized(parent, name, anchor, position, size);
        var copies = new Text[5];
        copies[0] = Copy(holder, "Shadow", new Vector2(5f, -6f), value, fontSize, Shadow);
        var rim = 1;
        foreach (var offset in (ReadOnlySpan<Vector2>)[new(-RimWidth, 0f), new(RimWidth, 0f), new(0f, -RimWidth), new(0f, RimWidth)])
        {
            copies[rim++] = Copy(holder, "Rim", offset, value, fontSize, Rim);
        }

        var text = UiObjects.Text(UiObjects.Stretched(holder.GameObject, "Face"), value, fontSize, color ?? Color.White);
        holder.GameObject.AddComponent<TextShadow>().Bind(text, copies);
        return text;
    }

    private static Text Copy(RectTransform holder, string name, Vector2 offset, string value, int fontSize, Color color)
    {
        var rect = UiObjects.Stretched(holder.GameObject, name);
        rect.OffsetMin = offset;
        rect.OffsetMax = offset;
        return UiObjects.Text(rect, value, fontSize, color);
    }

    /// <summary>A button with the given face and a bold label; the button's image is the face, so swapping its sprite recolours it.</summary>
    public static T Button<T>(GameObject parent, string name, Vector2 anchor, Vector2 position, Vector2 size, Sprite face, string label, int fontSize)
        where T : Button, new()
    {
        var button = Button<T>(parent, name, anchor, position, size, face);
        var caption = UiObjects.Stretched(button.GameObject, "Label");
        caption.OffsetMin = new Vector2(0f, 14f);
        UiObjects.Text(caption, label, fontSize, Color.White);
        return button;
    }

    /// <summary>A button with the given face and no label, for a face the caller fills itself.</summary>
    public static T Button<T>(GameObject parent, string name, Vector2 anchor, Vector2 position, Vector2 size, Sprite face)
        where T : Button, new()
    {
        var rect = UiObjects.Sized(parent, name, anchor, position, size);
        var image = UiObjects.Image(rect, Color.White, face, raycastTarget: true);
        var button = rect.GameObject.AddComponent<T>();
        button.TargetGraphic = image;
        if (button is SpecialButton special)
        {
            special.ScaleTarget = rect;
        }

        return button;
    }

    /// <summary>
    /// A plate in the game's colours behind a banner or an amount: the player's dark blue (or <paramref name="face"/>)
    /// inside a gold rim. Returns the face, which can be recoloured.
    /// </summary>
    public static Image Plate(RectTransform rect, Color? face = null)
    {
        UiObjects.Image(rect, Palette.Gold, UiSprites.RoundedRectangle);
        var inside = UiObjects.Stretched(rect.GameObject, "Face");
        inside.OffsetMin = new Vector2(PlateRim);
        inside.OffsetMax = new Vector2(-PlateRim);
        return UiObjects.Image(inside, face ?? Palette.PlayerBlueDark, UiSprites.RoundedRectangle);
    }

    /// <summary>A round icon button whose image is the icon, tinted by the caller.</summary>
    public static Button IconButton(GameObject parent, string name, Vector2 anchor, Vector2 position, float size, Sprite icon)
    {
        var rect = UiObjects.Sized(parent, name, anchor, position, new Vector2(size));
        UiObjects.Image(rect, PillColor, UiSprites.Circle, raycastTarget: true);
        var iconRect = UiObjects.Stretched(rect.GameObject, "Icon");
        iconRect.OffsetMin = new Vector2(size * 0.2f);
        iconRect.OffsetMax = new Vector2(-size * 0.2f);
        var image = UiObjects.Image(iconRect, Color.White, icon);
        var button = rect.GameObject.AddComponent<Button>();
        button.TargetGraphic = image;
        button.Transition = SelectionTransition.None;
        return button;
    }

    /// <summary>A dark pill with a coin and an amount; returns the amount's text.</summary>
    public static Text MoneyPill(GameObject parent, string name, Vector2 anchor, Vector2 position, Vector2 size, int fontSize) =>
        MoneyPill(parent, name, anchor, position, size, fontSize, out _);

    /// <summary>A dark pill with a coin and an amount; returns the amount's text and, in <paramref name="coinRect"/>, the coin's rectangle.</summary>
    public static Text MoneyPill(GameObject parent, string name, Vector2 anchor, Vector2 position, Vector2 size, int fontSize, out RectTransform coinRect)
    {
        var rect = UiObjects.Sized(parent, name, anchor, position, size);
        UiObjects.Image(rect, PillColor, UiSprites.RoundedRectangle);
        var coin = UiObjects.Anchored(rect.GameObject, "Coin", anchorMin: Anchor.MiddleLeft, anchorMax: Anchor.MiddleLeft, offsetMin: new(14f, -size.Y * 0.36f), offsetMax: new(14f + (size.Y * 0.72f), size.Y * 0.36f));
        UiObjects.Image(coin, Palette.Gold, UiSprites.Coin);
        coinRect = coin;
        var amount = UiObjects.Stretched(rect.GameObject, "Amount");
        amount.OffsetMin = new Vector2(size.Y * 0.8f, 0f);
        amount.OffsetMax = new Vector2(-16f, 0f);
        return UiObjects.Text(amount, "0", fontSize, Color.White);
    }

    /// <summary>A coin with a price beside it, inside a button; returns the price's text.</summary>
    public static Text Price(GameObject button, int fontSize)
    {
        var row = UiObjects.Anchored(button, "Price", anchorMin: Anchor.LowerCenter, anchorMax: Anchor.LowerCenter, offsetMin: new(-120f, 22f), offsetMax: new(120f, 100f));
        var coin = UiObjects.Anchored(row.GameObject, "Coin", anchorMin: Anchor.MiddleLeft, anchorMax: Anchor.MiddleLeft, offsetMin: new(0f, -26f), offsetMax: new(52f, 26f));
        UiObjects.Image(coin, Palette.Gold, UiSprites.Coin);
        var amount = UiObjects.Stretched(row.GameObject, "Amount");
        amount.OffsetMin = new Vector2(60f, 0f);
        return UiObjects.Text(amount, "0", fontSize, Color.White, TextAnchor.MiddleLeft);
    }

    /// <summary>A pointing hand of the tutorial that bobs towards what it points at.</summary>
    public static RectTransform Hand(GameObject parent, string name, Vector2 anchor, Vector2 position)
    {
        var rect = UiObjects.Sized(parent, name, anchor, position, new Vector2(170f));
        UiObjects.Image(rect, Color.White, UiSprites.Hand);
        rect.GameObject.AddComponent<PointingHand>();
        return rect;
    }
}
