/*
 * Turns a unit's begin, drag and end events into changes of its body, the merge grid and the saved
 * team. Bind waits until a unit is ready and hooks its three events to BeginDrag, Drag and
 * EndDrag, which must come in that order, as the first stores on the info the start position,
 * depth and offset that the others read. Drag and EndDrag both ask FindDrop, so the preview and
 * the outcome follow the same test. A unit's place is held in its CurrentHexId, its cell's IsBusy
 * and its saved record's hexId, and these must change together.
 */
using System.Numerics;
using Kelvara.Common.Contracts;
using Kelvara.Common.InfoSystem;
using Platform.Logging;
using Platform.Physics;
using Platform.Tasks;
using R3;
using Tarvex.Bumpora.Analytics;
using Tarvex.Bumpora.Configs;
using Tarvex.Bumpora.Contracts;
using Tarvex.Bumpora.Data;
using Tarvex.Bumpora.Simulation.Infos;
using Tarvex.Bumpora.Sound;

namespace Tarvex.Bumpora.Simulation.Systems;

/// <summary>
/// Lets the player drag the lobby team's units: a dragged unit follows the pointer at <c>mergeOnDragPosY</c> while the
/// cells of equal units light up, and on release it merges into the equal unit under it, moves to the free cell under
/// it, or flies back. While it hangs, its shadow straight under it and the light of the cell that would receive it show
/// what the release would do. Every change is written to the saved team at once. The main unit cannot be dragged.
/// </summary>
public sealed class SUnitMerge : BaseSystem<UnitMergeInfo>
{
    /// <summary>Frames a ready unit waits before it takes drags, so the players system has bound it and marked the main unit first.</summary>
    private const int DragBindFrames = 1;

    /// <summary>Frames a released unit stays a kinematic trigger while it is put in its place, before its body is restored.</summary>
    private const int BodyRestoreFrames = 2;

    /// <summary>
    /// One preview serves the whole team, so whatever ends a drag has to hide it.
    /// </summary>
    private readonly MergeDropPreview _preview = new();
    private readonly Required<CData> _data = new(nameof(SUnitMerge));
    private readonly Required<CGame> _game = new(nameof(SUnitMerge));
    private readonly Required<CCamera> _camera = new(nameof(SUnitMerge));
    private readonly Required<CConfig> _config = new(nameof(SUnitMerge));

    private int MaxLevel => _config.Value.Core.MaxUnitLevel;

    protected override async Task OnSystemEnable()
    {
        var cancellation = DisableCancellationToken;
        _config.Value = await App.Common.ResolveAsync<CConfig>().FirstAsync(cancellation);
        _data.Value = await App.Common.ResolveAsync<CData>().FirstAsync(cancellation);
        _game.Value = await App.Common.ResolveAsync<CGame>().FirstAsync(cancellation);
        _camera.Value = await App.Common.ResolveAsync<CCamera>().FirstAsync(cancellation);
    }

    /// <summary>
    /// Runs on its own because binding waits for the unit; the info's token stops the wait when the
    /// info is disabled.
    /// </summary>
    protected override void OnInfoRegistered(UnitMergeInfo info) => Bind(info, info.DisableCancellationToken).Forget();

    protected override void OnSystemDisable()
    {
        // Once the subscriptions below are cleared, no EndDrag arrives to hide the preview of a
        // drag under way.
        _preview.Hide();
        foreach (var info in Info0List)
        {
            info.LifetimeDisposables.Clear();
        }
    }

    private async Task Bind(UnitMergeInfo info, CancellationToken cancellation)
    {
        var unit = info.GameObject.GetComponentInParent<UnitInfo>() ?? throw new InvalidOperationException($"'{info.Name}' has no UnitInfo");
        await Wait.Until(() => unit.IsInitialized.Value, cancellation);
        var player = unit.GameObject.GetComponentInParent<PlayerInfo>() ?? throw new InvalidOperationException($"'{unit.Name}' belongs to no player");
        // PhysicsInfo is read only after the wait for IsInitialized above.
        var body = unit.PhysicsInfo!.Rb!;
        await Wait.Frames(DragBindFrames, cancellation);
        // Checked after the frame wait, when the mark is set; without subscriptions the main
        // unit's drag events do nothing.
        if (unit.IsMainUnit.Value)
        {
            return;
        }

        var dragged = new DraggedUnit(info, unit, player, body);
        info.LifetimeDisposables.Add(info.OnBeginDragRx.Subscribe((system: this, dragged), static (screen, state) => state.system.BeginDrag(state.dragged, screen)));
        info.LifetimeDisposables.Add(info.OnDragRx.Subscribe((system: this, dragged), static (screen, state) => state.system.Drag(state.dragged, screen)));
        info.LifetimeDisposables.Add(info.OnEndDragRx.Subscribe((system: this, dragged), static (_, state) => state.system.EndDrag(state.dragged)));
    }

    /// <summary>
    /// A pointer has no depth of its own, so the caller passes the one WorldToScreenPoint gave for
    /// the unit when it was grabbed.
    /// </summary>
    private Vector3 GetPointerAsWorldPoint(Vector2 screen, float depth) =>
        RequireInputCamera().ScreenToWorldPoint(new Vector3(screen.X, screen.Y, depth));

    private void BeginDrag(DraggedUnit dragged, Vector2 screen)
    {
        var info = dragged.Info;
        var position = dragged.Body.Transform.Position;
        info.PosOnBeginDrag = position;
        info.ScreenPosZOnBeginDrag = RequireInputCamera().WorldToScreenPoint(position).Z;
        // Keeps the grabbed spot under the pointer, so the unit does not jump sideways: with the
        // unit at x 2 and the pointer at x 1.8 the offset is 0.2, and a pointer moved to x 3 puts
        // the unit at 3.2. It needs the depth stored just before.
        info.OffsetOnBeginDrag = position - GetPointerAsWorldPoint(screen, info.ScreenPosZOnBeginDrag);
        // ResetUnitRb undoes this and the kinematic switch in the opposite order.
        dragged.Body.CollisionDetectionMode = CollisionDetectionMode.ContinuousSpeculative;
        dragged.Body.IsKinematic = true;
        if (SkinCollider(dragged) is { } collider)
        {
            // As a trigger the carried unit passes through the others without pushing them.
            collider.IsTrigger = true;
        }
    }

    private void Drag(DraggedUnit dragged, Vector2 screen)
    {
        var info = dragged.Info;
        var world = GetPointerAsWorldPoint(screen, info.ScreenPosZOnBeginDrag);
        // The offset's Y is added too, so the real height is mergeOnDragPosY plus that Y.
        var position = new Vector3(world.X, _config.Value.Core.mergeOnDragPosY, world.Z) + info.OffsetOnBeginDrag;
        dragged.Body.Transform.Position = position;
        // A unit at the top level has nothing to merge into, so no cells light up for it.
        if (dragged.Unit.Level.Value < MaxLevel)
        {
            HighlightSameLvlUnits(dragged.Player, dragged.Unit, hide: false);
        }

        _preview.Show(FindDrop(dragged, position));
    }

    private void EndDrag(DraggedUnit dragged)
    {
        HighlightSameLvlUnits(dragged.Player, dragged.Unit, hide: true);
        _preview.Hide();
        if (SkinCollider(dragged) is { } collider)
        {
            // The collider stays off while the unit is put down; ResetUnitRb turns it on again,
            // and a merged unit is destroyed instead.
            collider.Enabled = false;
        }

        var drop = FindDrop(dragged, dragged.Body.Transform.Position);
        switch (drop.Kind)
        {
            case MergeDropKind.Merge:
                // Relies on MergeDrop.Find filling Target for a Merge and, below, Cell for a Move.
                Merge(drop.Target!, dragged);
                break;
            case MergeDropKind.Move:
                MoveToCell(dragged, drop.Cell!);
                break;
            default:
                SendBack(dragged);
                break;
        }
    }

    private MergeDrop FindDrop(DraggedUnit dragged, Vector3 origin) =>
        MergeDrop.Find(dragged.Unit, dragged.Player, origin, MaxLevel, RequireHexagons());

    private void MoveToCell(DraggedUnit dragged, MergeGridHexInfo cell)
    {
        var unit = dragged.Unit;
        dragged.Body.Transform.Position = cell.Transform.Position;
        if (FindRecord(unit.UnitId) is not { } record)
        {
            Log.Error($"Not found unitData! id: {unit.UnitId}");
            return;
        }

        var hexagons = RequireHexagons();
        var info = dragged.Info;
        // The old cell must be freed before CurrentHexId changes: going from 3 to 7 frees 3, then
        // marks 7 busy. With the id changed first, 7 would be freed and 3 stay busy. HexId is used
        // as the index into Hexagons, so the two must agree.
        hexagons[info.CurrentHexId.Value].IsBusy.Value = false;
        info.CurrentHexId.Value = cell.HexId.Value;
        record.hexId = cell.HexId.Value;
        hexagons[cell.HexId.Value].IsBusy.Value = true;
        // Signalled after the grid and the record are up to date, so listeners and the save meet
        // the new place.
        _game.Value.SomeMergeGridHexIsFree.Execute(Unit.Default);
        _data.Value.SaveUnitsData.Execute(Unit.Default);
        ResetUnitRb(dragged, info.DisableCancellationToken).Forget();
    }

    private void Merge(UnitInfo target, DraggedUnit dragged)
    {
        // Comes first, as it still needs the dragged unit's id and cell; the unit then leaves
        // Units before it is destroyed, so loops over the team do not meet it.
        UpgradeUnitLvl(target, dragged.Unit);
        dragged.Player.Units.Remove(dragged.Unit);
        Destroy(dragged.Info.GameObject);
    }

    /// <summary>
    /// The grid and the saved team need no change, because the unit's own cell stays busy during
    /// the drag.
    /// </summary>
    private void SendBack(DraggedUnit dragged)
    {
        dragged.Body.Transform.Position = dragged.Info.PosOnBeginDrag;
        ResetUnitRb(dragged, dragged.Info.DisableCancellationToken).Forget();
    }

    private void UpgradeUnitLvl(UnitInfo target, UnitInfo dragged)
    {
        SoundCues.Play(SoundType.Merge);
        target.Level.Value += 1;
        Track.VorpaLvlUp(target.Level.Value);
        if (FindRecord(target.UnitId) is not { } record)
        {
            Log.Error($"Not found unitData! id: {target.UnitId}");
            return;
        }

        // Raised separately from the live level, so the two stay equal only if they were equal
        // before. Two units of level 2 leave one record of level 3.
        record.level += 1;
        if (FindRecord(dragged.UnitId) is { } draggedRecord)
        {
            _data.Value.UnitsData.Remove(draggedRecord);
        }

        _data.Value.SaveUnitsData.Execute(Unit.Default);
        // Only the dragged unit's cell becomes free; the target keeps its own.
        RequireHexagons()[dragged.MergeInfo!.CurrentHexId.Value].IsBusy.Value = false;
        _game.Value.SomeMergeGridHexIsFree.Execute(Unit.Default);
    }

    private async Task ResetUnitRb(DraggedUnit dragged, CancellationToken cancellation)
    {
        await Wait.Frames(BodyRestoreFrames, cancellation);
        if (SkinCollider(dragged) is { } collider)
        {
            collider.IsTrigger = false;
            collider.Enabled = true;
        }

        var body = dragged.Body;
        body.IsKinematic = false;
        body.CollisionDetectionMode = CollisionDetectionMode.ContinuousDynamic;
        // Speeds are cleared last, so the unit rests in its cell instead of drifting on.
        body.AngularVelocity = Vector3.Zero;
        body.Velocity = Vector3.Zero;
    }

    /// <summary>
    /// Compares with the dragged unit's present level and skips that unit itself; a main unit of
    /// equal level is not left out. Repeating the call on every drag event just sets the same value
    /// again.
    /// </summary>
    private void HighlightSameLvlUnits(PlayerInfo player, UnitInfo unit, bool hide)
    {
        var hexagons = RequireHexagons();
        foreach (var other in player.Units)
        {
            if (other != unit && other.Level.Value == unit.Level.Value)
            {
                hexagons[other.MergeInfo!.CurrentHexId.Value].ShowBacklight.Value = !hide;
            }
        }
    }

    /// <summary>
    /// Returns the first match, or null when the id has no record, which callers must handle.
    /// </summary>
    private UnitData? FindRecord(int unitId)
    {
        foreach (var record in _data.Value.UnitsData)
        {
            if (record.unitId == unitId)
            {
                return record;
            }
        }

        return null;
    }

    /// <summary>
    /// Read anew at each use, since SUnitView sets the skin some time after the unit is
    /// initialised; until then it is null and the collider steps are skipped.
    /// </summary>
    private static SphereCollider? SkinCollider(DraggedUnit dragged) => dragged.Unit.ViewInfo?.Skin.Value?.Collider;

    private Platform.Reactive.ReactiveCollection<MergeGridHexInfo> RequireHexagons() =>
        _game.Value.MergeGrid.Value?.Hexagons ?? throw new InvalidOperationException("CGame.MergeGrid has not been set");

    private Platform.Rendering.Camera RequireInputCamera() =>
        _camera.Value.InputCamera.Value ?? throw new InvalidOperationException("CCamera.InputCamera has not been set");

    /// <summary>
    /// Holds what Bind looked up once, so the drag handlers need not search the hierarchy on every
    /// event.
    /// </summary>
    private sealed record DraggedUnit(UnitMergeInfo Info, UnitInfo Unit, PlayerInfo Player, Rigidbody Body);
}
