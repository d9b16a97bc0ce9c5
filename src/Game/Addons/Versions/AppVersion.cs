/*
 * Holds a three-part version together with an integer packed from its parts, and parses, prints
 * and compares it. The constructor and OnAfterDeserialize both derive the integer through ToInt,
 * so code that sets the parts another way must recompute it. Equality, hashing and ordering read
 * only that integer, which keeps them consistent with one another, while ToString prints the
 * parts.
 */
using System.Globalization;
using System.Text;

namespace Addons.Versions;

/// <summary>
/// An application version main.major.minor. Every comparison uses the packed integer made by writing the
/// three parts' decimal digits one after another (1.2.10 packs to 1210, after 1.2.9's 129).
/// </summary>
public struct AppVersion : IEquatable<AppVersion>, IComparable<AppVersion>
{
    private const char Separator = '.';

    /// <summary>
    /// One builder per thread, so concurrent ToString calls do not share a buffer. It is created on
    /// first use because a field initializer would run on one thread only.
    /// </summary>
    [ThreadStatic]
    private static StringBuilder? _text;

    private int _main;
    private int _major;
    private int _minor;
    private int _intValue;

    public AppVersion(int main, int major, int minor)
    {
        this._main = main;
        this._major = major;
        this._minor = minor;
        _intValue = ToInt(main, major, minor);
    }

    public readonly int Main => _main;

    public readonly int Major => _major;

    public readonly int Minor => _minor;

    /// <summary>The packed value every comparison uses.</summary>
    public readonly int IntValue => _intValue;

    /// <summary>Reads "a.b.c", "a.b" or "a"; any other form gives false and the all-zero version.</summary>
    public static bool TryParse(string? text, out AppVersion version)
    {
        // Set before any check, so each failing return leaves the default version, whose packed
        // value 0 equals ToInt(0, 0, 0).
        version = default;
        if (text is null)
        {
            return false;
        }

        var pieces = text.Split(Separator);
        if (pieces.Length > 3)
        {
            return false;
        }

        // Parts missing from the text stay 0: "1.2" becomes 1.2.0 and packs to 120.
        Span<int> parts = stackalloc int[3];
        for (var i = 0; i < pieces.Length; i++)
        {
            // An empty piece fails here, so "" and "1..2" are rejected; the invariant culture
            // keeps the result independent of the device's language.
            if (!int.TryParse(pieces[i], NumberStyles.Integer, CultureInfo.InvariantCulture, out parts[i]))
            {
                return false;
            }
        }

        version = new AppVersion(parts[0], parts[1], parts[2]);
        return true;
    }

    public static AppVersion Parse(string text) =>
        TryParse(text, out var version) ? version : throw new FormatException("AppVersion input was not in correct format: " + text);

    /// <summary>Recomputes the packed value from the stored parts; it is never taken from stored data.</summary>
    public void OnAfterDeserialize() => _intValue = ToInt(_main, _major, _minor);

    public readonly void OnBeforeSerialize()
    {
    }

    public override readonly string ToString()
    {
        var text = _text ??= new StringBuilder(16);
        text.Clear();
        text.Append(_main).Append(Separator).Append(_major).Append(Separator).Append(_minor);
        return text.ToString();
    }

    public static implicit operator string(AppVersion version) => version.ToString();

    public readonly bool Equals(AppVersion other) => _intValue == other._intValue;

    public override readonly bool Equals(object? obj) => obj is AppVersion other && Equals(other);

    public override readonly int GetHashCode() => _intValue.GetHashCode();

    public readonly int CompareTo(AppVersion other) => _intValue.CompareTo(other._intValue);

    public static bool operator ==(AppVersion a, AppVersion b) => a._intValue == b._intValue;

    public static bool operator !=(AppVersion a, AppVersion b) => a._intValue != b._intValue;

    public static bool operator <(AppVersion a, AppVersion b) => a._intValue < b._intValue;

    public static bool operator >(AppVersion a, AppVersion b) => a._intValue > b._intValue;

    public static bool operator <=(AppVersion a, AppVersion b) => a._intValue <= b._intValue;

    public static bool operator >=(AppVersion a, AppVersion b) => a._intValue >= b._intValue;

    private static int ToInt(int main, int major, int minor)
    {
        unchecked
        {
            // The minor's digit count shifts the major, and both counts together shift the main
            // part. For 1.2.10 they are 2 and 1, giving 1 * 1000 + 2 * 100 + 10 = 1210.
            var minorDigits = DigitCount(minor);
            return (main * PowerOfTen(DigitCount(major) + minorDigits)) + (major * PowerOfTen(minorDigits)) + minor;
        }
    }

    private static int DigitCount(int n)
    {
        // Starts at 1 so that 0 still takes up a digit: 1.0.0 packs to 100, not 1.
        var count = 1;
        // The power is a long because a ten-digit n needs it to reach 10,000,000,000, beyond int,
        // before the loop can end.
        for (long power = 10; power <= n; power *= 10)
        {
            count++;
        }

        return count;
    }

    private static int PowerOfTen(int p)
    {
        var result = 1;
        for (var i = 0; i < p; i++)
        {
            result = unchecked(result * 10);
        }

        return result;
    }
}
