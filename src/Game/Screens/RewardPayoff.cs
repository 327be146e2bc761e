using Platform.Scene;
using Platform.Tweening;
using Platform.UI;
using Tarvex.Bumpora.Configs;
using Tarvex.Bumpora.Contracts;
using Tarvex.UI.Effects;

namespace Tarvex.Bumpora.Screens;

/// <summary>
/// How a result screen hands over its reward while it waits for continue: the reward counts up from nothing with a
/// soft tick, then coins fly from it into the money pill, whose number rises as each one lands, with a chime and a bump.
/// It only shows: the screen pays the money, and <see cref="Settle"/> first gives the pill back to the money as saved,
/// which the payout then raises. Everything runs on unscaled time and holds nothing back.
/// </summary>
public sealed class RewardPayoff : Behaviour
{
    // Seconds before the count starts, while the window fades in, and from the end of the count to the first coin.
    private const float CountDelay = 0.2f;
    private const float PourDelay = 0.1f;

    // Seconds the smallest reward takes to count up; the larger, the longer, up to the longest count.
    private const float ShortestCount = 0.6f;
    private const float LongestCount = 1.1f;
    private const int RewardOfLongestCount = 200;

    private const int MostCountSteps = 30;
    private const int RewardPerCoin = 10;
    private const int FewestCoins = 3;
    private const float TickGap = 0.06f;
    private const float TickLoudness = 0.25f;
    private const float ChimeLoudness = 0.5f;

    // Authored parts of the screen.
    internal CountingNumber? _reward;
    internal CountingNumber? _money;
    internal CoinShower? _coins;
    internal RectTransform? _coinSource;
    internal RectTransform? _coinTarget;
    internal ScaleBump? _pillBump;

    private CSound? _sound;
    private Phase _phase;
    private int _rewardAmount;
    private int _moneyAmount;
    private int _coinCount;
    private int _landedCoins;
    private float _countDuration;
    private float _elapsed;
    private float _lastTick;

    private enum Phase
    {
        // Not shown, or settled: the pill shows the money as saved and the reward its value.
        Still,
        Waiting,
        Counting,
        Pouring,

        // Every coin has landed: the pill shows the money with the reward in it.
        Landed,
    }

    /// <summary>Whether the reward is still counting up, coins are still flying or the pill still swells from the last.</summary>
    public bool IsPlaying => IsHandingOver || _pillBump?.IsSwelling == true;

    // Whether the reward is not all in the pill yet.
    private bool IsHandingOver => _phase is Phase.Waiting or Phase.Counting or Phase.Pouring;

    /// <summary>How many coins fly for <paramref name="reward"/>: none for nothing, else one per ten, three to as many as there are.</summary>
    public int CoinsFor(int reward) => reward <= 0 ? 0 : Math.Clamp(reward / RewardPerCoin, Math.Min(FewestCoins, Capacity), Capacity);

    private int Capacity => _coins?.Capacity ?? 0;

    /// <summary>The money the player has, as saved; the pill shows it with what has landed of the reward.</summary>
    public void ShowMoney(int money)
    {
        _moneyAmount = money;
        ShowPill();
    }

    /// <summary>The reward; a change while it plays finishes it with the new value.</summary>
    public void SetReward(int reward)
    {
        var changed = reward != _rewardAmount;
        _rewardAmount = reward;
        if (IsHandingOver && changed)
        {
            Finish();
            return;
        }

        if (!IsHandingOver)
        {
            _reward?.Show(reward);
            ShowPill();
        }
    }

    /// <summary>Starts the count from nothing, and the coins after it.</summary>
    public void Play(CSound sound)
    {
        _sound = sound;
        Stop();
        _coinCount = CoinsFor(_rewardAmount);
        _landedCoins = 0;
        _countDuration = CountDurationFor(_rewardAmount);
        _reward?.Prepare(0, _rewardAmount, Math.Clamp(_rewardAmount, 1, MostCountSteps));
        _phase = Phase.Waiting;
        ShowPill();
        _elapsed = 0f;
        _lastTick = float.MinValue;
    }

    /// <summary>Ends it at once, as it would have ended, and gives the pill back to the money as saved.</summary>
    public void Settle()
    {
        Stop();
        _reward?.Show(_rewardAmount);
        ShowPill();
    }

    protected override void Awake()
    {
        if (_reward is not null)
        {
            _reward.Ticked += Tick;
        }

        if (_coins is not null)
        {
            _coins.Landed += Land;
        }
    }

    protected override void Update()
    {
        if (!IsHandingOver)
        {
            return;
        }

        _elapsed += Time.UnscaledDeltaTime;
        if (_phase == Phase.Waiting && _elapsed >= CountDelay)
        {
            _phase = Phase.Counting;
            _reward?.Count(_countDuration, Ease.OutCubic);
        }

        if (_phase == Phase.Counting && _elapsed >= CountDelay + _countDuration + PourDelay)
        {
            _reward?.Finish();
            _phase = Phase.Pouring;
            if (_coinCount == 0 || _coins is null || _coinSource is null || _coinTarget is null)
            {
                Finish();
                return;
            }

            _coins.Pour(_coinSource, _coinTarget, _coinCount);
        }
    }

    protected override void OnDisable() => Stop();

    protected override void OnDestroy()
    {
        if (_reward is not null)
        {
            _reward.Ticked -= Tick;
        }

        if (_coins is not null)
        {
            _coins.Landed -= Land;
        }
    }

    private void Tick()
    {
        if (_elapsed - _lastTick < TickGap || _reward is null)
        {
            return;
        }

        _lastTick = _elapsed;
        var progress = (float)_reward.ShownStep / _reward.LastStep;
        _sound?.PlaySoundCue.Execute(new SoundCue(SoundType.FlipperClick, TickLoudness, 0.9f + (0.5f * progress)));
    }

    private void Land(int landed)
    {
        _landedCoins = landed;
        _money?.ShowStep(landed);
        _pillBump?.Bump();
        _sound?.PlaySoundCue.Execute(new SoundCue(SoundType.MoneyEarned, ChimeLoudness, 1f + (0.04f * landed)));
        if (landed >= _coinCount)
        {
            _phase = Phase.Landed;
        }
    }

    // Every coin lands at once, silently.
    private void Finish()
    {
        _coins?.Finish();
        _pillBump?.Stop();
        _reward?.Show(_rewardAmount);
        _phase = Phase.Landed;
        ShowPill();
    }

    private void Stop()
    {
        _coins?.Finish();
        _pillBump?.Stop();
        _phase = Phase.Still;
    }

    private static float CountDurationFor(int reward) =>
        float.Lerp(ShortestCount, LongestCount, Math.Clamp((float)reward / RewardOfLongestCount, 0f, 1f));

    private void ShowPill()
    {
        switch (_phase)
        {
            case Phase.Still:
                _money?.Show(_moneyAmount);
                break;
            case Phase.Landed:
                _money?.Show(_moneyAmount + _rewardAmount);
                break;
            default:
                _money?.Prepare(_moneyAmount, _moneyAmount + _rewardAmount, Math.Max(1, _coinCount));
                _money?.ShowStep(_landedCoins);
                break;
        }
    }
}
