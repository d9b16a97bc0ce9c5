using System.Collections;
using Fernhollow.Engine.Core;
using Utilities.Bases;

namespace Addons.Identities;

/// <summary>Every asset and template that carries identities, as the tooling listed them; the game only reads it.</summary>
public sealed class ObjectsWithIDData : ExtendedAsset, IEnumerable<EngineObject>
{
    public List<EngineObject> objectWithID = [];

    public int Count => objectWithID.Count;

    public IEnumerator<EngineObject> GetEnumerator() => objectWithID.GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();
}
