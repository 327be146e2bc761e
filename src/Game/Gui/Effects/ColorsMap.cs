using Platform.Logging;
using Platform.Rendering;
using Platform.Scene;

namespace Tarvex.UI;

/// <summary>An authored table of colours by identifier.</summary>
public sealed class ColorsMap : Component
{
    /// <summary>Authored: the colours.</summary>
    internal ColorData[] _colorsMap = [];

    /// <summary>The colour of <paramref name="id"/>, or white with an error.</summary>
    public Color this[string id] => GetColor(id);

    /// <summary>The colour of the first entry with <paramref name="id"/>; otherwise an error and <paramref name="defaultColor"/> (white when none).</summary>
    public Color GetColor(string id, Color? defaultColor = null)
    {
        foreach (var entry in _colorsMap)
        {
            if (entry.Id == id)
            {
                return entry.Color;
            }
        }

        Log.Error("No color with key: " + id);
        return defaultColor ?? Color.White;
    }
}
