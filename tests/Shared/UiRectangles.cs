using System.Numerics;
using Platform.Scene;
using Platform.UI;

namespace Bumpora.TestSupport;

/// <summary>Where the interface's shown elements are on the screen, for comparing two layouts to a pixel.</summary>
public static class UiRectangles
{
    /// <summary>
    /// Each shown rectangle under <paramref name="roots"/>, by its place in the hierarchy, as the whole pixels its
    /// corners fall in (x and y of the lower left, width, height).
    /// </summary>
    public static Dictionary<string, (int X, int Y, int Width, int Height)> Of(IEnumerable<GameObject?> roots)
    {
        var elements = new Dictionary<string, (int, int, int, int)>();
        Span<Vector3> corners = stackalloc Vector3[4];
        foreach (var root in roots)
        {
            foreach (var rect in root?.GetComponentsInChildren<RectTransform>() ?? [])
            {
                rect.GetWorldCorners(corners);
                var (min, max) = (Vector3.Min(corners[0], corners[2]), Vector3.Max(corners[0], corners[2]));
                elements[PathOf(rect.Transform)] = (Pixel(min.X), Pixel(min.Y), Pixel(max.X - min.X), Pixel(max.Y - min.Y));
            }
        }

        return elements;
    }

    /// <summary>Fails, listing them, when elements of <paramref name="actual"/> are missing, extra or elsewhere than in <paramref name="expected"/>.</summary>
    public static void AssertSame(Dictionary<string, (int X, int Y, int Width, int Height)> expected, Dictionary<string, (int X, int Y, int Width, int Height)> actual, string what)
    {
        var differences = expected.Keys.Union(actual.Keys)
            .Where(key => !expected.TryGetValue(key, out var place) || !actual.TryGetValue(key, out var other) || place != other)
            .Select(key => $"{key}: {Describe(actual, key)} instead of {Describe(expected, key)}")
            .ToList();
        Assert.True(differences.Count == 0, $"{what}:\n{string.Join('\n', differences)}");
    }

    private static string Describe(Dictionary<string, (int X, int Y, int Width, int Height)> elements, string key) =>
        elements.TryGetValue(key, out var place) ? place.ToString() : "not shown";

    private static int Pixel(float value) => (int)MathF.Round(value);

    private static string PathOf(Transform transform) =>
        transform.Parent is { } parent ? $"{PathOf(parent)}/{transform.SiblingIndex}:{transform.GameObject.Name}" : transform.GameObject.Name;
}
