using Platform.Core;
using Platform.Randomness;

namespace Kelvara.Common.Utils;

/// <summary>The engine's seeded random source, which every draw of the framework goes through.</summary>
internal static class GameRandom
{
    public static RandomSource Source => Engine.Current.Random;
}
