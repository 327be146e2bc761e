using Tarvex.Bumpora.Configs;
using Tarvex.Bumpora.Data;

namespace Tarvex.Bumpora.Managers;

/// <summary>
/// Brings saved lists that a damaged or hand-edited file left inconsistent back to what the game can play with,
/// keeping every record that can be kept: the grid keeps its ten cells; each unit stands on its own grid cell, which
/// is unlocked, at a level the game has; exactly one unit is the main one, at the top level; an empty team starts
/// over with the first-start team. Each change is described, so the caller can log and save it.
/// </summary>
internal static class SavedListRepair
{
    /// <summary>Cuts a cell list to the grid's cells.</summary>
    public static void RepairCells(List<MergeGridHexData> cells, List<string> repairs)
    {
        if (cells.Count > MergeGridHexData.SavedCellCount)
        {
            repairs.Add($"{cells.Count - MergeGridHexData.SavedCellCount} cells beyond the grid's {MergeGridHexData.SavedCellCount} were dropped");
            cells.RemoveRange(MergeGridHexData.SavedCellCount, cells.Count - MergeGridHexData.SavedCellCount);
        }
    }

    /// <summary>Repairs the team against the grid (already repaired) and the configured levels; true when cells were unlocked.</summary>
    public static bool RepairUnits(List<UnitData> units, List<MergeGridHexData> cells, CoreConfig core, List<string> repairs)
    {
        var topLevel = core.MaxUnitLevel;
        var taken = new bool[cells.Count];
        var ids = new HashSet<int>();
        var kept = new List<UnitData>(Math.Min(units.Count, cells.Count));
        var dropped = 0;
        var cellsUnlocked = false;
        foreach (var unit in units)
        {
            var cell = unit.hexId >= 0 && unit.hexId < cells.Count && !taken[unit.hexId] ? unit.hexId : Array.IndexOf(taken, false);
            if (cell < 0)
            {
                dropped++;
                continue;
            }

            if (cell != unit.hexId)
            {
                repairs.Add($"unit {unit.unitId} moved from cell {unit.hexId} to the free cell {cell}");
                unit.hexId = cell;
            }

            taken[cell] = true;
            if (!cells[cell].isUnlocked)
            {
                repairs.Add($"cell {cell} unlocked under unit {unit.unitId}");
                cells[cell].isUnlocked = true;
                cellsUnlocked = true;
            }

            var level = Math.Clamp(unit.level, 1, topLevel);
            if (level != unit.level)
            {
                repairs.Add($"unit {unit.unitId} at level {unit.level} set to level {level}");
                unit.level = level;
            }

            if (!ids.Add(unit.unitId))
            {
                var id = 0;
                while (ids.Contains(id))
                {
                    id++;
                }

                repairs.Add($"a second unit {unit.unitId} renumbered {id}");
                unit.unitId = id;
                ids.Add(id);
            }

            kept.Add(unit);
        }

        if (dropped > 0)
        {
            repairs.Add($"{dropped} units without a free cell were dropped");
        }

        if (kept.Count == 0)
        {
            repairs.Add("the empty team was replaced by the first-start team");
            kept.AddRange(DefaultLists.Units(core));
            foreach (var unit in kept)
            {
                cellsUnlocked |= !cells[unit.hexId].isUnlocked;
                cells[unit.hexId].isUnlocked = true;
            }
        }

        RepairMain(kept, topLevel, repairs);
        units.Clear();
        units.AddRange(kept);
        return cellsUnlocked;
    }

    // One main unit, at the top level: the first one marked, else the highest.
    private static void RepairMain(List<UnitData> units, int topLevel, List<string> repairs)
    {
        var main = units.Find(static unit => unit.isMain);
        if (main is null)
        {
            main = units[0];
            foreach (var unit in units)
            {
                main = unit.level > main.level ? unit : main;
            }

            repairs.Add($"unit {main.unitId} made the main unit");
            main.isMain = true;
        }

        foreach (var unit in units)
        {
            if (unit.isMain && !ReferenceEquals(unit, main))
            {
                repairs.Add($"unit {unit.unitId} is no longer a second main unit");
                unit.isMain = false;
            }
        }

        if (main.level != topLevel)
        {
            repairs.Add($"the main unit {main.unitId} set to the top level {topLevel}");
            main.level = topLevel;
        }
    }
}
