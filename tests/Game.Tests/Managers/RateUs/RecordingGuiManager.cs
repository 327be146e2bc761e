using Tarvex.Gui;

namespace Game.Tests.Managers.RateUs;

/// <summary>A screen manager that keeps every window it was asked to show.</summary>
public sealed class RecordingGuiManager : IGuiManager
{
    public List<(Type Window, DisplayMode Mode)> Shown { get; } = [];

    public object Show(Type type, DisplayMode mode)
    {
        Shown.Add((type, mode));
        return type;
    }

    public void Dispose()
    {
    }
}
