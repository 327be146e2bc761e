using System.Numerics;
using Platform.Rendering;
using Platform.Scene;
using Platform.Tweening;
using Platform.UI;
using Tarvex.Bumpora.Contracts;
using Tarvex.Gui.Canvases;
using MatchStates = Tarvex.Bumpora.AppTypes.MatchStates;

namespace Tarvex.Bumpora.Screens;

/// <summary>
/// Whose turn it is, on the game screen. When a side's turn starts, a plate in its colour pops in over the stands
/// ("YOUR TURN" for the player, "COMPUTER'S TURN" for the computer), holds a moment, then settles into a small tag under
/// the round indicators that stays for the rest of the turn. It goes away while the turn is handed over, when the round
/// is decided, while the match is paused, and never shows in the tutorial level, whose captions lead the player there.
/// It takes no presses: the units can be pulled while it pops.
/// </summary>
public sealed class TurnBanner : Behaviour
{
    public const int NoSide = -1;
    public const int PlayerSide = 0;
    public const int ComputerSide = 1;

    /// <summary>
    /// Seconds of game time the plate takes to pop in, when after the turn's start it begins to settle, and how long it
    /// takes to settle into the tag: it is a tag before the computer takes its unit, a little over a second into its turn.
    /// </summary>
    public const float PopDuration = 0.3f;
    public const float HoldUntil = 0.8f;
    public const float SettleDuration = 0.3f;
    private const float FadeOutDuration = 0.2f;
    private const float PopFromScale = 0.6f;

    // Authored.
    internal RectTransform? _plate;
    internal CanvasGroup? _group;
    internal Image? _face;
    internal Text? _caption;
    internal Vector2 _poppedPosition;
    internal Vector2 _settledPosition;
    internal float _settledScale = 1f;
    internal Color _playerColor = Color.White;
    internal Color _computerColor = Color.White;
    internal string _playerCaption = string.Empty;
    internal string _computerCaption = string.Empty;

    private CMatch? _match;
    private CData? _data;
    private int _turn = NoSide;
    private float _age;

    /// <summary>The side whose turn the banner shows; <see cref="NoSide"/> while it is hidden or fading out.</summary>
    public int Shown => Visible() ? _turn : NoSide;

    /// <summary>Whether the plate is still at the size it popped in at, before it settles into the tag.</summary>
    public bool Popped => Shown != NoSide && _age < HoldUntil;

    /// <summary>Starts following the turns of <paramref name="match"/>; nothing shows before.</summary>
    public void Follow(CMatch match, CData data)
    {
        _match = match;
        _data = data;
    }

    protected override void OnEnable()
    {
        _turn = NoSide;
        SetAlpha(0f);
    }

    protected override void LateUpdate()
    {
        var turn = TurnBeingPlayed();
        if (turn != _turn)
        {
            _turn = turn;
            _age = 0f;
            if (turn != NoSide)
            {
                ShowSide(turn);
            }
        }

        var alpha = _group?.Alpha ?? 0f;
        var delta = Engine.Clock.DeltaTime;
        if (!Visible())
        {
            // The computer's turn runs on under the screen fade, and it takes its unit a little over a second in: its
            // plate ages with the turn, so that when the fade clears it is already the tag and never covers the aim.
            if (_turn == ComputerSide && !Engine.Clock.Paused)
            {
                _age += delta;
            }

            SetAlpha(_turn == NoSide ? MathF.Max(0f, alpha - (delta / FadeOutDuration)) : 0f);
            return;
        }

        _age += delta;
        SetAlpha(MathF.Min(1f, _age / PopDuration * 2f));
        Place(_age);
    }

    // The side on turn while the match is played and the turn is not being handed over; pausing does not end a turn,
    // so the tag comes back after a pause without popping in again.
    private int TurnBeingPlayed()
    {
        if (_match is null || _data is null || !_data.TutorialCoreCompleted.Value
            || _match.CurrentState!.CurrentValue != MatchStates.Started || _match.StepChanging!.CurrentValue)
        {
            return NoSide;
        }

        var side = _match.PlayerStep!.CurrentValue;
        return side is PlayerSide or ComputerSide ? side : NoSide;
    }

    // Under the screen fade (the match is just coming in) the turn is not yet seen, so the player's plate waits to pop in.
    private bool Visible() => _turn != NoSide && !Engine.Clock.Paused && StaticCanvas.Instance?.FadeCanvasGroup is not { Alpha: > 0.01f };

    private void ShowSide(int side)
    {
        var computer = side == ComputerSide;
        _face?.Color = computer ? _computerColor : _playerColor;
        _caption?.Value = computer ? _computerCaption : _playerCaption;
    }

    private void Place(float age)
    {
        if (_plate is null)
        {
            return;
        }

        float scale;
        Vector2 position;
        if (age < HoldUntil)
        {
            scale = PopFromScale + ((1f - PopFromScale) * Easing.Evaluate(Ease.OutBack, MathF.Min(1f, age / PopDuration)));
            position = _poppedPosition;
        }
        else
        {
            var settled = Easing.Evaluate(Ease.InOutQuad, MathF.Min(1f, (age - HoldUntil) / SettleDuration));
            scale = 1f + ((_settledScale - 1f) * settled);
            position = Vector2.Lerp(_poppedPosition, _settledPosition, settled);
        }

        // Once settled nothing changes, so the tag's transform is left alone.
        var scaled = new Vector3(scale, scale, 1f);
        if (_plate.AnchoredPosition != position || _plate.Transform.LocalScale != scaled)
        {
            _plate.AnchoredPosition = position;
            _plate.Transform.LocalScale = scaled;
        }
    }

    private void SetAlpha(float alpha)
    {
        if (_group is not null && _group.Alpha != alpha)
        {
            _group.Alpha = alpha;
        }
    }
}
