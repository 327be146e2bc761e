using Kelvara.Common.InfoSystem;
using Platform.Physics;
using Platform.Scene;
using R3;

namespace Tarvex.Bumpora.Simulation.Infos;

/// <summary>One cell of the merge grid: its visible part, collider and highlight, and its state.</summary>
public class MergeGridHexInfo : BaseInfo<MergeGridHexInfo>
{
    // Authored parts of the cell template.
    internal GameObject? _view;
    internal Collider? _collider;
    internal GameObject? _selectedFx;
    internal GameObject? _dropTargetFx;

    /// <summary>The cell's visible part; shown only while unlocked.</summary>
    public GameObject? View => _view;

    /// <summary>Enabled only while unlocked.</summary>
    public Collider? Collider => _collider;

    /// <summary>The highlight of a cell whose unit could merge with the dragged one.</summary>
    public GameObject? SelectedFx => _selectedFx;

    /// <summary>The light of the one cell that would receive the dragged unit if it were let go now.</summary>
    public GameObject? DropTargetFx => _dropTargetFx;

    public ReactiveProperty<bool> IsUnlocked { get; } = new();

    /// <summary>A unit stands on the cell.</summary>
    public ReactiveProperty<bool> IsBusy { get; } = new();

    /// <summary>The cell's index, 0-based, row by row.</summary>
    public ReactiveProperty<int> HexId { get; } = new();

    public ReactiveProperty<bool> ShowBacklight { get; } = new();

    public ReactiveProperty<bool> ShowDropTarget { get; } = new();
}
