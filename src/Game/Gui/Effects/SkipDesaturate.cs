using Platform.Scene;

namespace Tarvex.Utils.GuiEffect;

/// <summary>Keeps an element and everything below it out of desaturation.</summary>
public sealed class SkipDesaturate : Component;
