using Fernhollow.Engine.Physics;

namespace Addons.Variables;

/// <summary>An event asset carrying a rigid body.</summary>
public sealed class ScriptableRigidbodyEvent : AbstractScriptableEvent<RigidBody>;
