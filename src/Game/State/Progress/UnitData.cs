namespace Tarvex.Bumpora.Data;

/// <summary>One of the player's units as saved: other components change these records in place and then save the list.</summary>
public sealed class UnitData
{
    public int unitId;

    /// <summary>Whether this is the team's main unit, which always stands at the highest level.</summary>
    public bool isMain;

    /// <summary>The unit's level, 1 being the lowest.</summary>
    public int level;

    /// <summary>Identifier of the grid cell the unit stands on.</summary>
    public int hexId;
}
