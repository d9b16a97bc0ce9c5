using FernhollowGame.Perks.Core.Data;

namespace FernhollowGame.Perks;

/// <summary>Base of the adders of one value type: the sum is a copy of the first operand holding the typed addition.</summary>
public abstract class PerkAdder<T> : IPerkAdder
{
    /// <summary>The value type's own addition.</summary>
    public abstract T? Add(T? first, T? second);

    /// <summary>A new value built as a copy of the first, holding the sum; none unless both are of type <typeparamref name="T"/>.</summary>
    public PerkValue? AddPerk(PerkValue? first, PerkValue? second)
    {
        if (first is not PerkValue<T> a || second is not PerkValue<T> b)
        {
            return null;
        }

        return new PerkValue<T>(a, additive: false) { Value = Add(a.Value, b.Value) };
    }

    public bool TryAddInto(PerkValue first, PerkValue second, PerkValue target)
    {
        if (first is not PerkValue<T> a || second is not PerkValue<T> b || target is not PerkValue<T> sum)
        {
            return false;
        }

        sum.TakeValue(a, additive: false, Add(a.Value, b.Value));
        return true;
    }
}
