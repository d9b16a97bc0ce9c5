using Utilities.Events;

namespace FernhollowGame.Bonus;

/// <summary>A wired event carrying a timed bonus.</summary>
public sealed class EngineEventIBonusData : EngineEvent<IBonusData>;
