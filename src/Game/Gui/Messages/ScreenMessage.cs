using System.Numerics;
using Platform.Logging;
using Platform.Rendering;
using Platform.Scene;
using Platform.Tasks;
using Platform.Tweening;
using Platform.UI;
using Tarvex.Gui.Controllers.Elements;
using Tarvex.Gui.Routines;

namespace Tarvex.Gui.Controllers;

/// <summary>
/// The message overlay, shown by the GUI manager in mode <see cref="DisplayMode.Persistent"/>: short text lines
/// that stack up (newest last, at most <see cref="_maxMessages"/>) and fade away, and a "connecting" indicator that
/// stays while at least one connecting request is open.
/// </summary>
public sealed class ScreenMessage : GuiController
{
    /// <summary>The colour of warnings.</summary>
    public static readonly Color WarningColor = new(1f, 0.92f, 0.016f);

    /// <summary>Authored: messages kept visible at once.</summary>
    internal int _maxMessages = 5;

    /// <summary>Authored: the template of one message line, with a <see cref="MessageElement"/> on its root.</summary>
    internal Template? _messageTemplate;

    /// <summary>Authored: the rectangle that holds the message lines, newest last.</summary>
    internal RectTransform? _layoutRoot;

    /// <summary>Authored: seconds a message stays before it hides itself.</summary>
    internal float _showInfoDuration = 3f;

    /// <summary>Authored: seconds of the slide-up of the message list.</summary>
    internal float _slideUpDuration = 0.25f;

    /// <summary>Authored: the rest position of the message list.</summary>
    internal Vector2 _defaultMessagesPosition = new(0f, 440f);

    /// <summary>Authored: the connecting indicator.</summary>
    internal ConnectionElement? _connectionElement;

    private readonly RoutineSet _delayedMessages = new();
    private int _retainCount;
    private Tween? _slide;

    /// <summary>Open connecting requests.</summary>
    public int RetainCount => _retainCount;

    /// <summary>Shows <paramref name="text"/> in the line template's own colour.</summary>
    public void ShowAlert(string text) => ShowText(text, null);

    /// <summary>Shows <paramref name="text"/> in white.</summary>
    public void ShowMessage(string text) => ShowText(text, Color.White);

    /// <summary>Shows <paramref name="text"/> in yellow, after <paramref name="delay"/> seconds of game time when it is positive.</summary>
    public void ShowWarning(string text, float delay)
    {
        if (delay > 0f)
        {
            _delayedMessages.Start(token => ShowWarningLater(text, delay, token), DestroyCancellationToken);
            return;
        }

        ShowText(text, WarningColor);
    }

    /// <summary>
    /// Opens (true) or releases (false) one connecting request. Opening animates the overlay open and shows the
    /// indicator; a release animates the overlay closed and then shows the indicator only while requests remain.
    /// An unmatched release is ignored, so it can never hide a later request.
    /// </summary>
    public void ShowConnection(bool connecting, string text)
    {
        if (connecting)
        {
            _retainCount++;
            AnimateOpen();
            _connectionElement?.Show(_retainCount > 0, text);
            return;
        }

        _retainCount = Math.Max(_retainCount - 1, 0);
        OnClose = () =>
        {
            _connectionElement?.Show(_retainCount > 0, text);
            CanvasGroup.Alpha = 1f;
        };
        AnimateClose();
    }

    /// <summary>Stops the overlay's delayed messages and slide, then ends what it holds.</summary>
    public override void Dispose()
    {
        _delayedMessages.StopAll();
        _slide?.Kill();
        _slide = null;
        base.Dispose();
    }

    /// <inheritdoc/>
    protected override void OnDestroy() => Dispose();

    private void ShowText(string text, Color? color)
    {
        if (_messageTemplate is null || _layoutRoot is null)
        {
            Log.Error($"[ScreenMessage] No message line template or layout root; cannot show \"{text}\"");
            return;
        }

        var line = Instantiate(_messageTemplate, _layoutRoot.Transform);
        line.GetComponent<MessageElement>()?.Init(text, _showInfoDuration, color);
        var layout = _layoutRoot.Transform;
        for (var i = 0; i < layout.ChildCount - _maxMessages; i++)
        {
            layout.GetChild(i).GameObject.GetComponent<MessageElement>()?.Hide();
        }

        if (!GraphicsQuality.IsLowest(Engine))
        {
            SlideUp(_messageTemplate, _layoutRoot);
        }
    }

    // The list drops by one line and slides back to its rest position, so the new line appears to push it up.
    private void SlideUp(Template lineTemplate, RectTransform layoutRoot)
    {
        _slide?.Kill();
        var lineHeight = lineTemplate.Prototype.GetComponent<RectTransform>()?.SizeDelta.Y ?? 0f;
        layoutRoot.AnchoredPosition -= new Vector2(0f, lineHeight);
        _slide = layoutRoot.MoveAnchoredTo(_defaultMessagesPosition, _slideUpDuration).SetEase(Ease.Linear).SetUnscaled();
    }

    private async Task ShowWarningLater(string text, float delay, CancellationToken token)
    {
        await Wait.Seconds(delay, token);
        ShowWarning(text, -1f);
    }
}
