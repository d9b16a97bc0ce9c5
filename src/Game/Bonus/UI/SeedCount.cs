using System.Globalization;

namespace FernhollowGame.Bonus.UI;

/// <summary>
/// The seed count as the count format's figure, kept by the panel and handed out with each new count: a figure
/// passed by value is boxed while the format's writer runs unoptimised, this one never is.
/// </summary>
internal sealed class SeedCount : ISpanFormattable
{
    public int Value { get; set; }

    public override string ToString() => Value.ToString(CultureInfo.InvariantCulture);

    public string ToString(string? format, IFormatProvider? formatProvider) => Value.ToString(format, formatProvider);

    public bool TryFormat(Span<char> destination, out int charsWritten, ReadOnlySpan<char> format, IFormatProvider? provider) =>
        Value.TryFormat(destination, out charsWritten, format, provider);
}
