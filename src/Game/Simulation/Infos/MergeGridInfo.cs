using System.Numerics;
using Kelvara.Common.InfoSystem;
using Platform.Reactive;

namespace Tarvex.Bumpora.Simulation.Infos;

/// <summary>The lobby's merge grid: its cells in id order and the anchor of their layout.</summary>
public class MergeGridInfo : BaseInfo<MergeGridInfo>
{
    /// <summary>The grid's cells; the index is the cell's id.</summary>
    public ReactiveCollection<MergeGridHexInfo> Hexagons { get; } = [];

    public Vector3 StartPos { get; set; }
}
