using Kelvara.Common.Contracts;
using Platform.Scene;

namespace Tarvex.Bumpora.Diagnostics;

/// <summary>
/// Shows the message the host has for the player at start (where the last run's crash report is) in the saving
/// notice's strip for <see cref="ShownSeconds"/>, then hides it for good. Without a message it shows nothing.
/// </summary>
public sealed class StartNotice : Behaviour
{
    public const float ShownSeconds = 20f;

    private readonly Required<SavingNoticeView> _view = new(nameof(StartNotice));

    /// <summary>The message; null for none.</summary>
    public string? Message { get; set; }

    protected override void Awake() => _view.Value = new SavingNoticeView(Transform);

    protected override void Start() => _view.Value.Show(Message);

    protected override void LateUpdate()
    {
        if (Time.UnscaledTime >= ShownSeconds)
        {
            _view.Value.Show(null);
            Enabled = false;
        }
    }
}
