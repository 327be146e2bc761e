/*
 * Floats a picture up from its resting place and fades it in and out, with one tween for the move
 * and a chain of two for the fade. Awake records the resting local position and starts waiting for
 * the arena context; until that arrives, Show does nothing. The end of the fade-out calls Hide,
 * which restores the position and turns the parent canvas off.
 */
using System.Numerics;
using Platform.Scene;
using Platform.Tasks;
using Platform.Tweening;
using Platform.UI;

namespace Tarvex.Bumpora.Arena;

/// <summary>A picture over a unit that rises and fades in and out when the unit gains a level.</summary>
public class UpgradeMessage : Behaviour
{
    private Image? _image;
    private Canvas? _canvas;
    private Vector3 _startPos;
    private Tween? _tween;
    private Tween? _fade;
    private ArenaContext? _context;

    /// <summary>Shows the message: it faces the camera in a match, takes the fixed lobby angles in the lobby.</summary>
    public void Show()
    {
        if (_context is null)
        {
            return;
        }

        var core = _context.Core;
        SetShown(true);
        if (_context.InLobby)
        {
            Transform.EulerAngles = core.upgradeMsgMenuEulerAngles;
        }
        else if (_context.MainCamera is { } camera)
        {
            // Looking along the line from the camera, not back at it, gives the picture the
            // camera's viewing sense.
            var away = Transform.Position - camera.Transform.Position;
            if (away.LengthSquared() > 1e-8f)
            {
                Transform.LookAt(Transform.Position + away);
            }
        }

        // A repeated Show must end the running tweens first, or two sets would drive the same
        // height and alpha.
        StopTweens();
        // The target counts from the resting height, so repeated shows don't climb further each
        // time.
        _tween = Transform.MoveLocalYTo(_startPos.Y + core.upgradeMsgOffsetY, core.upgradeMsgDuration).SetLink(GameObject);
        if (_image is null)
        {
            return;
        }

        var fade = core.upgradeMsgFadeDuration;
        // Fade-in, pause and fade-out each last fade: at 0.2 s, Hide runs after about 0.6 s. The
        // second leg replaces _fade so that StopTweens can reach it.
        _fade = _image.FadeTo(1f, fade).SetLink(GameObject).OnComplete(() =>
            _fade = _image.FadeTo(0f, fade).SetDelay(fade).SetLink(GameObject).OnComplete(Hide));
    }

    protected override void Awake()
    {
        _image = GetComponent<Image>();
        _canvas = GameObject.GetComponentInParent<Canvas>();
        _startPos = Transform.LocalPosition;
        StartRoutine(DestroyCancellationToken).Forget();
    }

    protected override void OnDestroy() => StopTweens();

    private async Task StartRoutine(CancellationToken cancellation)
    {
        _context = await ArenaContext.WhenPublished(cancellation);
        SetShown(false);
    }

    private void Hide()
    {
        Transform.LocalPosition = _startPos;
        SetShown(false);
    }

    private void SetShown(bool shown)
    {
        if (_canvas is not null)
        {
            _canvas.Enabled = shown;
        }
    }

    private void StopTweens()
    {
        _tween?.Kill();
        _fade?.Kill();
        _tween = null;
        _fade = null;
    }
}
