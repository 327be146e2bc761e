using Kelvara.Common.Contracts;
using Platform.Device;
using Platform.UI;
using R3;
using Tarvex.Bumpora.Configs;
using Tarvex.Bumpora.Contracts;
using Tarvex.Bumpora.RateUs;
using Tarvex.Gui;

namespace Tarvex.Bumpora.Screens;

/// <summary>
/// The dialog that asks the player to rate the game: back closes it, rate opens the game's store page (the configured
/// https link, in the browser) and closes it. Whether it comes again is the rate-us manager's business.
/// </summary>
public sealed class RateUsScreen : GuiController
{
    // Authored.
    internal Button? backButton;
    internal Button? rateUsButton;

    private readonly Required<CSound> _sound = new(nameof(RateUsScreen));
    private readonly Required<CConfig> _config = new(nameof(RateUsScreen));

    public override async Task Init()
    {
        await base.Init();
        var cancellation = DisableCancellationToken;
        _sound.Value = await App.Common.ResolveAsync<CSound>().FirstAsync(cancellation);
        _config.Value = await App.Common.ResolveAsync<CConfig>().FirstAsync(cancellation);
        if (backButton is not null)
        {
            ButtonBindings.Add(backButton.OnClickAsObservable().Subscribe(this, static (_, screen) =>
            {
                screen._sound.Value.PlaySound.Execute(SoundType.ButtonClick);
                screen.Close();
            }));
        }

        if (rateUsButton is not null)
        {
            ButtonBindings.Add(rateUsButton.OnClickAsObservable().Subscribe(this, static (_, screen) =>
            {
                screen._sound.Value.PlaySound.Execute(SoundType.ButtonClick);
                StoreLink.Open(screen._config.Value.Core.storePageLink, screen.Engine.GetSubsystem<DeviceServices>());
                screen.Close();
            }));
        }
    }
}
