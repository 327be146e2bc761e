namespace Tarvex.Gui;

/// <summary>
/// The screen manager published in <c>CGUI.GuiManager</c>. Declared here for the contract catalogue; the screen
/// framework gives it its operations.
/// </summary>
public interface IGuiManager : IDisposable;
