namespace Fernhollow.Engine.Storage;

/// <summary>One stored value: its kind and the field of that kind.</summary>
internal readonly record struct PreferenceEntry(PreferenceKind Kind, int Int, float Float, string? Text)
{
    public static PreferenceEntry Of(int value) => new(PreferenceKind.Int, value, 0f, null);

    public static PreferenceEntry Of(float value) => new(PreferenceKind.Float, 0, value, null);

    public static PreferenceEntry Of(string value) => new(PreferenceKind.String, 0, 0f, value);

    /// <summary>Same kind and the same bits: 0 and -0 differ here, as they do on disk.</summary>
    public bool SameAs(in PreferenceEntry other) =>
        Kind == other.Kind
        && Int == other.Int
        && BitConverter.SingleToInt32Bits(Float) == BitConverter.SingleToInt32Bits(other.Float)
        && string.Equals(Text, other.Text, StringComparison.Ordinal);
}
