using Fernhollow.Engine.Mathematics;

namespace Utilities.Events;

/// <summary>A wired event that carries a colour.</summary>
public sealed class EngineEventColor : EngineEvent<Color>;
