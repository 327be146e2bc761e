namespace Platform.UI;

/// <summary>One laid-out line of a text: a range of its characters and their width in pixels.</summary>
/// <param name="Start">Index of the first character.</param>
/// <param name="Length">Number of characters, without the break or the spaces at the break.</param>
/// <param name="Width">Width of those characters in pixels.</param>
public readonly record struct TextLine(int Start, int Length, float Width);
