namespace Tarvex.Gui;

/// <summary>One entry of the GUI stack: a window and the mode it was shown in.</summary>
/// <param name="Controller">The window.</param>
/// <param name="DisplayMode">The mode it was shown in.</param>
public sealed record DisplayVO(GuiControllerBase Controller, DisplayMode DisplayMode);
