using System.Numerics;

namespace Tarvex.Bumpora.Content;

/// <summary>
/// One round's layout: the platform pieces (the first one frames the camera, so it spans the whole round), where the
/// human team stands, and the computer's units with their levels (index 1 is the computer's main unit).
/// </summary>
/// <param name="Name">The round template's name, as the levels list it.</param>
/// <param name="Pieces">The platform's convex pieces: outline in the XZ plane and the piece's centre.</param>
/// <param name="PlayerCentre">Centre of the human team's formation.</param>
/// <param name="BotSpawns">Where the computer's units start.</param>
/// <param name="BotLevels">The computer units' levels, one per spawn point.</param>
/// <param name="AnchorCell">The cell whose spawn point lies at <paramref name="PlayerCentre"/>; none centres the whole formation there.</param>
public sealed record RoundDesign(string Name, IReadOnlyList<(Vector2[] Outline, Vector3 Centre)> Pieces, Vector3 PlayerCentre, Vector3[] BotSpawns, int[] BotLevels, int? AnchorCell = null);
