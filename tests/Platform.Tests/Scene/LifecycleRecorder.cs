using Platform.Scene;

namespace Platform.Tests.Scene;

/// <summary>A behaviour that writes every callback it receives, with its object's name, into the shared journal.</summary>
public class LifecycleRecorder : Behaviour
{
    /// <summary>The journal of the running test; tests in an assembly run one at a time.</summary>
    public static List<string> Journal { get; } = [];

    protected override void Awake() => Write("Awake");

    protected override void OnEnable() => Write("OnEnable");

    protected override void Start() => Write("Start");

    protected override void Update() => Write("Update");

    protected override void OnDisable() => Write("OnDisable");

    protected override void OnDestroy() => Write("OnDestroy");

    private void Write(string callback) => Journal.Add($"{Name}.{callback}");
}
