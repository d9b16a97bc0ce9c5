using Fernhollow.Engine.Assets;
using Utilities.Providers;

namespace FernhollowGame.Perks.Core;

/// <summary>A float value of a perk, for designers to bind.</summary>
[DesignerChoice]
public sealed class PerkFloatValue : ReferencePerkValue<float>, IReferenceFloatValue
{
    public double GetNumber() => GetValue();
}
