using Platform.Logging;
using Platform.Scene;

namespace Tarvex.Bumpora.Diagnostics;

/// <summary>
/// A developer aid: when forced on, it shows the console and the frame counter as authored and signals every
/// exception on screen, with the crash signal or, without one, by opening the console.
/// </summary>
public sealed class DebugTools : Behaviour
{
    internal bool _forceExecutionInNonDevEnvironment;
    internal bool _console;
    internal bool _fps;

    /// <summary>Authored: the object of the crash-signal picture.</summary>
    internal GameObject? _crashSignalImage;

    internal GameObject? _consoleRootObj;
    internal GameObject? _fpsRootObj;

    private int _exceptionsSeen;

    protected override void OnEnable()
    {
        if (!_forceExecutionInNonDevEnvironment)
        {
            GameObject.SetActive(false);
            return;
        }

        _crashSignalImage?.SetActive(false);
        _exceptionsSeen = Log.ExceptionCount;
        _consoleRootObj?.SetActive(_console);
        _fpsRootObj?.SetActive(_fps);
    }

    // Exceptions are counted by the engine log; a new one since the last frame raises the signal.
    protected override void Update()
    {
        if (Log.ExceptionCount == _exceptionsSeen)
        {
            return;
        }

        _exceptionsSeen = Log.ExceptionCount;
        if (_crashSignalImage is not null)
        {
            _crashSignalImage.SetActive(true);
        }
        else
        {
            _consoleRootObj?.SetActive(true);
        }
    }
}
