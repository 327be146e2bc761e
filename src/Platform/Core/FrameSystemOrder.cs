namespace Platform.Core;

/// <summary>
/// Where the platform's systems run inside a frame phase; lower runs first, whatever order the systems were
/// created in. In the animation phase, animators and tweens move things first, then particles and trails
/// advance, audio follows its sources, and the interface lays out last so that it sees this frame's motion.
/// </summary>
public static class FrameSystemOrder
{
    /// <summary>The physics world, in the fixed step.</summary>
    public const int Physics = 100;

    /// <summary>Pointer and key events, in the input phase.</summary>
    public const int Input = 100;

    /// <summary>Animators, first in the animation phase.</summary>
    public const int Animators = 100;

    /// <summary>Tweens, after the animators.</summary>
    public const int Tweens = 200;

    /// <summary>Particle effects and trails, after everything that moves things.</summary>
    public const int Effects = 300;

    /// <summary>Audio, following its sources where they moved to.</summary>
    public const int Audio = 400;

    /// <summary>Interface layout, last in the animation phase, so it sees this frame's motion.</summary>
    public const int Ui = 500;

    /// <summary>Drawing, in the render phase.</summary>
    public const int Rendering = 100;

    /// <summary>The preference writer, at the end of the frame.</summary>
    public const int Preferences = 100;

    /// <summary>The replay recorder and checker: after everything else of their phase, so they see the frame as it ends.</summary>
    public const int Replay = 10000;

    /// <summary>The place of a system registered without one: after the platform's own.</summary>
    public const int Default = 1000;
}
