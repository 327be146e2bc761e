using Platform.Scene;
using Tarvex.Bumpora.Simulation.Infos;

namespace Tarvex.Bumpora.Content;

/// <summary>The player object: a <see cref="PlayerInfo"/> its team's units are created under.</summary>
public static class PlayerTemplate
{
    public const string Name = "Player";

    public static Template Create() => new(Name, static root => root.AddComponent<PlayerInfo>());
}
