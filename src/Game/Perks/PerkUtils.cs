using Fernhollow.Engine.Logging;
using FernhollowGame.Perks.Core.Data;

namespace FernhollowGame.Perks;

/// <summary>Adds perk values by their value type.</summary>
public static class PerkUtils
{
    private static readonly Dictionary<Type, IPerkAdder> PerkAdders = new()
    {
        [typeof(int)] = new PerkAdderInt(),
        [typeof(float)] = new PerkAdderFloat(),
        [typeof(double)] = new PerkAdderDouble(),
        [typeof(bool)] = new PerkAdderBool(),
        [typeof(string)] = new PerkAdderString(),
    };

    private static readonly DynamicPerkAdder DynamicPerkAdder = new();

    /// <summary>The value types with their own adder, in the order int, float, double, bool, text.</summary>
    public static IReadOnlyList<Type> AllowedTypes => PerkValueTypes.All;

    /// <summary>
    /// The sum of two values of one type; either alone gives itself, values of different types are logged
    /// and give the first.
    /// </summary>
    public static PerkValue? Add(PerkValue? first, PerkValue? second)
    {
        if (first is null || second is null)
        {
            return first ?? second;
        }

        if (first.ValueType != second.ValueType)
        {
            Log.Error("Perk values has different types, type 1: " + PerkValueTypes.ShortName(first.ValueType)
                + ", type 2: " + PerkValueTypes.ShortName(second.ValueType));
            return first;
        }

        return GetPerkAdder(first.ValueType).AddPerk(first, second);
    }

    /// <summary>
    /// What <see cref="Add"/> gives, or the first value where it gives none, as a value of its own: written into
    /// <paramref name="kept"/> (which may be one of the operands) where that is a value of the sum's kind; else a new one.
    /// </summary>
    internal static PerkValue SumInto(PerkValue? kept, PerkValue first, PerkValue second)
    {
        if (kept is not null && first.ValueType == second.ValueType && GetPerkAdder(first.ValueType).TryAddInto(first, second, kept))
        {
            return kept;
        }

        var sum = Add(first, second) ?? first;
        return ReferenceEquals(sum, first) || ReferenceEquals(sum, second) ? CopyInto(kept, sum) : sum;
    }

    /// <summary>A copy of <paramref name="source"/> as <see cref="PerkValue.CopyTyped"/> makes it, written into <paramref name="kept"/> where that is of its kind.</summary>
    internal static PerkValue CopyInto(PerkValue? kept, PerkValue source)
    {
        if (kept is null || ReferenceEquals(kept, source) || kept.GetType() != source.GetType())
        {
            return source.CopyTyped();
        }

        kept.TakeCopyOf(source);
        return kept;
    }

    /// <summary>The adder registered for the value type, or the dynamic fallback.</summary>
    public static IPerkAdder GetPerkAdder(Type? valueType) =>
        valueType is not null && PerkAdders.TryGetValue(valueType, out var adder) ? adder : DynamicPerkAdder;
}
