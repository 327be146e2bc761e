using System.Globalization;
using System.Numerics;
using Kelvara.Common.Contracts;
using Kelvara.Common.InfoSystem;
using Platform.Scene;
using Platform.Tasks;
using R3;
using Tarvex.Bumpora.Content;
using Tarvex.Bumpora.Contracts;
using Tarvex.Bumpora.Simulation.Infos;

namespace Tarvex.Bumpora.Simulation.Systems;

/// <summary>
/// Builds the lobby's hexagonal merge grid from the saved cells, keeps each cell's look and hit-test layer in step with
/// its state, and creates the lobby's player, whose team the players system then places on the cells. Switching the
/// lobby off tears all of it down; every lobby opening rebuilds it.
/// </summary>
public sealed class SMergeGrid : BaseSystem<MergeGridInfo, MergeGridHexInfo>
{
    /// <summary>Frames between building the cells and creating the lobby player: the cells register and are published first.</summary>
    private const int CellsRegisteredFrames = 1;

    private readonly Required<CConfig> _config = new(nameof(SMergeGrid));
    private readonly Required<CData> _data = new(nameof(SMergeGrid));
    private readonly Required<CGame> _game = new(nameof(SMergeGrid));
    private float _hexWidth;
    private float _hexHeight;
    private MergeGridInfo? _mergeGrid;
    private PlayerInfo? _playerInfo;

    /// <summary>The lobby player, or none.</summary>
    public PlayerInfo? PlayerInfo => _playerInfo;

    /// <summary>The name of the cell at column <paramref name="column"/> of row <paramref name="row"/>.</summary>
    public static string HexName(int column, int row) => string.Create(CultureInfo.InvariantCulture, $"Hexagon{column}|{row}");

    protected override async Task OnSystemEnable()
    {
        var cancellation = DisableCancellationToken;
        _config.Value = await App.Common.ResolveAsync<CConfig>().FirstAsync(cancellation);
        _data.Value = await App.Common.ResolveAsync<CData>().FirstAsync(cancellation);
        _game.Value = await App.Common.ResolveAsync<CGame>().FirstAsync(cancellation);
    }

    protected override void OnInfoRegistered(MergeGridInfo grid) => BuildGrid(grid, DisableCancellationToken).Forget();

    protected override void OnInfoRegistered(MergeGridHexInfo hex)
    {
        var input = LayerMask.NameToLayer(AppTypes.Constants.InputLayer);
        var free = LayerMask.NameToLayer(AppTypes.Constants.HexLayer);
        hex.LifetimeDisposables.Add(hex.ShowBacklight.Subscribe(hex, static (shown, cell) => cell.SelectedFx?.SetActive(shown)));
        hex.LifetimeDisposables.Add(hex.ShowDropTarget.Subscribe(hex, static (shown, cell) => cell.DropTargetFx?.SetActive(shown)));
        hex.LifetimeDisposables.Add(hex.IsBusy.Subscribe((hex, input, free), static (busy, state) =>
            state.hex.GameObject.Layer = busy ? state.input : state.free));
    }

    /// <summary>
    /// Takes a single removed cell out of the live grid. Once OnSystemDisable has cleared the list
    /// and dropped _mergeGrid, the guard fails and a late removal does nothing.
    /// </summary>
    protected override void OnInfoRemoved(MergeGridHexInfo hex)
    {
        if (_mergeGrid is { Hexagons.Count: > 0 } grid)
        {
            grid.Hexagons.Remove(hex);
            Destroy(hex.GameObject);
        }
    }

    protected override void OnSystemDisable()
    {
        if (_playerInfo is { IsDestroyed: false } player)
        {
            // Off at once, so that the match's systems, switched on in this same frame, never take up the lobby's
            // player and team; the objects themselves go at the end of the frame.
            player.GameObject.SetActive(false);
            Destroy(player.GameObject);
        }

        _playerInfo = null;
        if (_game.IsSet && _game.Value.MergeGrid.Value is { } grid)
        {
            foreach (var hex in grid.Hexagons)
            {
                Destroy(hex.GameObject);
            }

            grid.Hexagons.Clear();
        }

        _mergeGrid = null;
    }

    private async Task BuildGrid(MergeGridInfo grid, CancellationToken cancellation)
    {
        var core = _config.Value.Core;
        var hexTemplate = GameTemplates.Get(core.hexPrefab!);
        var scale = hexTemplate.Prototype.Transform.LocalScale.X;
        _hexWidth = core.hexWidth * scale;
        _hexHeight = core.hexHeight * scale;
        _mergeGrid = grid;
        _game.Value.MergeGrid.Value = grid;
        if (!_data.Value.TutorialCoreCompleted.Value)
        {
            return;
        }

        ApplyHexGap();
        grid.StartPos = CalcGridStartPos();
        CreateGrid(grid, hexTemplate);
        await Wait.Frames(CellsRegisteredFrames, cancellation);
        var player = _playerInfo = Instantiate<PlayerInfo>(GameTemplates.Get(_config.Value.Objects.playerPrefab!), _game.Value.PlayersHolder.Value);
        player.PlayerId.Value = 0;
        player.IsAlive.Value = true;
        player.IsInitialized.Value = true;
    }

    private void ApplyHexGap()
    {
        var core = _config.Value.Core;
        _hexWidth += core.hexWidth * core.hexGap;
        _hexHeight += core.hexHeight * core.hexGap;
    }

    private Vector3 CalcGridStartPos()
    {
        var core = _config.Value.Core;
        var half = core.gridHeightDefault / 2;
        var x = (-_hexWidth * half) - (half % 2 == 1 ? _hexWidth / 2f : 0f);
        var z = 0.75f * _hexHeight * half;
        return new Vector3(x, 0f, z) + core.gridOffset;
    }

    /// <summary>
    /// Odd rows shift left by half a width and rows lie 0.75 of a height apart, so the hexagons
    /// interlock. Column 2 of row 1 lies 1.5 widths and 0.75 heights from the start.
    /// </summary>
    private Vector3 CalcWorldPos(Vector3 start, int column, int row) => new(
        start.X + (column * _hexWidth) - (row % 2 == 1 ? _hexWidth / 2f : 0f),
        start.Y,
        start.Z + (row * 0.75f * _hexHeight));

    private void CreateGrid(MergeGridInfo grid, Template hexTemplate)
    {
        var core = _config.Value.Core;
        var saved = _data.Value.MergeGridHexsData;
        var id = 0;
        for (var row = 0; row < core.gridHeightDefault; row++)
        {
            var cells = row % 2 == 0 ? core.gridWidthDefault - 1 : core.gridWidthDefault;
            for (var column = 0; column < cells; column++)
            {
                var hex = Instantiate<MergeGridHexInfo>(hexTemplate);
                hex.Transform.Position = CalcWorldPos(grid.StartPos, column, row);
                hex.Transform.SetParent(grid.Transform, worldPositionStays: true);
                hex.GameObject.Name = HexName(column, row);
                hex.HexId.Value = id;
                hex.IsUnlocked.Value = saved[id].isUnlocked;
                hex.LifetimeDisposables.Add(hex.IsUnlocked.Subscribe(hex, static (unlocked, cell) =>
                {
                    if (cell.Collider is not null)
                    {
                        cell.Collider.Enabled = unlocked;
                    }

                    cell.View?.SetActive(unlocked);
                }));
                grid.Hexagons.Add(hex);
                id++;
            }
        }
    }
}
