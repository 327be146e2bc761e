using System.Numerics;
using Kelvara.Common.Contracts;
using Kelvara.Common.InfoSystem;
using Platform.Scene;
using Platform.Tasks;
using R3;
using Tarvex.Bumpora.Contracts;
using Tarvex.Bumpora.Simulation.Infos;

namespace Tarvex.Bumpora.Simulation.Systems;

/// <summary>
/// Turns a drag on a human unit during a match into its aiming commands: aiming starts where the pointer went down,
/// follows the pointer, and the release shoots. Screen points become world points on the plane through the unit that
/// faces the camera. Whether a command is taken is up to the aiming system.
/// </summary>
public sealed class SPlayerInputHandling : BaseSystem<PlayerInputHandlingInfo>
{
    private readonly Required<CCamera> _camera = new(nameof(SPlayerInputHandling));

    protected override async Task OnSystemEnable() =>
        _camera.Value = await App.Common.ResolveAsync<CCamera>().FirstAsync(DisableCancellationToken);

    protected override void OnInfoRegistered(PlayerInputHandlingInfo info) => Bind(info, info.DisableCancellationToken).Forget();

    /// <summary>The world point under <paramref name="screen"/> at the depth of <paramref name="unitTransform"/> from the camera.</summary>
    public Vector3 GetWorldPosition(Transform unitTransform, Vector2 screen)
    {
        var camera = _camera.Value.InputCamera.Value ?? _camera.Value.MainCamera.Value ?? throw new InvalidOperationException("No camera to aim with");
        var view = camera.Transform;
        var depth = Vector3.Dot(unitTransform.Position - view.Position, view.Forward);
        return camera.ScreenToWorldPoint(new Vector3(screen.X, screen.Y, depth));
    }

    private async Task Bind(PlayerInputHandlingInfo info, CancellationToken cancellation)
    {
        var unit = info.GameObject.GetComponentInParent<UnitInfo>() ?? throw new InvalidOperationException($"'{info.Name}' has no UnitInfo");
        await Wait.Until(() => unit.IsInitialized.Value, cancellation);
        var controller = unit.ControllerInfo!;
        var dragged = (system: this, unit: info.Transform, controller);
        var bag = info.LifetimeDisposables;
        bag.Add(info.OnBeginDragRx.Subscribe(dragged, static (screen, state) =>
        {
            var start = state.system.GetWorldPosition(state.unit, screen);
            state.controller.AimingWorldPos = start;
            state.controller.OnStartAiming.Execute(start);
        }));
        bag.Add(info.OnDragRx.Subscribe(dragged, static (screen, state) => AimAt(state.system, state.unit, state.controller, screen)));
        bag.Add(info.OnEndDragRx.Subscribe(dragged, static (screen, state) =>
        {
            AimAt(state.system, state.unit, state.controller, screen);
            state.controller.OnShoot.Execute(Unit.Default);
        }));
    }

    // The aim follows the point of the event being handled, so the release launches opposite the pull it ends.
    private static void AimAt(SPlayerInputHandling system, Transform unit, UnitControllerInfo controller, Vector2 screen)
    {
        controller.AimingWorldPos = system.GetWorldPosition(unit, screen);
        controller.OnAiming.Execute(new Vector3(screen.X, screen.Y, 0f));
    }
}
