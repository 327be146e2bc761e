using Platform.Scene;

namespace Tarvex.Bumpora.Arena;

/// <summary>
/// The scene component at the root of a round's template, published in <c>CLevels.CurrentSubLevel</c>. Declared here
/// for the contract catalogue; the arena gives it its parts.
/// </summary>
public class Level : Behaviour;
