using System.Globalization;
using Platform.UI;
using R3;

namespace Tarvex.Bumpora.Screens;

/// <summary>The texts the screens show: the tutorial and round captions, the level caption "Level {0}" with the level number + 1 (the tutorial, −1, reads 0) and plain amounts.</summary>
public static class ScreenTexts
{
    public const string LevelFormat = "Level {0}";

    /// <summary>The tutorial caption while the player has knocked off fewer than two units; {0} is the count.</summary>
    public const string KnockItOff = "KNOCK IT OFF!\n{0}/2";

    public const string KnockOutBigCar = "KNOCK OUT\nBIG CAR!";

    public const string Perfect = "PERFECT!";

    public const string RoundClear = "ROUND CLEAR!";

    public const string YourTurn = "YOUR TURN";

    public const string ComputersTurn = "COMPUTER'S TURN";

    public static CultureInfo Culture => CultureInfo.InvariantCulture;

    public static string Level(int levelNumber) => string.Format(CultureInfo.InvariantCulture, LevelFormat, levelNumber + 1);

    /// <summary>Shows <paramref name="levelNumber"/> in <paramref name="label"/>, now and on every change.</summary>
    public static IDisposable BindLevel(Observable<int> levelNumber, Text? label) =>
        levelNumber.Subscribe(label, static (number, text) =>
        {
            if (text is not null)
            {
                text.Value = Level(number);
            }
        });

    /// <summary>Shows <paramref name="amount"/> in <paramref name="label"/> as the plain integer, now and on every change.</summary>
    public static IDisposable BindNumber(Observable<int> amount, Text? label) =>
        amount.Subscribe(label, static (number, text) =>
        {
            if (text is not null)
            {
                text.Value = number.ToString(CultureInfo.InvariantCulture);
            }
        });
}
