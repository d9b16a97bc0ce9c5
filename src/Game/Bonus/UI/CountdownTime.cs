using System.Globalization;

namespace FernhollowGame.Bonus.UI;

/// <summary>
/// A countdown's time left in the bar's time format (invariant culture), whatever item format it is given, that
/// writes itself into a text's characters: the bar keeps one and hands it out with each new second, so a second
/// ticking away makes no string and no boxed value.
/// </summary>
internal sealed class CountdownTime : ISpanFormattable
{
    public TimeSpan Left { get; set; }

    public string Format { get; set; } = string.Empty;

    public override string ToString() => Left.ToString(Format, CultureInfo.InvariantCulture);

    public string ToString(string? format, IFormatProvider? formatProvider) => ToString();

    public bool TryFormat(Span<char> destination, out int charsWritten, ReadOnlySpan<char> format, IFormatProvider? provider) =>
        Left.TryFormat(destination, out charsWritten, Format, CultureInfo.InvariantCulture);
}
