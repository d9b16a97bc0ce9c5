using Utilities.Events;

namespace FernhollowGame.Pets;

/// <summary>A wired event carrying one pet.</summary>
public sealed class EngineEventPet : EngineEvent<Pet>;
