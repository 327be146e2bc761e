namespace Tarvex.Gui;

/// <summary>
/// The screen manager published in <c>CGUI.GuiManager</c>. Declared here for the contract catalogue; the screen
/// framework gives it the rest of its operations.
/// </summary>
public interface IGuiManager : IDisposable
{
    /// <summary>Shows the window of class <paramref name="type"/> in <paramref name="mode"/> and returns it.</summary>
    object Show(Type type, DisplayMode mode);
}
