using Kelvara.Common.InfoSystem;

namespace Tarvex.Bumpora.Simulation.Infos;

/// <summary>
/// The info of the lobby's merge grid, published in <c>CGame.MergeGrid</c>. Declared here for the contract
/// catalogue; the simulation gives it its values.
/// </summary>
public class MergeGridInfo : BaseInfo<MergeGridInfo>;
