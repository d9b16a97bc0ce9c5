using Fernhollow.Engine.Core;

namespace Utilities.Events;

/// <summary>A wired event that carries an engine object.</summary>
public sealed class EngineEventObject : EngineEvent<EngineObject?>;
