using Fernhollow.Engine.Assets;
using Utilities.Providers;

namespace FernhollowGame.Perks.Core.Data.Spawn;

/// <summary>Whether a perk's single float value is still below a ceiling.</summary>
[DesignerChoice]
public sealed class MaxPerkFloatValue : IReferenceBoolValue
{
    public PerkObject? perk;

    public float maxValue;

    public Type Type => typeof(bool);

    public bool GetValue() => perk is not null && perk.GetValue<float>() < maxValue;

    object? IReferenceValue.GetValue() => GetValue();
}
