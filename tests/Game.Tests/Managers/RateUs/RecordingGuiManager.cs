using Tarvex.Gui;

namespace Game.Tests.Managers.RateUs;

/// <summary>A screen manager that keeps every window it was asked to show and shows none.</summary>
public sealed class RecordingGuiManager : GuiManager
{
    public List<(Type Window, DisplayMode Mode)> Shown { get; } = [];

    public override GuiControllerBase? Show(Type type, DisplayMode mode)
    {
        Shown.Add((type, mode));
        return null;
    }
}
