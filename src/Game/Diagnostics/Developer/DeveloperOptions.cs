using System.ComponentModel;
using Kelvara.Common.Runtime;
using Platform.Core;

namespace Tarvex.Bumpora.Diagnostics;

/// <summary>The options object of the in-game developer console: its two actions and one flag. One per run.</summary>
public sealed class DeveloperOptions : INotifyPropertyChanged
{
    private static readonly PerRun<DeveloperOptions> CurrentOptions = new(static () => new DeveloperOptions(Engine.Current));

    private readonly Engine _engine;
    private bool _showNewArsenal = true;

    private DeveloperOptions(Engine engine) => _engine = engine;

    /// <summary>The options of the running engine.</summary>
    public static DeveloperOptions Current => CurrentOptions.Value;

    public event PropertyChangedEventHandler? PropertyChanged;

    /// <summary>
    /// Whether the developer overlay can be opened (F1). Off for players, because one of its actions deletes all
    /// saved progress; the executable turns it on with --developer.
    /// </summary>
    public bool ConsoleEnabled { get; set; }

    /// <summary>Raised when the console panel is to be hidden.</summary>
    public event Action? CloseRequested;

    /// <summary>A flag the console shows; nothing in the game reads it.</summary>
    public bool ShowNewArsenal
    {
        get => _showNewArsenal;
        set
        {
            if (_showNewArsenal != value)
            {
                _showNewArsenal = value;
                PropertyChanged?.Invoke(this, new PropertyChangedEventArgs(nameof(ShowNewArsenal)));
            }
        }
    }

    /// <summary>Hides the console panel.</summary>
    public void Close() => CloseRequested?.Invoke();

    /// <summary>Deletes every saved preference; values the running game has loaded stay in memory.</summary>
    public void ClearSavedPreferences() => _engine.Preferences?.DeleteAll();
}
