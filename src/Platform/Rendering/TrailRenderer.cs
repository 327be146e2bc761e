using System.Numerics;
using Platform.Scene;

namespace Platform.Rendering;

/// <summary>
/// A ribbon left behind a moving object. Each frame (animation phase, also headless) the object's position is
/// recorded when it moved at least <see cref="MinVertexDistance"/>; points older than <see cref="Lifetime"/>
/// seconds of game time fall off the end. The ribbon narrows from <see cref="StartWidth"/> at the object to
/// <see cref="EndWidth"/> at the tail and takes its colour from <see cref="Color"/> along the way.
/// A trail starts empty each time it is enabled, so a re-activated object leaves no streak from where it was.
/// </summary>
public sealed class TrailRenderer : Behaviour
{
    /// <summary>The most points a trail keeps.</summary>
    public const int MaxPoints = 128;

    private readonly TrailPoint[] _points = new TrailPoint[MaxPoints];
    private int _head;
    private int _count;

    /// <summary>How long in seconds a point stays on the trail.</summary>
    public float Lifetime { get; set; } = 0.5f;

    /// <summary>The distance the object must move before a new point is recorded.</summary>
    public float MinVertexDistance { get; set; } = 0.1f;

    /// <summary>The width at the object.</summary>
    public float StartWidth { get; set; } = 0.3f;

    /// <summary>The width at the tail.</summary>
    public float EndWidth { get; set; }

    /// <summary>The colour from the object (0) to the tail (1).</summary>
    public ColorGradient Color { get; set; } = ColorGradient.Between(Rendering.Color.White, Rendering.Color.White.WithAlpha(0f));

    /// <summary>Whether new points are recorded; existing ones still age away when false.</summary>
    public bool Emitting { get; set; } = true;

    /// <summary>The number of recorded points.</summary>
    public int PointCount => _count;

    /// <summary>Recorded point <paramref name="index"/>, 0 being the newest.</summary>
    public TrailPoint GetPoint(int index)
    {
        if ((uint)index >= (uint)_count)
        {
            throw new ArgumentOutOfRangeException(nameof(index), index, $"The trail has {_count} points.");
        }

        return _points[(_head - index + MaxPoints) % MaxPoints];
    }

    /// <summary>Removes every recorded point.</summary>
    public void Clear() => _count = 0;

    internal void Advance(float now)
    {
        while (_count > 0 && now - GetPoint(_count - 1).Time > Lifetime)
        {
            _count--;
        }

        if (!Emitting)
        {
            return;
        }

        var position = Transform.Position;
        if (_count > 0 && Vector3.DistanceSquared(position, _points[_head].Position) < MinVertexDistance * MinVertexDistance)
        {
            return;
        }

        _head = (_head + 1) % MaxPoints;
        _points[_head] = new TrailPoint(position, now);
        _count = Math.Min(_count + 1, MaxPoints);
    }

    /// <inheritdoc />
    protected override void OnEnable()
    {
        Clear();
        Engine.GetSubsystem<RenderRegistry>().Add(this);
    }

    /// <inheritdoc />
    protected override void OnDisable() => Engine.GetSubsystem<RenderRegistry>().Remove(this);
}
