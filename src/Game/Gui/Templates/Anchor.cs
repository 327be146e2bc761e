using System.Numerics;

namespace Tarvex.Gui.Templates;

/// <summary>
/// The points of a parent's rectangle that a child's rectangle is anchored to, as fractions of the parent's width and
/// height from its lower left corner; named as the text alignments are.
/// </summary>
internal static class Anchor
{
    public static readonly Vector2 LowerLeft = new(0f, 0f);
    public static readonly Vector2 LowerCenter = new(0.5f, 0f);
    public static readonly Vector2 LowerRight = new(1f, 0f);
    public static readonly Vector2 MiddleLeft = new(0f, 0.5f);
    public static readonly Vector2 MiddleCenter = new(0.5f, 0.5f);
    public static readonly Vector2 MiddleRight = new(1f, 0.5f);
    public static readonly Vector2 UpperLeft = new(0f, 1f);
    public static readonly Vector2 UpperCenter = new(0.5f, 1f);
    public static readonly Vector2 UpperRight = new(1f, 1f);
}
