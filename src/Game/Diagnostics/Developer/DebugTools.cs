using Microsoft.Extensions.Logging;
using Platform.Logging;
using Platform.Scene;

namespace Tarvex.Bumpora.Diagnostics;

/// <summary>
/// A developer aid: when forced on, it shows the console and the frame counter as authored and signals every
/// exception on screen the moment the engine log reports it, with the crash signal or, without one, by opening the
/// console.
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

    private readonly Action<LogLevel, string, Exception?> _onMessage;
    private LogChannel? _log;

    public DebugTools() => _onMessage = OnMessage;

    protected override void OnEnable()
    {
        if (!_forceExecutionInNonDevEnvironment)
        {
            GameObject.SetActive(false);
            return;
        }

        _crashSignalImage?.SetActive(false);
        _log = Engine.Log;
        _log.MessageLogged += _onMessage;
        _consoleRootObj?.SetActive(_console);
        _fpsRootObj?.SetActive(_fps);
    }

    protected override void OnDisable()
    {
        if (_log is not null)
        {
            _log.MessageLogged -= _onMessage;
            _log = null;
        }
    }

    private void OnMessage(LogLevel level, string text, Exception? exception)
    {
        if (exception is null)
        {
            return;
        }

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
