using Kelvara.Common.InfoSystem;

namespace Tarvex.Bumpora.Simulation.Infos;

/// <summary>
/// The info of one unit, published in <c>CUIGameplay.TutorialUnitInfo</c>. Declared here for the contract catalogue;
/// the simulation gives it its values.
/// </summary>
public class UnitInfo : BaseInfo<UnitInfo>;
