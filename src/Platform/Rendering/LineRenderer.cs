using System.Numerics;
using Platform.Scene;

namespace Platform.Rendering;

/// <summary>
/// A flat line through a few points, always turned towards the camera, with a width and colour blended from
/// start to end. Two points unless <see cref="PositionCount"/> is changed.
/// </summary>
public sealed class LineRenderer : Behaviour
{
    private Vector3[] _positions = new Vector3[2];

    /// <summary>The number of points; changing it keeps the points that remain.</summary>
    public int PositionCount
    {
        get => _positions.Length;
        set
        {
            ArgumentOutOfRangeException.ThrowIfNegative(value);
            Array.Resize(ref _positions, value);
        }
    }

    /// <summary>Whether the points are in world space (true) or in the object's local space.</summary>
    public bool UseWorldSpace { get; set; } = true;

    /// <summary>The width at the first point.</summary>
    public float StartWidth { get; set; } = 0.1f;

    /// <summary>The width at the last point.</summary>
    public float EndWidth { get; set; } = 0.1f;

    /// <summary>The colour at the first point.</summary>
    public Color StartColor { get; set; } = Color.White;

    /// <summary>The colour at the last point.</summary>
    public Color EndColor { get; set; } = Color.White;

    /// <summary>Sets point <paramref name="index"/>.</summary>
    public void SetPosition(int index, Vector3 position) => _positions[CheckedIndex(index)] = position;

    /// <summary>Point <paramref name="index"/> as it was set.</summary>
    public Vector3 GetPosition(int index) => _positions[CheckedIndex(index)];

    /// <summary>Point <paramref name="index"/> in world space.</summary>
    public Vector3 GetWorldPosition(int index) =>
        UseWorldSpace ? _positions[CheckedIndex(index)] : Transform.TransformPoint(_positions[CheckedIndex(index)]);

    /// <inheritdoc />
    protected override void OnEnable() => Engine.GetSubsystem<RenderRegistry>().Add(this);

    /// <inheritdoc />
    protected override void OnDisable() => Engine.GetSubsystem<RenderRegistry>().Remove(this);

    private int CheckedIndex(int index)
    {
        if ((uint)index >= (uint)_positions.Length)
        {
            throw new ArgumentOutOfRangeException(nameof(index), index, $"The line has {_positions.Length} points.");
        }

        return index;
    }
}
