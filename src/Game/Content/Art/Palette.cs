/*
 * Holds the shared colours that the mesh builders, the sky, the confetti and the window icon read,
 * so a shade changed here shifts in each of them together. Channels are fractions from 0 to 1.
 * Code that draws either side passes its computer flag to the two methods at the end, which pick
 * the matching pair of body and trim colours, while scenery reads its fields directly.
 */
using Platform.Rendering;

namespace Tarvex.Bumpora.Content;

/// <summary>The game's colours: bright and toy-like, the human side blue, the computer side red, gold for money.</summary>
public static class Palette
{
    /// <summary>
    /// Also the icon's car body, where each channel is scaled by 255 and rounded: 0.20, 0.55, 0.97
    /// become 51, 140, 247.
    /// </summary>
    public static readonly Color PlayerBlue = new(0.20f, 0.55f, 0.97f);
    public static readonly Color PlayerBlueDark = new(0.11f, 0.32f, 0.72f);
    public static readonly Color BotRed = new(0.95f, 0.30f, 0.24f);
    public static readonly Color BotRedDark = new(0.66f, 0.14f, 0.12f);
    /// <summary>
    /// Shared by the figure's feet, the band across its face and the icon's bumper ring.
    /// </summary>
    public static readonly Color Rubber = new(0.17f, 0.18f, 0.22f);
    public static readonly Color Seat = new(0.28f, 0.26f, 0.30f);
    public static readonly Color SkinTone = new(1.00f, 0.80f, 0.64f);
    public static readonly Color Chrome = new(0.86f, 0.89f, 0.93f);
    /// <summary>
    /// One end of the confetti's colour range; the other is PlayerBlue.
    /// </summary>
    public static readonly Color Gold = new(1.00f, 0.80f, 0.22f);
    public static readonly Color Headlight = new(1.00f, 0.97f, 0.78f);
    public static readonly Color PlatformTop = new(0.99f, 0.91f, 0.76f);
    public static readonly Color PlatformRim = new(0.86f, 0.64f, 0.46f);
    public static readonly Color PlatformSide = new(0.66f, 0.46f, 0.34f);
    public static readonly Color CellTop = new(0.93f, 0.96f, 1.00f);
    public static readonly Color CellRim = new(0.56f, 0.66f, 0.86f);
    public static readonly Color CellGlow = new(1.00f, 0.86f, 0.25f);
    public static readonly Color DropTargetTop = new(0.78f, 1.00f, 0.80f);
    public static readonly Color DropTargetRim = new(0.20f, 0.80f, 0.36f);
    public static readonly Color StageTop = new(0.50f, 0.62f, 0.90f);
    public static readonly Color StageSide = new(0.34f, 0.43f, 0.72f);
    // The far floor and the sky are drawn unlit, in these colours as they are.
    public static readonly Color Floor = new(0.58f, 0.89f, 0.75f);
    public static readonly Color FloorNear = new(0.64f, 0.93f, 0.79f);
    public static readonly Color FloorStripe = new(0.90f, 0.97f, 0.92f);
    /// <summary>
    /// The sky's two lowest stops, -30 and -21 degrees, both use this, so the dome stays one flat
    /// colour there before blending into SkyLow at -17.
    /// </summary>
    public static readonly Color Haze = new(0.76f, 0.91f, 0.90f);
    public static readonly Color SkyLow = new(0.80f, 0.91f, 0.97f);
    /// <summary>
    /// Doubles as the main camera's background colour.
    /// </summary>
    public static readonly Color SkyMid = new(0.62f, 0.82f, 0.98f);
    /// <summary>
    /// Used at both 10 and 90 degrees, so the sky has no gradient above 10.
    /// </summary>
    public static readonly Color SkyHigh = new(0.45f, 0.68f, 0.95f);
    public static readonly Color StandWood = new(0.78f, 0.70f, 0.62f);
    public static readonly Color StandWoodDark = new(0.58f, 0.50f, 0.44f);
    public static readonly Color AimLine = new(1.00f, 0.42f, 0.12f);
    public static readonly Color Spark = new(1.00f, 0.72f, 0.18f);
    public static readonly Color Dust = new(0.62f, 0.52f, 0.42f);

    /// <summary>The body colour of a side.</summary>
    public static Color Team(bool computer) => computer ? BotRed : PlayerBlue;

    /// <summary>The darker trim colour of a side.</summary>
    public static Color TeamDark(bool computer) => computer ? BotRedDark : PlayerBlueDark;
}
