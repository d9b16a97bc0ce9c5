using System.Globalization;

namespace FernhollowGame.Perks.Core.Data;

/// <summary>
/// The five value types a perk value may hold, by the qualified name that assets and the perk store write.
/// Names map back only through this table: stored data never names a type to create.
/// </summary>
public static class PerkValueTypes
{
    private static readonly Type[] Known = [typeof(int), typeof(float), typeof(double), typeof(bool), typeof(string)];

    // Made once: every perk save writes the name of each value's type.
    private static readonly Dictionary<Type, string> KnownNames = Known.ToDictionary(type => type, NameOf);
    private static readonly Dictionary<string, Type> ByName = Known.ToDictionary(QualifiedName, StringComparer.Ordinal);

    /// <summary>The five types, in the order int, float, double, bool, text.</summary>
    public static IReadOnlyList<Type> All => Known;

    /// <summary>The type's full name, a comma, a blank and the name of its defining library; empty for none.</summary>
    public static string QualifiedName(Type? type) =>
        type is null ? string.Empty : KnownNames.TryGetValue(type, out var name) ? name : NameOf(type);

    private static string NameOf(Type type) => $"{type.FullName}, {type.Assembly.GetName().Name}";

    /// <summary>The short name used in messages and listings ("Int32"); "none" for no type.</summary>
    public static string ShortName(Type? type) => type?.Name ?? "none";

    /// <summary>The known value type written under <paramref name="qualifiedName"/>.</summary>
    public static bool TryGetType(string? qualifiedName, out Type type)
    {
        type = null!;
        return qualifiedName is not null && ByName.TryGetValue(qualifiedName, out type!);
    }

    /// <summary>A typed value of one of the five types, parsed from its text; throws for any other type.</summary>
    public static PerkValue Create(Type type, string labelName, string? text) =>
        type == typeof(int) ? new PerkValue<int>(labelName, text)
        : type == typeof(float) ? new PerkValue<float>(labelName, text)
        : type == typeof(double) ? new PerkValue<double>(labelName, text)
        : type == typeof(bool) ? new PerkValue<bool>(labelName, text)
        : type == typeof(string) ? new PerkValue<string>(labelName, text)
        : throw new ArgumentException($"{type} is not a perk value type.", nameof(type));

    /// <summary>Invariant text of a typed value: general number format, "True"/"False", a text as itself.</summary>
    internal static string Render<T>(T? value) => value switch
    {
        null => string.Empty,
        bool b => b ? bool.TrueString : bool.FalseString,
        IFormattable formattable => formattable.ToString(null, CultureInfo.InvariantCulture),
        _ => value.ToString() ?? string.Empty,
    };

    /// <summary>What <see cref="Render{T}"/> gives, into <paramref name="destination"/>; false, with nothing written, when it does not fit.</summary>
    internal static bool TryRender<T>(T? value, Span<char> destination, out int written)
    {
        // The five types are told apart by their type, so a number is written without being boxed.
        var done = typeof(T) == typeof(int) ? ((int)(object)value!).TryFormat(destination, out written, default, CultureInfo.InvariantCulture)
            : typeof(T) == typeof(float) ? ((float)(object)value!).TryFormat(destination, out written, default, CultureInfo.InvariantCulture)
            : typeof(T) == typeof(double) ? ((double)(object)value!).TryFormat(destination, out written, default, CultureInfo.InvariantCulture)
            : typeof(T) == typeof(bool) ? Copy((bool)(object)value! ? bool.TrueString : bool.FalseString, destination, out written)
            : Copy(Render(value), destination, out written);
        if (!done)
        {
            written = 0;
        }

        return done;
    }

    private static bool Copy(string text, Span<char> destination, out int written)
    {
        written = text.Length;
        return text.AsSpan().TryCopyTo(destination);
    }

    /// <summary>Reads invariant text into a value of <typeparamref name="T"/>; throws when the text does not fit.</summary>
    internal static T Parse<T>(string text)
    {
        // Each number goes straight to its type, unboxed: a pick's copy of a value reads its text.
        if (typeof(T) == typeof(int))
        {
            return (T)(object)int.Parse(text, NumberStyles.Integer, CultureInfo.InvariantCulture);
        }

        if (typeof(T) == typeof(float))
        {
            return (T)(object)float.Parse(text, NumberStyles.Float, CultureInfo.InvariantCulture);
        }

        if (typeof(T) == typeof(double))
        {
            return (T)(object)double.Parse(text, NumberStyles.Float, CultureInfo.InvariantCulture);
        }

        return typeof(T) == typeof(bool) ? (T)(object)bool.Parse(text) : (T)Convert.ChangeType(text, typeof(T), CultureInfo.InvariantCulture);
    }
}
