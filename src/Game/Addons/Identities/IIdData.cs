using Fernhollow.Engine.Core;

namespace Addons.Identities;

/// <summary>An identity found in the objects list, with the engine object that owns it.</summary>
public interface IIdData
{
    /// <summary>The asset or template component that owns the identity.</summary>
    EngineObject GetAsset();

    IObjectWithID GetData();
}
