using System.Globalization;

namespace Addons.Formatting;

/// <summary>
/// Shows large numbers with a suffix per power of 1,000 (K, M, B, T, Q, A, S, then AA to DQ), cutting the
/// quotient's digits rather than rounding them: 1999 shows as 1.99k.
/// </summary>
public static class AbbreviationUtility
{
    public const double minError = 1.0;
    public const double maxError = 1000.0;

    /// <summary>Room for any abbreviated figure and for most plain ones.</summary>
    public const int MaxLength = 64;

    private static readonly CultureInfo Invariant = CultureInfo.InvariantCulture;
    private static readonly Data[] Abbreviations = BuildTable();

    public static string AbbreviateNumber(float number, bool capital) => AbbreviateNumber((double)number, capital);

    public static string AbbreviateNumber(int number, bool capital) => AbbreviateNumber((double)number, capital);

    public static string AbbreviateNumber(long number, bool capital) => AbbreviateNumber((double)number, capital);

    public static string AbbreviateNumber(ulong number, bool capital) => AbbreviateNumber((double)number, capital);

    public static string AbbreviateNumber(double number, bool capital)
    {
        Span<char> buffer = stackalloc char[MaxLength];
        return TryFormat(number, capital, buffer, out var written)
            ? new string(buffer[..written])
            : number.ToString("0.#", CultureInfo.CurrentCulture);
    }

    /// <summary>
    /// Writes what <see cref="AbbreviateNumber(double, bool)"/> answers into <paramref name="destination"/>, so a
    /// label can see whether its text would change before making it; false when it does not fit.
    /// </summary>
    public static bool TryFormat(double number, bool capital, Span<char> destination, out int written)
    {
        if (Math.Abs(number) < double.Epsilon || !TryGetAbbreviationData(number, out var data))
        {
            return number.TryFormat(destination, out written, "0.#", CultureInfo.CurrentCulture);
        }

        Span<char> quotient = stackalloc char[32];
        Math.Abs(number / data.Number).TryFormat(quotient, out var length, "G15", Invariant);
        quotient = quotient[..length];
        var separator = quotient.IndexOf('.');
        if (separator < 0)
        {
            separator = quotient.IndexOf(',');
        }

        var keep = Math.Min(length, separator >= 3 ? 5 : 4);
        var suffix = data.GetAbbreviation(capital);
        var sign = number < 0d ? 1 : 0;
        written = sign + keep + suffix.Length;
        if (written > destination.Length)
        {
            written = 0;
            return false;
        }

        if (sign == 1)
        {
            destination[0] = '-';
        }

        quotient[..keep].CopyTo(destination[sign..]);
        suffix.CopyTo(destination[(sign + keep)..]);
        destination[..written].Replace(',', '.');
        return true;
    }

    /// <summary>The entry whose quotient |number| ÷ its value lies strictly between 1 and 1,000.</summary>
    public static bool TryGetAbbreviationData(double number, out Data data)
    {
        var magnitude = Math.Abs(number);
        var low = 0;
        var high = Abbreviations.Length - 1;
        while (low <= high)
        {
            var probe = low + ((high - low) / 2);
            var entry = Abbreviations[probe];
            var quotient = magnitude / entry.Number;
            if (quotient > minError && quotient < maxError)
            {
                data = entry;
                return true;
            }

            if (magnitude <= entry.Number)
            {
                low = probe + 1;
            }
            else
            {
                high = probe - 1;
            }
        }

        data = default;
        return false;
    }

    private static Data[] BuildTable()
    {
        var suffixes = new List<string> { "K", "M", "B", "T", "Q", "A", "S" };
        foreach (var first in "ABCD")
        {
            var lastSecond = first == 'D' ? 'Q' : 'Z';
            for (var second = 'A'; second <= lastSecond; second++)
            {
                suffixes.Add($"{first}{second}");
            }
        }

        var table = new Data[suffixes.Count];
        for (var i = 0; i < suffixes.Count; i++)
        {
            var value = double.Parse($"1e{(i + 1) * 3}", CultureInfo.InvariantCulture);
            table[suffixes.Count - 1 - i] = new Data(suffixes[i], value);
        }

        return table;
    }

    /// <summary>One suffix and the value of one unit of it.</summary>
    public readonly struct Data
    {
        public readonly string abbreviationUpper;
        public readonly string abbreviationLower;
        public readonly double Number;

        public Data(string abbreviationUpper, double number)
        {
            this.abbreviationUpper = abbreviationUpper;
            abbreviationLower = abbreviationUpper.ToLowerInvariant();
            Number = number;
        }

        public string GetAbbreviation(bool capital) => capital ? abbreviationUpper : abbreviationLower;
    }
}
