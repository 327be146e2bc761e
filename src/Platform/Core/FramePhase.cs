namespace Platform.Core;

/// <summary>The places in a frame where an engine system can run, in frame order.</summary>
public enum FramePhase
{
    /// <summary>Right after the clock has advanced, before the fixed steps: what the host set for this frame is in place.</summary>
    FrameStart,

    /// <summary>Once per fixed step, right after the FixedUpdate callbacks (physics steps and reports contacts here).</summary>
    FixedStep,

    /// <summary>After the fixed steps: raw input is turned into pointer and key events.</summary>
    Input,

    /// <summary>After Update and the resumed waits: animations, particles and tweens advance.</summary>
    Animation,

    /// <summary>After LateUpdate and pending destroys: the frame is drawn (nothing is drawn headless).</summary>
    Render,

    /// <summary>The very end of the frame, after end-of-frame waits: stores write what changed.</summary>
    EndOfFrame,
}
