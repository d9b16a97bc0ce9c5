using Fernhollow.Engine.Core;

namespace Addons.Identities;

/// <summary>An identity that is the owning engine object itself.</summary>
public sealed class ObjectData(EngineObject engineObject, IObjectWithID objectWithID) : IIdData
{
    public EngineObject engineObject = engineObject;

    public IObjectWithID objectWithID = objectWithID;

    public EngineObject GetAsset() => engineObject;

    public IObjectWithID GetData() => objectWithID;
}
