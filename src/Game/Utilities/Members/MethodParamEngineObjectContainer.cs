using Fernhollow.Engine.Core;

namespace Utilities;

/// <summary>
/// An argument container passing an engine object as stored. Its parameter type follows the object actually
/// stored, so the lookup finds a method taking that object's own type.
/// </summary>
public sealed class MethodParamEngineObjectContainer : MethodParamContainer, IMethodParamContainer<EngineObject>
{
    /// <summary>The object passed, destroyed or not.</summary>
    public EngineObject? methodParam { get; set; }

    /// <summary>The stored object's own type while it is alive; else the engine's object base type.</summary>
    public override Type ParamType => EngineObject.IsAlive(methodParam) ? methodParam!.GetType() : typeof(EngineObject);

    /// <inheritdoc/>
    public override object? GetParam() => methodParam;
}
