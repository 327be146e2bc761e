using Platform.UI;
using Tarvex.Bumpora.Contracts;
using Tarvex.Gui;

namespace Tarvex.Bumpora.Screens;

/// <summary>
/// The window over a match. It registers <see cref="CUIGameplay"/> when it wakes, so the game flow can bind the level
/// caption and the next-round command to it; its full-screen root lets presses through to the units and the camera.
/// </summary>
public sealed class GameScreen : GuiController
{
    /// <summary>Authored: the level caption.</summary>
    internal Text? _levelText;

    protected override void Awake()
    {
        base.Awake();
        var contract = CUIGameplay.Get(this);
        contract.LevelText = _levelText;
        App.Common.Register(contract);
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        if (GetComponent<CanvasGroup>() is { } group)
        {
            group.BlocksRaycasts = false;
        }
    }
}
