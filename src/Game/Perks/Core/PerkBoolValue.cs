using Fernhollow.Engine.Assets;
using Utilities.Providers;

namespace FernhollowGame.Perks.Core;

/// <summary>A bool value of a perk, for designers to bind.</summary>
[DesignerChoice]
public sealed class PerkBoolValue : ReferencePerkValue<bool>, IReferenceBoolValue;
