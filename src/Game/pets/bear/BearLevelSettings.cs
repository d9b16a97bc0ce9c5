using Utilities.Providers;

namespace FernhollowGame.Pets.Bear;

/// <summary>The bear's levels over a reference damage; an unbound reference deals nothing.</summary>
public sealed class BearLevelSettings : PetLevelSettings<BearLevel>
{
    public IReferenceDoubleValue? referenceDamage;

    public double GetDamage(int level) => (referenceDamage?.GetValue() ?? 0d) * petLevels![level].DamagePercent;
}
