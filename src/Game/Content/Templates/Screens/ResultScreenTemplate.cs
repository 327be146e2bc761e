/*
 * Builds the win and fail windows with one routine; they differ in screen type, title, title
 * colour and ribbon colour. CreateWin and CreateFail hand Build to WindowTemplate as a callback,
 * and Build creates the widgets under the screen's object and stores the ones it must reach later
 * in the screen's fields. It then wires a RewardPayoff from widgets already made: two counters,
 * the coin layer, the flight's two ends and the pill's bump. Children are made back to front, so
 * their order matters.
 */
using System.Numerics;
using Platform.Rendering;
using Platform.Scene;
using Platform.UI;
using Platform.UI.Sprites;
using Tarvex.Bumpora.Screens;
using Tarvex.Gui;
using Tarvex.Gui.Templates;
using Tarvex.UI.Effects;
using Tarvex.UI.Tutorial;

namespace Tarvex.Bumpora.Content;

/// <summary>
/// The win and the fail screen share one layout: the money pill, a panel in the player's blue inside a gold rim with the
/// title on a ribbon across its top, the level caption and the reward, the continue button below it, and the layer of
/// coins that fly from the reward into the pill.
/// </summary>
public static class ResultScreenTemplate
{
    public static readonly Color Dim = new(0.05f, 0.08f, 0.26f, 0.5f);

    private const int Coins = 8;
    private static readonly Vector2 CoinSize = new(110f);

    public static Template CreateWin() => WindowTemplate.Create<WinScreen>(
        AnimationType.CrossFade, static screen => Build(screen, "LEVEL COMPLETE!", Palette.Gold, Palette.PlayerBlueDark));

    public static Template CreateFail() => WindowTemplate.Create<FailScreen>(
        AnimationType.CrossFade, static screen => Build(screen, "LEVEL FAILED", Color.White, Palette.BotRedDark));

    /// <summary>
    /// The panel spans y -130 to 490 (180 ± 310) and the ribbon 385 to 555, so the ribbon straddles
    /// the panel's top edge; the button's top at -200 leaves 70 units below the panel. Ribbon,
    /// title, level and reward are children of the root, not of the panel, so they must be moved
    /// along with it by hand.
    /// </summary>
    private static void Build(ResultScreen screen, string title, Color titleColor, Color ribbonColor)
    {
        var root = screen.GameObject;
        // Made first so it lies under the other widgets; as a full-size raycast target it catches
        // taps that miss the button.
        UiObjects.Image(UiObjects.Stretched(root, "Dim"), Dim, raycastTarget: true);
        var money = ScreenWidgets.MoneyPill(root, "Money", Anchor.UpperLeft, position: new(220f, -100f), size: new(360f, 110f), fontSize: 60, out var pillCoin);
        screen._moneyText = money;

        ScreenWidgets.Plate(UiObjects.Sized(root, "Panel", Anchor.MiddleCenter, position: new(0f, 180f), size: new(900f, 620f)), Palette.PlayerBlue);
        ScreenWidgets.Plate(UiObjects.Sized(root, "Ribbon", Anchor.MiddleCenter, position: new(0f, 470f), size: new(1010f, 170f)), ribbonColor);
        ScreenWidgets.Caption(root, "Title", Anchor.MiddleCenter, position: new(0f, 472f), size: new(1000f, 160f), title, 96, titleColor);
        screen._levelText = ScreenWidgets.Caption(root, "Level", Anchor.MiddleCenter, position: new(0f, 310f), size: new(600f, 110f), ScreenTexts.Level(0), 70);

        var reward = UiObjects.Sized(root, "Reward", Anchor.MiddleCenter, position: new(0f, 90f), size: new(560f, 190f));
        ScreenWidgets.Plate(reward);
        var coin = UiObjects.Anchored(reward.GameObject, "Coin", anchorMin: Anchor.MiddleLeft, anchorMax: Anchor.MiddleLeft, offsetMin: new(40f, -60f), offsetMax: new(160f, 60f));
        UiObjects.Image(coin, Palette.Gold, UiSprites.Coin);
        var amount = UiObjects.Stretched(reward.GameObject, "Amount");
        // The coin ends 160 units from the reward's left edge, so this leaves a gap of 10.
        amount.OffsetMin = new Vector2(170f, 0f);
        screen._rewardText = UiObjects.Text(amount, ResultScreen.RewardText(0), 96, Palette.Gold, TextAnchor.MiddleLeft);

        var button = ScreenWidgets.Button<SpecialButton>(root, "Continue", Anchor.MiddleCenter, position: new(0f, -300f), size: new(600f, 200f), GuiSprites.ButtonGreen, "CONTINUE", 80);
        screen._continueBtn = button;
        // Sits on the button's root, so it governs the face and the label together.
        screen._continueBtnCanvasGroup = button.GameObject.AddComponent<CanvasGroup>();

        var payoff = root.AddComponent<RewardPayoff>();
        payoff._reward = Counter(screen._rewardText, ResultScreen.RewardPrefix);
        payoff._money = Counter(money, string.Empty);
        payoff._coins = CoinLayer(root);
        payoff._coinSource = coin;
        payoff._coinTarget = pillCoin;
        // The amount's text is on a child of the pill, so the parent is the pill itself and
        // background, coin and number scale as one.
        payoff._pillBump = money.Transform.Parent!.GameObject.AddComponent<ScaleBump>();
        screen._payoff = payoff;
    }

    private static CountingNumber Counter(Text text, string prefix)
    {
        var counter = text.GameObject.AddComponent<CountingNumber>();
        counter._text = text;
        counter._prefix = prefix;
        return counter;
    }

    // Above everything else of the window, so the coins fly over the panel and the pill.
    private static CoinShower CoinLayer(GameObject root)
    {
        var layer = UiObjects.Stretched(root, "Coins");
        var shower = layer.GameObject.AddComponent<CoinShower>();
        shower._coins = new RectTransform[Coins];
        for (var i = 0; i < Coins; i++)
        {
            var coin = UiObjects.Sized(layer.GameObject, "Coin", Anchor.MiddleCenter, position: Vector2.Zero, size: CoinSize);
            UiObjects.Image(coin, Palette.Gold, UiSprites.Coin);
            // Left active, the coins would show as a stack in the middle of the window, since they
            // share one position.
            coin.GameObject.SetActive(false);
            shower._coins[i] = coin;
        }

        return shower;
    }
}
