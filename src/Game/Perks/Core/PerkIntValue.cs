using Fernhollow.Engine.Assets;
using Utilities.Providers;

namespace FernhollowGame.Perks.Core;

/// <summary>An int value of a perk, for designers to bind.</summary>
[DesignerChoice]
public sealed class PerkIntValue : ReferencePerkValue<int>, IReferenceIntValue
{
    public double GetNumber() => GetValue();
}
