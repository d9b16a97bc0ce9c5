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

    /// <summary>Reads invariant text into a value of <typeparamref name="T"/>; throws when the text does not fit.</summary>
    internal static T Parse<T>(string text)
    {
        object value = typeof(T) == typeof(int) ? int.Parse(text, NumberStyles.Integer, CultureInfo.InvariantCulture)
            : typeof(T) == typeof(float) ? float.Parse(text, NumberStyles.Float, CultureInfo.InvariantCulture)
            : typeof(T) == typeof(double) ? double.Parse(text, NumberStyles.Float, CultureInfo.InvariantCulture)
            : typeof(T) == typeof(bool) ? bool.Parse(text)
            : Convert.ChangeType(text, typeof(T), CultureInfo.InvariantCulture);
        return (T)value;
    }
}
