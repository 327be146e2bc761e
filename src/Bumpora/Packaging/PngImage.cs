namespace Bumpora.Packaging;

/// <summary>One square image of an icon file, <see cref="Size"/> pixels a side, encoded as a PNG file's bytes.</summary>
public sealed record PngImage(int Size, byte[] Data);
