using Kelvara.Common.Contracts;
using Kelvara.Common.Services;
using R3;
using Tarvex.Bumpora;
using Tarvex.Bumpora.Contracts;

namespace Game.Tests.Startup;

/// <summary>Stands in for the start-up owners: registers their contracts, in the order start-up awaits them, when told.</summary>
public sealed class StartupOwners
{
    private readonly object _owner = new();
    private readonly List<Action> _registrations;
    private int _registered;

    public StartupOwners()
    {
        Gui = CGUI.Get(_owner);
        Gui.DoFadeIn.Subscribe(fade =>
        {
            Fades.Add(fade.Duration);
            fade.OnComplete?.Invoke();
        });
        _registrations =
        [
            () => Modules.All.Register(CInput.Get(_owner)),
            () => Modules.All.Register(Gui),
            () => Modules.All.Register(CVibrationsManager.Get(_owner)),
            () => Modules.All.Register(CShadersWarmUpHelper.Get(_owner)),
            () => Modules.All.Register(CQM.Get(_owner)),
            () => App.Common.Register(CConfig.Get(_owner)),
            () => App.Common.Register(CData.Get(_owner)),
            () => App.Common.Register(CCollection.Get(_owner)),
            () => App.Common.Register(CSound.Get(_owner)),
            () => App.Common.Register(CRateUs.Get(_owner)),
            () => App.Common.Register(CGame.Get(_owner)),
            () => App.Common.Register(CLevels.Get(_owner)),
            () => App.Common.Register(CMatch.Get(_owner)),
            () => App.Common.Register(CCamera.Get(_owner)),
        ];
    }

    public CGUI Gui { get; }

    /// <summary>Durations of the fades asked of the screen manager; each fade finishes at once.</summary>
    public List<float> Fades { get; } = [];

    public int Count => _registrations.Count;

    /// <summary>Registers the next <paramref name="count"/> contracts.</summary>
    public void Register(int count)
    {
        for (var i = 0; i < count; i++)
        {
            _registrations[_registered++]();
        }
    }
}
