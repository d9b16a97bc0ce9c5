using Utilities.Events;

namespace FernhollowGame.Perks.Core.Data;

/// <summary>A wired event that carries a perk's values (none for a parent without a stored record).</summary>
public sealed class EngineEventPerkValues : EngineEvent<PerkValues?>;
