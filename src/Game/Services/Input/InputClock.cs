using Platform.Core;

namespace Kelvara.Common.Input;

/// <summary>The game time and screen size the gestures measure against.</summary>
internal static class InputClock
{
    public static double Now => Engine.Current?.Clock.TimeAsDouble ?? throw new InvalidOperationException("No engine is running.");

    public static Display Screen => Engine.Current?.Display ?? throw new InvalidOperationException("No engine is running.");
}
