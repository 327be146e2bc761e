/*
 * Draws fixed shapes from signed distance functions and hands them out as shared sprites. Each
 * public property reads the value of a static lazy field; the first read runs that field's paint
 * method on a fresh SpritePainter and later reads return the same Sprite. Shapes use unit
 * coordinates from −1 to 1 with +y up, so on an icon of 128 pixels 0.1 is 6.4 pixels. Paint and
 * Erase work on the buffer at once, so the order of calls decides what covers or cuts what. A
 * shape reaching past ±1 is cut off at the buffer's edge.
 */
using System.Numerics;

namespace Platform.UI.Sprites;

/// <summary>
/// The built-in procedural sprites: white shapes (grey where a shape has two tones) that images tint with their
/// colour. Each is painted once, on first use, and shared by the whole process.
/// </summary>
public static class UiSprites
{
    /// <summary>Side length of the icon sprites in pixels.</summary>
    public const int IconSize = 128;

    /// <summary>Corner radius of <see cref="RoundedRectangle"/> in pixels; also its sliced border.</summary>
    public const int CornerRadius = 24;

    private static readonly Lazy<Sprite> LazyRoundedRectangle = new(() => PaintRoundedRectangle(CornerRadius));
    /// <summary>
    /// A radius of 0.97 leaves 0.03 units, about 2 pixels of 128, for the soft edge before the
    /// buffer ends.
    /// </summary>
    private static readonly Lazy<Sprite> LazyCircle = Icon("Circle", p => p.Paint(q => Sdf.Circle(q, Vector2.Zero, 0.97f)));
    /// <summary>
    /// The band runs from 0.73 to 0.97, so its outer edge matches that of the disc above.
    /// </summary>
    private static readonly Lazy<Sprite> LazyRing = Icon("Ring", p => p.Paint(q => Sdf.Ring(q, Vector2.Zero, 0.85f, 0.12f)));
    private static readonly Lazy<Sprite> LazyCoin = Icon("Coin", PaintCoin);
    private static readonly Lazy<Sprite> LazyPlus = Icon("Plus", PaintPlus);
    private static readonly Lazy<Sprite> LazyHand = Icon("Hand", PaintHand);
    private static readonly Lazy<Sprite> LazySpeakerOn = Icon("SpeakerOn", p => PaintSpeaker(p, on: true));
    private static readonly Lazy<Sprite> LazySpeakerOff = Icon("SpeakerOff", p => PaintSpeaker(p, on: false));
    private static readonly Lazy<Sprite> LazyVibrationOn = Icon("VibrationOn", p => PaintVibration(p, on: true));
    private static readonly Lazy<Sprite> LazyVibrationOff = Icon("VibrationOff", p => PaintVibration(p, on: false));
    private static readonly Lazy<Sprite> LazyGear = Icon("Gear", PaintGear);
    private static readonly Lazy<Sprite> LazyStar = Icon("Star", PaintStar);
    private static readonly Lazy<Sprite> LazyBackArrow = Icon("BackArrow", PaintBackArrow);
    private static readonly Lazy<Sprite> LazySliders = Icon("Sliders", PaintSliders);

    /// <summary>A rounded rectangle meant to be drawn sliced (<see cref="ImageType.Sliced"/>) at any size.</summary>
    public static Sprite RoundedRectangle => LazyRoundedRectangle.Value;

    /// <summary>A filled disc.</summary>
    public static Sprite Circle => LazyCircle.Value;

    /// <summary>A ring.</summary>
    public static Sprite Ring => LazyRing.Value;

    /// <summary>A coin: a light rim around a white face with an inner ring.</summary>
    public static Sprite Coin => LazyCoin.Value;

    /// <summary>A plus sign.</summary>
    public static Sprite Plus => LazyPlus.Value;

    /// <summary>A hand pointing up with its index finger.</summary>
    public static Sprite Hand => LazyHand.Value;

    /// <summary>A loudspeaker with sound waves.</summary>
    public static Sprite SpeakerOn => LazySpeakerOn.Value;

    /// <summary>A loudspeaker with a cross.</summary>
    public static Sprite SpeakerOff => LazySpeakerOff.Value;

    /// <summary>A phone shaking.</summary>
    public static Sprite VibrationOn => LazyVibrationOn.Value;

    /// <summary>A phone struck through.</summary>
    public static Sprite VibrationOff => LazyVibrationOff.Value;

    /// <summary>A gear wheel.</summary>
    public static Sprite Gear => LazyGear.Value;

    /// <summary>A five-pointed star.</summary>
    public static Sprite Star => LazyStar.Value;

    /// <summary>An arrow pointing left.</summary>
    public static Sprite BackArrow => LazyBackArrow.Value;

    /// <summary>Three slider tracks with their knobs: the settings.</summary>
    public static Sprite Sliders => LazySliders.Value;

    /// <summary>
    /// Nothing is painted here, only when the value is first read. Lazy's default mode lets a
    /// single thread run the factory while others wait, and it keeps an exception, so a paint
    /// method that throws fails again on each later read.
    /// </summary>
    private static Lazy<Sprite> Icon(string name, Action<SpritePainter> paint) => new(() =>
    {
        var painter = new SpritePainter(IconSize);
        paint(painter);
        return painter.ToSprite(name);
    });

    private static Sprite PaintRoundedRectangle(int radius)
    {
        // Two full corners plus 2 pixels that stretch when sliced: a radius of 24 gives 50.
        var size = (radius * 2) + 2;
        // Insets the box by half a pixel, so its edge crosses the centres of the outermost pixels
        // (0.98 at size 50). They get coverage 0.5, which keeps the soft edge inside the buffer.
        var half = 1f - (1f / size);
        // Converts pixels to units, where the side spans 2: 24 of 50 pixels become 0.96. This must
        // match the border passed below, or the curve would reach into the stretched middle.
        var corner = 2f * radius / size;
        return new SpritePainter(size)
            .Paint(q => Sdf.RoundedBox(q, Vector2.Zero, new Vector2(half), corner))
            .ToSprite("RoundedRectangle", new Vector4(radius));
    }

    /// <summary>
    /// Painted from back to front: the white face covers all of the grey disc but a rim from 0.78
    /// to 0.96, and the ring and the upright bar go on top in grey.
    /// </summary>
    private static void PaintCoin(SpritePainter painter) => painter
        .Paint(q => Sdf.Circle(q, Vector2.Zero, 0.96f), 0.75f)
        .Paint(q => Sdf.Circle(q, Vector2.Zero, 0.78f))
        .Paint(q => Sdf.Ring(q, Vector2.Zero, 0.56f, 0.06f), 0.8f)
        .Paint(q => Sdf.RoundedBox(q, Vector2.Zero, new Vector2(0.09f, 0.3f), 0.08f), 0.8f);

    private static void PaintPlus(SpritePainter painter) => painter
        .Paint(q => Sdf.RoundedBox(q, Vector2.Zero, new Vector2(0.8f, 0.2f), 0.12f))
        .Paint(q => Sdf.RoundedBox(q, Vector2.Zero, new Vector2(0.2f, 0.8f), 0.12f));

    /// <summary>
    /// The palm spans y from −0.9 to 0, and all finger and thumb segments start inside it, so the
    /// shapes merge without gaps. The index finger ends at 0.93, its round cap included.
    /// </summary>
    private static void PaintHand(SpritePainter painter) => painter
        .Paint(q => Sdf.RoundedBox(q, new Vector2(0.05f, -0.45f), new Vector2(0.5f, 0.45f), 0.25f))
        .Paint(q => Sdf.Segment(q, new Vector2(-0.2f, -0.2f), new Vector2(-0.2f, 0.78f), 0.15f))
        .Paint(q => Sdf.Segment(q, new Vector2(0.08f, -0.25f), new Vector2(0.08f, 0.1f), 0.13f))
        .Paint(q => Sdf.Segment(q, new Vector2(0.32f, -0.28f), new Vector2(0.32f, 0.02f), 0.12f))
        .Paint(q => Sdf.Segment(q, new Vector2(-0.45f, -0.45f), new Vector2(-0.75f, -0.1f), 0.13f));

    private static void PaintSpeaker(SpritePainter painter, bool on)
    {
        Vector2[] cone = [new(-0.55f, -0.25f), new(-0.2f, -0.25f), new(0.2f, -0.62f), new(0.2f, 0.62f), new(-0.2f, 0.25f), new(-0.55f, 0.25f)];
        // Subtracting 0.04 from the distance grows the outline by that much and rounds its
        // corners.
        painter.Paint(q => Sdf.Polygon(q, cone) - 0.04f);
        if (on)
        {
            var center = new Vector2(0.1f, 0f);
            foreach (var radius in (ReadOnlySpan<float>)[0.42f, 0.68f])
            {
                // The larger of two distances is their intersection: the ring is kept only where
                // |y| is below 0.9 times the distance right of the centre, an arc of about 42° up
                // and down.
                painter.Paint(q => MathF.Max(
                    Sdf.Ring(q, center, radius, 0.06f),
                    MathF.Abs(q.Y - center.Y) - ((q.X - center.X) * 0.9f)));
            }
        }
        else
        {
            painter
                .Paint(q => Sdf.Segment(q, new Vector2(0.4f, -0.25f), new Vector2(0.85f, 0.25f), 0.07f))
                .Paint(q => Sdf.Segment(q, new Vector2(0.4f, 0.25f), new Vector2(0.85f, -0.25f), 0.07f));
        }
    }

    private static void PaintVibration(SpritePainter painter, bool on)
    {
        // The erased screen sits 0.02 above the middle, leaving a frame of 0.12 at the top and
        // 0.16 at the bottom. Erase clears whatever is already there, so it comes before the marks
        // below.
        painter
            .Paint(q => Sdf.RoundedBox(q, Vector2.Zero, new Vector2(0.32f, 0.6f), 0.12f))
            .Erase(q => Sdf.RoundedBox(q, new Vector2(0f, 0.02f), new Vector2(0.22f, 0.46f), 0.05f));
        if (on)
        {
            foreach (var side in (ReadOnlySpan<float>)[-1f, 1f])
            {
                painter
                    .Paint(q => Sdf.Segment(q, new Vector2(side * 0.5f, -0.25f), new Vector2(side * 0.5f, 0.25f), 0.05f))
                    .Paint(q => Sdf.Segment(q, new Vector2(side * 0.7f, -0.15f), new Vector2(side * 0.7f, 0.15f), 0.05f));
            }
        }
        else
        {
            // The wide erase must precede the narrow stroke, or it would wipe it out. Half widths
            // of 0.14 and 0.06 leave a clear gap of 0.08, about 5 pixels, on each side.
            painter
                .Erase(q => Sdf.Segment(q, new Vector2(-0.7f, -0.8f), new Vector2(0.7f, 0.8f), 0.14f))
                .Paint(q => Sdf.Segment(q, new Vector2(-0.7f, -0.8f), new Vector2(0.7f, 0.8f), 0.06f));
        }
    }

    private static void PaintGear(SpritePainter painter)
    {
        const int Teeth = 8;
        painter.Paint(q => Sdf.Circle(q, Vector2.Zero, 0.62f));
        for (var i = 0; i < Teeth; i++)
        {
            var angle = i * 360f / Teeth;
            // Turns the sample point instead of the tooth, which places the tooth turned the
            // opposite way. Each tooth spans 0.50 to 0.94 from the centre and so overlaps the disc
            // of 0.62.
            painter.Paint(q => Sdf.RoundedBox(Sdf.Rotate(q, Vector2.Zero, angle), new Vector2(0f, 0.72f), new Vector2(0.14f, 0.22f), 0.05f));
        }

        // Comes last, since a disc painted afterwards would fill the hole again.
        painter.Erase(q => Sdf.Circle(q, Vector2.Zero, 0.26f));
    }

    private static void PaintStar(SpritePainter painter)
    {
        var corners = new Vector2[10];
        for (var i = 0; i < corners.Length; i++)
        {
            // Even corners are tips and odd ones notches, 36° apart counterclockwise from the top.
            // Corner 0 lies at (0, 0.90) and corner 1 at about (−0.24, 0.27), both with the
            // downward shift of 0.05 that brings the star nearer the vertical middle.
            var radius = i % 2 == 0 ? 0.95f : 0.4f;
            var angle = (MathF.PI / 2f) + (i * MathF.PI / 5f);
            corners[i] = new Vector2(MathF.Cos(angle) * radius, (MathF.Sin(angle) * radius) - 0.05f);
        }

        painter.Paint(q => Sdf.Polygon(q, corners) - 0.03f);
    }

    private static void PaintBackArrow(SpritePainter painter)
    {
        Vector2[] head = [new(-0.85f, 0f), new(-0.15f, 0.6f), new(-0.15f, -0.6f)];
        // The shaft starts at x = −0.2, inside the head that ends at −0.15, so the two join
        // without a seam.
        painter
            .Paint(q => Sdf.Polygon(q, head) - 0.04f)
            .Paint(q => Sdf.RoundedBox(q, new Vector2(0.3f, 0f), new Vector2(0.5f, 0.17f), 0.08f));
    }

    private static void PaintSliders(SpritePainter painter)
    {
        // Each pair is a row's height and its knob's x. Rows 0.55 apart leave 0.17 between knobs
        // of radius 0.19.
        foreach (var (y, knob) in (ReadOnlySpan<(float, float)>)[(0.55f, -0.35f), (0f, 0.3f), (-0.55f, -0.05f)])
        {
            painter
                .Paint(q => Sdf.Segment(q, new Vector2(-0.8f, y), new Vector2(0.8f, y), 0.07f))
                .Paint(q => Sdf.Circle(q, new Vector2(knob, y), 0.19f));
        }
    }
}
