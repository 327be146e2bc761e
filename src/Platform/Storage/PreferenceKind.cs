namespace Platform.Storage;

/// <summary>What a <see cref="PreferenceValue"/> holds.</summary>
internal enum PreferenceKind
{
    Integer,
    Text,

    /// <summary>
    /// An integer in the file that does not fit an int (written by hand or by another version). It is kept
    /// unchanged so that saving does not lose it, but reading it as an int gives the caller's default.
    /// </summary>
    OutOfRangeInteger,
}
