using System.Diagnostics;
using Kelvara.Common.Contracts;
using Kelvara.Common.Services;
using Platform.Logging;
using Platform.Scene;
using R3;

namespace Tarvex.GameGraphics;

/// <summary>
/// Compiles the renderer's shaders when it is enabled, so the first frames that draw with them do not stall, and
/// again on <see cref="CShadersWarmUpHelper.WarmUp"/> if they are not warm. Registers its contract after the first
/// warm-up.
/// </summary>
public sealed class MShadersWarmUpHelper : Behaviour
{
    /// <summary>Authored: the shaders to warm up; none headless, where nothing is drawn.</summary>
    public IShaderVariantCollection? Shaders { get; set; }

    private readonly CompositeDisposable _lifetimeDisposables = [];

    protected override void OnEnable()
    {
        var contract = CShadersWarmUpHelper.Get(this);
        _lifetimeDisposables.Add(contract.WarmUp.Subscribe(this, static (_, helper) => helper.WarmUp()));
        WarmUp();
        Modules.All.Register(contract);
    }

    protected override void OnDisable() => _lifetimeDisposables.Clear();

    private void WarmUp()
    {
        if (Shaders is null || Shaders.IsWarmedUp)
        {
            return;
        }

        var start = Stopwatch.GetTimestamp();
        Shaders.WarmUp();
        var elapsed = (long)Stopwatch.GetElapsedTime(start).TotalMilliseconds;
        Log.Info($"Shaders {Shaders.ShaderCount} with variants {Shaders.VariantCount} were warmed. ({elapsed} ms)");
    }
}
