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

    private static void Build(ResultScreen screen, string title, Color titleColor, Color ribbonColor)
    {
        var root = screen.GameObject;
        UiElements.Image(UiElements.Stretched(root, "Dim"), Dim, raycastTarget: true);
        var money = ScreenParts.MoneyPill(root, "Money", new Vector2(0f, 1f), new Vector2(220f, -100f), new Vector2(360f, 110f), 60, out var pillCoin);
        screen._moneyText = money;

        var center = new Vector2(0.5f, 0.5f);
        ScreenParts.Plate(UiElements.Sized(root, "Panel", center, new Vector2(0f, 180f), new Vector2(900f, 620f)), Palette.PlayerBlue);
        ScreenParts.Plate(UiElements.Sized(root, "Ribbon", center, new Vector2(0f, 470f), new Vector2(1010f, 170f)), ribbonColor);
        ScreenParts.Caption(root, "Title", center, new Vector2(0f, 472f), new Vector2(1000f, 160f), title, 96, titleColor);
        screen._levelText = ScreenParts.Caption(root, "Level", center, new Vector2(0f, 310f), new Vector2(600f, 110f), ScreenTexts.Level(0), 70);

        var reward = UiElements.Sized(root, "Reward", center, new Vector2(0f, 90f), new Vector2(560f, 190f));
        ScreenParts.Plate(reward);
        var coin = UiElements.Anchored(reward.GameObject, "Coin", new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), new Vector2(40f, -60f), new Vector2(160f, 60f));
        UiElements.Image(coin, Palette.Gold, UiSprites.Coin);
        var amount = UiElements.Stretched(reward.GameObject, "Amount");
        amount.OffsetMin = new Vector2(170f, 0f);
        screen._rewardText = UiElements.Text(amount, ResultScreen.RewardText(0), 96, Palette.Gold, TextAnchor.MiddleLeft);

        var button = ScreenParts.Button<SpecialButton>(root, "Continue", center, new Vector2(0f, -300f), new Vector2(600f, 200f), GuiSprites.ButtonGreen, "CONTINUE", 80);
        screen._continueBtn = button;
        screen._continueBtnCanvasGroup = button.GameObject.AddComponent<CanvasGroup>();

        var payoff = root.AddComponent<RewardPayoff>();
        payoff._reward = Counter(screen._rewardText, ResultScreen.RewardPrefix);
        payoff._money = Counter(money, string.Empty);
        payoff._coins = CoinLayer(root);
        payoff._coinSource = coin;
        payoff._coinTarget = pillCoin;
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
        var layer = UiElements.Stretched(root, "Coins");
        var shower = layer.GameObject.AddComponent<CoinShower>();
        shower._coins = new RectTransform[Coins];
        for (var i = 0; i < Coins; i++)
        {
            var coin = UiElements.Sized(layer.GameObject, "Coin", new Vector2(0.5f), Vector2.Zero, CoinSize);
            UiElements.Image(coin, Palette.Gold, UiSprites.Coin);
            coin.GameObject.SetActive(false);
            shower._coins[i] = coin;
        }

        return shower;
    }
}
