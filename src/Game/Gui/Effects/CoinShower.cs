using System.Numerics;
using Platform.Scene;
using Platform.Tweening;
using Platform.UI;

namespace Tarvex.UI.Effects;

/// <summary>
/// Coins that fly one after another from one element into another along a curve and vanish where they land. The coins
/// are the layer's own children, made with the window and reused; the layer fills the window and draws above it. Their
/// way is worked out every frame from where the two elements are then, so a resize in mid-flight keeps them on course.
/// Everything runs on unscaled time.
/// </summary>
public sealed class CoinShower : Behaviour
{
    /// <summary>Authored: the coins, inactive until they fly.</summary>
    internal RectTransform[] _coins = [];

    /// <summary>Authored: seconds one coin takes from start to landing.</summary>
    internal float _flightTime = 0.5f;

    /// <summary>Authored: seconds between two coins' starts.</summary>
    internal float _interval = 0.08f;

    private const float StartScale = 0.5f;
    private const float LargestScale = 1.1f;
    private const float LandingScale = 0.7f;
    private const float GrowShare = 0.2f;
    private const float Spread = 36f;
    private const float Bulge = 0.45f;

    // The golden angle: the starts of consecutive coins spread evenly round the source's middle.
    private const float SpreadTurn = 2.3999632f;

    private RectTransform? _from;
    private RectTransform? _to;
    private int _count;
    private int _landed;
    private float _elapsed;

    /// <summary>Raised as a coin lands, with how many have landed so far.</summary>
    public event Action<int>? Landed;

    /// <summary>The most coins that can fly at one pour.</summary>
    public int Capacity => _coins.Length;

    /// <summary>Whether coins of the last pour are still to land.</summary>
    public bool IsPouring => _landed < _count;

    /// <summary>How many coins of the last pour have landed.</summary>
    public int LandedCount => _landed;

    /// <summary>
    /// Starts <paramref name="count"/> coins (at most <see cref="Capacity"/>) from the middle of <paramref name="from"/>
    /// to the middle of <paramref name="to"/>; coins of an earlier pour still in the air vanish.
    /// </summary>
    public void Pour(RectTransform from, RectTransform to, int count)
    {
        HideCoins();
        _from = from;
        _to = to;
        _count = Math.Clamp(count, 0, Capacity);
        _landed = 0;
        _elapsed = 0f;
    }

    /// <summary>Every coin still to land vanishes at once and counts as landed; <see cref="Landed"/> is not raised for them.</summary>
    public void Finish()
    {
        HideCoins();
        _landed = _count;
    }

    protected override void Update()
    {
        if (!IsPouring || _from is null || _to is null)
        {
            return;
        }

        _elapsed += Time.UnscaledDeltaTime;
        var start = MiddleOf(_from);
        var end = MiddleOf(_to);
        var along = end - start;

        // The curve bulges to the right of the straight way, so the coins rise and swoop into their target; each
        // coin's a little less than the one before, so they fly as a stream rather than in single file.
        var bend = new Vector2(along.Y, -along.X) * Bulge;
        for (var i = _landed; i < _count; i++)
        {
            var coin = _coins[i];
            var flown = (_elapsed - (i * _interval)) / _flightTime;
            if (flown >= 1f && i == _landed)
            {
                coin.GameObject.SetActive(false);
                _landed++;
                Landed?.Invoke(_landed);
                continue;
            }

            if (flown <= 0f)
            {
                break;
            }

            Place(coin, start + SpreadOf(i), end, bend * (1f - (0.15f * (i % 3))), Math.Min(flown, 1f));
        }
    }

    protected override void OnDisable()
    {
        HideCoins();
        _count = 0;
        _landed = 0;
    }

    private static void Place(RectTransform coin, Vector2 start, Vector2 end, Vector2 bend, float flown)
    {
        var t = Easing.Evaluate(Ease.InOutQuad, flown);
        var control = ((start + end) * 0.5f) + bend;
        var u = 1f - t;
        var point = (u * u * start) + (2f * u * t * control) + (t * t * end);
        var scale = flown < GrowShare
            ? float.Lerp(StartScale, LargestScale, flown / GrowShare)
            : float.Lerp(LargestScale, LandingScale, (flown - GrowShare) / (1f - GrowShare));
        if (!coin.GameObject.ActiveSelf)
        {
            coin.GameObject.SetActive(true);
        }

        coin.Transform.LocalPosition = new Vector3(point, 0f);
        coin.Transform.LocalScale = new Vector3(scale, scale, 1f);
    }

    private static Vector2 SpreadOf(int coin)
    {
        var (sin, cos) = MathF.SinCos(coin * SpreadTurn);
        return new Vector2(cos, sin) * Spread;
    }

    // The middle of an element in this layer's own space.
    private Vector2 MiddleOf(RectTransform element)
    {
        var world = element.Transform.TransformPoint(new Vector3(element.Rect.Center, 0f));
        var local = Transform.InverseTransformPoint(world);
        return new Vector2(local.X, local.Y);
    }

    private void HideCoins()
    {
        foreach (var coin in _coins)
        {
            if (coin.GameObject.ActiveSelf)
            {
                coin.GameObject.SetActive(false);
            }
        }
    }
}
