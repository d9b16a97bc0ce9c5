using Fernhollow.Engine.Assets;
using Utilities.Providers;

namespace FernhollowGame.Perks.Core;

/// <summary>A double value of a perk, for designers to bind.</summary>
[DesignerChoice]
public sealed class PerkDoubleValue : ReferencePerkValue<double>, IReferenceDoubleValue;
