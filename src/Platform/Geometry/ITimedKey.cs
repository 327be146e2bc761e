namespace Platform.Geometry;

/// <summary>A key of a curve: something placed at a time.</summary>
public interface ITimedKey
{
    /// <summary>Where the key sits on the curve's time axis.</summary>
    float Time { get; }
}
