namespace Platform.Storage;

/// <summary>One stored preference: an integer, a text, or an integer literal too large for an int.</summary>
internal readonly struct PreferenceValue
{
    private PreferenceValue(PreferenceKind kind, int integer, string? text)
    {
        Kind = kind;
        Integer = integer;
        Text = text;
    }

    public PreferenceKind Kind { get; }

    public int Integer { get; }

    /// <summary>The text of a text value, or the literal JSON number of an out-of-range integer.</summary>
    public string? Text { get; }

    public static PreferenceValue FromInteger(int value) => new(PreferenceKind.Integer, value, null);

    public static PreferenceValue FromText(string value) => new(PreferenceKind.Text, 0, value);

    public static PreferenceValue FromOutOfRangeInteger(string jsonNumber) =>
        new(PreferenceKind.OutOfRangeInteger, 0, jsonNumber);

    public bool IsInteger(int value) => Kind == PreferenceKind.Integer && Integer == value;

    public bool IsText(string value) => Kind == PreferenceKind.Text && string.Equals(Text, value, StringComparison.Ordinal);
}
