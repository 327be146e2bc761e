/*
 * Reads the level, core and object settings through AuthoredData.Load, calling it anew on each
 * property access because nothing is kept here.
 */
using Tarvex.Bumpora.Configs;

namespace Game.Tests.Support;

/// <summary>The shipped configuration records, read without running a game.</summary>
internal static class GameSessionConfig
{
    public static LevelsConfig Levels => AuthoredData.Load<LevelsConfig>(AuthoredData.LevelsConfigFile);

    public static CoreConfig Core => AuthoredData.Load<CoreConfig>(AuthoredData.CoreConfigFile);

    public static ObjectsConfig Objects => AuthoredData.Load<ObjectsConfig>(AuthoredData.ObjectsConfigFile);
}
