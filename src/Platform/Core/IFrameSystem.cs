namespace Platform.Core;

/// <summary>An engine system that runs in one or more phases of every frame.</summary>
public interface IFrameSystem
{
    /// <summary>Runs the system's work for <paramref name="phase"/>.</summary>
    void Execute(FramePhase phase);
}
