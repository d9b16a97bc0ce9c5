/*
 * Feeds the base camera a shared variable's value, read anew on each call, and reports a target
 * only while that variable is alive.
 */
using System.Numerics;
using Addons.Variables;
using Fernhollow.Engine.Core;

namespace Addons.Modules.ChasingCamera;

/// <summary>A chasing camera that follows a shared vector variable.</summary>
public sealed class ScriptableVector3ChasingCamera : AbstractChasingCamera
{
    public ScriptableVector3? targetScriptableVector3;

    public override bool HasTargetPosition => EngineObject.IsAlive(targetScriptableVector3);

    /// <summary>
    /// Check HasTargetPosition first, as a null variable throws here.
    /// </summary>
    public override Vector3 GetTargetPosition() => targetScriptableVector3!.Value;
}
