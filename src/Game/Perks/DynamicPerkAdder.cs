using System.Numerics;
using System.Reflection;
using Fernhollow.Engine.Logging;
using FernhollowGame.Perks.Core.Data;

namespace FernhollowGame.Perks;

/// <summary>
/// The adder of value types without their own adder: adds with the type's own addition operator, when the
/// type has one.
/// </summary>
public sealed class DynamicPerkAdder : IPerkAdder
{
    private static readonly MethodInfo AddTypedMethod =
        typeof(DynamicPerkAdder).GetMethod(nameof(AddTyped), BindingFlags.NonPublic | BindingFlags.Static)!;

    public PerkValue? AddPerk(PerkValue? first, PerkValue? second)
    {
        if (first is null || second is null)
        {
            return first ?? second;
        }

        var type = first.ValueType;
        Log.Info($"Try add perks dynamic, type {PerkValueTypes.ShortName(type)}.");
        if (type is null || !HasOwnAddition(type))
        {
            Log.Error($"Perk values of type {PerkValueTypes.ShortName(type)} cannot be added.");
            return first;
        }

        var sum = first.CopyTyped();
        if (sum is not IPerkValue typedSum || first is not IPerkValue a || second is not IPerkValue b
            || a.Value is null || b.Value is null)
        {
            Log.Error($"Perk values of type {PerkValueTypes.ShortName(type)} hold no typed value to add.");
            return first;
        }

        typedSum.Value = AddTypedMethod.MakeGenericMethod(type).Invoke(null, [a.Value, b.Value]);
        return sum;
    }

    // Types without an adder of their own are rare enough to make their sum afresh.
    public bool TryAddInto(PerkValue first, PerkValue second, PerkValue target) => false;

    private static bool HasOwnAddition(Type type) => type.GetInterfaces().Any(i =>
        i.IsGenericType && i.GetGenericTypeDefinition() == typeof(IAdditionOperators<,,>)
        && Array.TrueForAll(i.GetGenericArguments(), argument => argument == type));

    private static T AddTyped<T>(T first, T second)
        where T : IAdditionOperators<T, T, T> => first + second;
}
