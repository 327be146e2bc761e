namespace Platform.Core;

/// <summary>
/// Where the platform's systems run inside a frame phase; lower runs first, whatever order the systems were
/// created in. In the animation phase, animators and tweens move things first, then particles and trails
/// advance, audio follows its sources, and the interface lays out last so that it sees this frame's motion.
/// </summary>
public static class FrameSystemOrder
{
    public const int Physics = 100;

    public const int Input = 100;

    public const int Animators = 100;

    public const int Tweens = 200;

    public const int Effects = 300;

    public const int Audio = 400;

    public const int Ui = 500;

    public const int Rendering = 100;

    public const int Preferences = 100;

    /// <summary>The replay recorder and checker: after everything else of their phase, so they see the frame as it ends.</summary>
    public const int Replay = 10000;

    /// <summary>The place of a system registered without one: after the platform's own.</summary>
    public const int Default = 1000;
}
