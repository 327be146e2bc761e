namespace Platform.Scene;

/// <summary>The per-frame and application callbacks a behaviour type overrides.</summary>
[Flags]
internal enum BehaviourCallbacks
{
    None = 0,
    Start = 1 << 0,
    Update = 1 << 1,
    FixedUpdate = 1 << 2,
    LateUpdate = 1 << 3,
    ApplicationPause = 1 << 4,
    ApplicationQuit = 1 << 5,

    /// <summary>Callbacks that may only run after Start.</summary>
    Frame = Update | FixedUpdate | LateUpdate,
}
