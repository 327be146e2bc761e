using Platform.Rendering;

namespace Tarvex.UI;

/// <summary>One colour of a <see cref="ColorsMap"/>.</summary>
public sealed record ColorData(string Id, Color Color);
