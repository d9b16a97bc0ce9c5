using Utilities.Providers;

namespace FernhollowGame.Perks.Core;

/// <summary>A value provider over one value of a perk's current values, found by index.</summary>
public class ReferencePerkValue<T> : IReferenceValue<T>
{
    public Data.PerkObject? perk;

    /// <summary>The value's index; a negative index reads as the type's default.</summary>
    public int param = -1;

    public virtual Type Type => typeof(T);

    /// <summary>The indexed current value; the type's default without a perk or with a negative index.</summary>
    public virtual T GetValue() => perk is null || param < 0 ? default! : perk.GetValue<T>(param, defaultValue: false)!;

    object? IReferenceValue.GetValue() => GetValue();
}
