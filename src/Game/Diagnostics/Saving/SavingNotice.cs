using Kelvara.Common.Contracts;
using Platform.Scene;

namespace Tarvex.Bumpora.Diagnostics;

/// <summary>
/// Tells the player, while it is so, that their progress is not being saved and why ("Progress is not being saved:
/// the disk is full"): a small line at the bottom of the screen that takes no touches and goes away once a save
/// succeeds again. It looks at the preference store once a frame and changes the text only when the reason does.
/// </summary>
public sealed class SavingNotice : Behaviour
{
    /// <summary>The start of the notice; the reason follows.</summary>
    public const string Prefix = "Progress is not being saved: ";

    private readonly Required<SavingNoticeView> _view = new(nameof(SavingNotice));
    private string? _reason;

    /// <summary>The notice as shown, or null while it is hidden.</summary>
    public string? Shown => _view.IsSet ? _view.Value.Shown : null;

    protected override void Awake() => _view.Value = new SavingNoticeView(Transform);

    protected override void LateUpdate()
    {
        var reason = Engine.Preferences?.NotSavedReason;
        if (ReferenceEquals(reason, _reason))
        {
            return;
        }

        _reason = reason;
        _view.Value.Show(reason is null ? null : Prefix + reason);
    }
}
