using Kelvara.Common.Runtime;
using Platform.Logging;
using Platform.Scene;

namespace Kelvara.Common.InfoSystem;

/// <summary>
/// A component of which one instance serves the whole run: found in the loaded scenes or created on first use and
/// kept across scene loads. Once the application quits or the instance is destroyed, it is gone for good.
/// </summary>
public abstract class Singleton<T> : Behaviour
    where T : Singleton<T>, new()
{
    private static readonly PerRun<State> CurrentState = new(static () => new State());

    /// <summary>The instance, or null (with a warning) once it has been destroyed or the application quits.</summary>
    public static T? Instance
    {
        get
        {
            var state = CurrentState.Value;
            if (state.ShuttingDown)
            {
                Log.Warning("[Singleton] Instance '" + typeof(T).Name + "' already destroyed. Returning null.");
                return null;
            }

            lock (state.Lock)
            {
                if (state.Instance is null)
                {
                    state.Instance = FindObjectOfType<T>();
                    if (state.Instance is null)
                    {
                        var holder = new GameObject(typeof(T).FullName + " (Singleton)");
                        state.Instance = holder.AddComponent<T>();
                        DontDestroyOnLoad(holder);
                    }
                }

                return state.Instance;
            }
        }
    }

    protected override void OnApplicationQuit() => CurrentState.Value.ShuttingDown = true;

    protected override void OnDestroy() => CurrentState.Value.ShuttingDown = true;

    private sealed class State
    {
        public Lock Lock { get; } = new();

        public T? Instance { get; set; }

        public bool ShuttingDown { get; set; }
    }
}
