using Tarvex.Gui;

namespace Game.Tests.Gui;

/// <summary>A window that counts how often it was handed out for a show.</summary>
internal class CountingWindow : GuiController
{
    public int Inits { get; private set; }

    /// <summary>How often the back key reached this window.</summary>
    public int BackKeys { get; private set; }

    public override bool OnAndroidBackButton()
    {
        BackKeys++;
        return base.OnAndroidBackButton();
    }

    public override Task Init()
    {
        Inits++;
        return base.Init();
    }
}

internal sealed class ScreenWindow : CountingWindow;

internal sealed class OtherScreenWindow : CountingWindow;

internal sealed class OverlayWindow : CountingWindow;

internal sealed class DialogWindow : CountingWindow;

internal sealed class OtherDialogWindow : CountingWindow;

internal sealed class ThirdDialogWindow : CountingWindow;

/// <summary>A dialog that keeps the sorting order authored on its canvas.</summary>
internal sealed class FixedOrderDialogWindow : CountingWindow;

/// <summary>A window with the default cross-fade.</summary>
internal sealed class FadingWindow : CountingWindow;

/// <summary>A window animated by its animator's "open" and "close" clips.</summary>
internal sealed class AnimatedWindow : CountingWindow;

/// <summary>A window class the pool has no template for.</summary>
internal sealed class MissingWindow : CountingWindow;

/// <summary>A window played frame by frame by the clip player on its child.</summary>
internal sealed class GentleWindow : CountingWindow;

/// <summary>A window that pops its elements open.</summary>
internal sealed class PopupWindow : CountingWindow;

/// <summary>A frame-by-frame window without a clip player.</summary>
internal sealed class BareGentleWindow : CountingWindow;

/// <summary>A popping window without a popper.</summary>
internal sealed class BarePopupWindow : CountingWindow;
