namespace Platform.Core;

/// <summary>A per-engine service (a registry, a world) created the first time somebody asks the engine for it.</summary>
public interface IEngineSubsystem
{
    /// <summary>Called once, right after creation, with the engine that owns the subsystem.</summary>
    void Attach(Engine engine);
}
