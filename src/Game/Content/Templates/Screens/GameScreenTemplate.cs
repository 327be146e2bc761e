using System.Numerics;
using Platform.Scene;
using Tarvex.Bumpora.Screens;
using Tarvex.Gui;
using Tarvex.Gui.Templates;

namespace Tarvex.Bumpora.Content;

/// <summary>The window over a match: the level caption at the top; the rest of the screen belongs to the units and the camera.</summary>
public static class GameScreenTemplate
{
    public static Template Create() => WindowTemplate.Create<GameScreen>(AnimationType.CrossFade, static screen =>
        screen._levelText = ScreenParts.Caption(screen.GameObject, "Level", new Vector2(0.5f, 1f), new Vector2(0f, -110f), new Vector2(520f, 120f), ScreenTexts.Level(0), 72));
}
