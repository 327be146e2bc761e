using System.Globalization;
using Kelvara.Common.Contracts;
using Kelvara.Common.Services;
using Platform.Input;
using Platform.Rendering;
using Platform.Scene;
using Platform.Tasks;

namespace Tarvex.GameGraphics;

/// <summary>
/// The player's screenshot key: F12 saves the frame as a PNG in <see cref="_folder"/>, named by the local date and time
/// ("bumpora-2027-01-03_15-04-05.png", with "-2", "-3" … for more in one second), and once the frame is drawn shows a
/// short notice, which the picture therefore does not hold. It works whatever is shown, paused or not.
/// </summary>
public sealed class ScreenshotKey : Behaviour
{
    /// <summary>The folder of the data folder the screenshots go to.</summary>
    public const string FolderName = "screenshots";

    /// <summary>What the player is told once the frame is saved.</summary>
    public const string Notice = "Screenshot saved";

    /// <summary>Authored: where the screenshots go.</summary>
    internal string _folder = FolderName;

    /// <summary>Authored: the clock the names are taken from.</summary>
    internal TimeProvider _clock = TimeProvider.System;

    /// <summary>The file name for a screenshot taken at <paramref name="time"/>, the <paramref name="number"/>th in that second.</summary>
    public static string FileName(DateTimeOffset time, int number)
    {
        var stamp = time.ToString("yyyy-MM-dd_HH-mm-ss", CultureInfo.InvariantCulture);
        return number <= 1 ? $"bumpora-{stamp}.png" : string.Create(CultureInfo.InvariantCulture, $"bumpora-{stamp}-{number}.png");
    }

    protected override void Update()
    {
        if (Input.GetKeyDown(InputKey.F12))
        {
            Take().Forget();
        }
    }

    private async Task Take()
    {
        var time = _clock.GetLocalNow();
        var number = 1;
        while (File.Exists(Path.Combine(_folder, FileName(time, number))))
        {
            number++;
        }

        ScreenCapture.CaptureScreenshot(Path.Combine(_folder, FileName(time, number)));
        await Wait.EndOfFrame(DestroyCancellationToken);
        Modules.All.Resolve<CGUI>()?.GuiManager.Value?.ShowMessage(Notice);
    }
}
