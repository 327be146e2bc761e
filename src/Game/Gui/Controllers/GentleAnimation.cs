using Platform.Logging;
using Platform.Scene;
using Tarvex.Gui.GuiPool;
using LegacyAnimation = Platform.Animation.Animation;
using LegacyAnimationState = Platform.Animation.AnimationState;

namespace Tarvex.Utils;

/// <summary>
/// Plays a clip of the legacy animation on the same object frame by frame, at about 30 frames per second of real
/// time whatever the game's time scale: each frame's pose is sampled once, the clip never plays by itself. A clip
/// of n whole frames shows n + 1 samples (0 to n), then the end action runs.
/// </summary>
public sealed class GentleAnimation : Behaviour, IDisposable, IPoolable
{
    /// <summary>One frame at 30 frames per second.</summary>
    public const float FrameDuration = 0.033333333f;

    private const float FrameTimeSmoothing = 0.2f;

    private LegacyAnimation? _animation;
    private LegacyAnimationState? _clipState;
    private int _framesCount;
    private int _currentFrame;
    private float _changeFrameDuration;
    private Action<string?>? _onFinish;
    private Action<string>? _onPercentPlayed;
    private float _onPercentPlayedValue;
    private float _smoothedFrameTime;

    /// <summary>The clip being played, or null.</summary>
    public string? PlayingClip => _clipState?.Name;

    /// <summary>The frame last sampled.</summary>
    public int CurrentFrame => _currentFrame;

    /// <summary>Plays the clip named <paramref name="clipName"/>; without such a clip the end action runs at once with no name.</summary>
    public void Play(string clipName, Action<string?>? onFinish) => Play(_animation?.GetState(clipName), onFinish);

    /// <summary>Plays the clip at <paramref name="index"/> in the animation's clip order; none past the end.</summary>
    public void PlayClipByIndex(int index, Action<string?>? onFinish) => Play(_animation?.GetStateAt(index), onFinish);

    /// <summary>Calls <paramref name="onPercentPlayed"/> once, when the played share of the clip reaches <paramref name="onPercentPlayedValue"/>.</summary>
    public void SetOnPercentPlayed(Action<string> onPercentPlayed, float onPercentPlayedValue)
    {
        _onPercentPlayed = onPercentPlayed;
        _onPercentPlayedValue = onPercentPlayedValue;
    }

    /// <summary>Forgets the clip, the end action and the percent action; no action is called.</summary>
    public void Stop()
    {
        _clipState = null;
        _onFinish = null;
        _onPercentPlayed = null;
    }

    /// <summary>Applies the pose of the current frame once.</summary>
    public void SampleAnimFrame()
    {
        if (_clipState is null || _animation is null)
        {
            Log.Warning("Call SampleAnimFrame before initialization");
            return;
        }

        _clipState.NormalizedTime = _framesCount > 0 ? (float)_currentFrame / _framesCount : 1f;
        _clipState.Weight = 1f;
        _clipState.Enabled = true;
        _animation.Sample();
        _clipState.Enabled = false;
    }

    public void Dispose() => ResetPlayback();

    public void OnSpawn()
    {
    }

    public void OnUnspawn() => ResetPlayback();

    protected override void Awake() => _animation = GetComponent<LegacyAnimation>();

    protected override void Update()
    {
        var frameTime = Time.UnscaledDeltaTime;
        _smoothedFrameTime = _smoothedFrameTime <= 0f ? frameTime : _smoothedFrameTime + ((frameTime - _smoothedFrameTime) * FrameTimeSmoothing);
        if (_clipState is null)
        {
            return;
        }

        _changeFrameDuration -= frameTime;
        if (_changeFrameDuration > _smoothedFrameTime / 2f)
        {
            return;
        }

        _currentFrame++;
        _changeFrameDuration = FrameDuration;
        if (_currentFrame > _framesCount)
        {
            var name = _clipState.Name;
            var onFinish = _onFinish;
            _clipState = null;
            onFinish?.Invoke(name);
            return;
        }

        SampleAnimFrame();
        if (_onPercentPlayed is { } onPercent && _framesCount > 0 && (float)_currentFrame / _framesCount >= _onPercentPlayedValue)
        {
            _onPercentPlayed = null;
            onPercent(_clipState.Name);
        }
    }

    protected override void OnDestroy() => ResetPlayback();

    private void Play(LegacyAnimationState? state, Action<string?>? onFinish)
    {
        if (state is null)
        {
            onFinish?.Invoke(null);
            return;
        }

        _currentFrame = 0;
        _clipState = state;
        _framesCount = (int)MathF.Floor(state.Length / FrameDuration);
        _changeFrameDuration = FrameDuration;
        _onFinish = onFinish;
        SampleAnimFrame();
    }

    private void ResetPlayback()
    {
        Stop();
        _currentFrame = 0;
        _changeFrameDuration = 0f;
        _onPercentPlayedValue = 0f;
    }
}
