using Platform.Logging;
using Platform.Scene;
using Platform.UI;

namespace Tarvex.UI;

/// <summary>An authored table of pictures by identifier.</summary>
public sealed class SpritesMap : Component
{
    /// <summary>Authored: the pictures.</summary>
    internal SpriteData[] _spritesMap = [];

    /// <summary>The picture of <paramref name="id"/>, or null with a warning.</summary>
    public Sprite? this[string id] => GetSprite(id);

    /// <summary>The picture of the first entry with <paramref name="id"/>; otherwise a warning and null.</summary>
    public Sprite? GetSprite(string id)
    {
        foreach (var entry in _spritesMap)
        {
            if (entry.Id == id)
            {
                return entry.Sprite;
            }
        }

        Log.Warning($"No sprite with key: {id}");
        return null;
    }
}
