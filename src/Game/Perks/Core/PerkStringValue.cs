using Fernhollow.Engine.Assets;
using Utilities.Providers;

namespace FernhollowGame.Perks.Core;

/// <summary>A string value of a perk, for designers to bind.</summary>
[DesignerChoice]
public sealed class PerkStringValue : ReferencePerkValue<string>, IReferenceStringValue;
