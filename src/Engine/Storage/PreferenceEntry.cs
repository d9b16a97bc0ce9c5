namespace Fernhollow.Engine.Storage;

/// <summary>
/// One stored value: its kind and the field of that kind. A text is held as a text, in the store's kept buffers,
/// or, in the copy a background write reads, as the characters lent to it.
/// </summary>
internal readonly record struct PreferenceEntry(PreferenceKind Kind, int Int, float Float, string? Text, KeptText? Kept = null, ReadOnlyMemory<char> Lent = default)
{
    public static PreferenceEntry Of(int value) => new(PreferenceKind.Int, value, 0f, null);

    public static PreferenceEntry Of(float value) => new(PreferenceKind.Float, 0, value, null);

    public static PreferenceEntry Of(string value) => new(PreferenceKind.String, 0, 0f, value);

    public static PreferenceEntry Of(KeptText value) => new(PreferenceKind.String, 0, 0f, null, value);

    public static PreferenceEntry OfLent(ReadOnlyMemory<char> value) => new(PreferenceKind.String, 0, 0f, null, null, value);

    /// <summary>The characters of a text wherever it is held; none for the other kinds.</summary>
    public ReadOnlySpan<char> TextSpan => Text is not null ? Text.AsSpan() : Kept is not null ? Kept.Span : Lent.Span;

    /// <summary>The text of a text value in the store.</summary>
    public string? TextValue => Text ?? Kept?.Text;

    /// <summary>Same kind and the same bits: 0 and -0 differ here, as they do on disk.</summary>
    public bool SameAs(in PreferenceEntry other) =>
        Kind == other.Kind
        && Int == other.Int
        && BitConverter.SingleToInt32Bits(Float) == BitConverter.SingleToInt32Bits(other.Float)
        && TextSpan.SequenceEqual(other.TextSpan);
}
