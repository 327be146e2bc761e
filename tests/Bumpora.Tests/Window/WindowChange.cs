using Kelvara.Common.Contracts;
using Kelvara.Common.Services;
using Platform.Scene;
using Raylib_cs;
using Tarvex.Bumpora.Screens;
using Tarvex.Gui.Canvases;

namespace Bumpora.Tests.Window;

/// <summary>
/// Changes the window as a player would, once the lobby is shown and has faded in: resizes it to
/// <see cref="Size"/>, or switches it to the whole screen (F11's borderless window), and with <see cref="Restore"/>
/// back again a little later.
/// </summary>
internal sealed class WindowChange : Behaviour
{
    private const int RestoreAfterFrames = 20;

    /// <summary>The size to resize to; none switches to the whole screen.</summary>
    public (int Width, int Height)? Size { get; set; }

    /// <summary>Switch back from the whole screen after a while.</summary>
    public bool Restore { get; set; }

    /// <summary>The frame of the last change, or -1 before it.</summary>
    public int ChangedAtFrame { get; private set; } = -1;

    /// <summary>The window's size as of the last frame.</summary>
    public (int Width, int Height) WindowSize { get; private set; }

    private bool _restored;

    protected override void Update()
    {
        var frame = Engine.Clock.FrameCount;
        WindowSize = (Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        if (ChangedAtFrame < 0 && LobbySettled())
        {
            if (Size is var (width, height))
            {
                Raylib.SetWindowSize(width, height);
            }
            else
            {
                Raylib.ToggleBorderlessWindowed();
            }

            ChangedAtFrame = frame;
        }
        else if (Restore && !_restored && ChangedAtFrame >= 0 && frame - ChangedAtFrame >= RestoreAfterFrames)
        {
            Raylib.ToggleBorderlessWindowed();
            _restored = true;
            ChangedAtFrame = frame;
        }
    }

    private static bool LobbySettled() =>
        Modules.All.Resolve<CGUI>()?.GuiManager.Value?.GetStackLast() is LobbyScreen { IsHidden: false }
        && StaticCanvas.Instance?.FadeCanvasGroup is { Alpha: < 0.01f };
}
