using Platform.UI;

namespace Tarvex.UI;

/// <summary>One picture of a <see cref="SpritesMap"/>.</summary>
public sealed record SpriteData(string Id, Sprite Sprite);
