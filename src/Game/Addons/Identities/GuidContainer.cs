using Fernhollow.Engine.Assets;

namespace Addons.Identities;

/// <summary>An asset with an identity of its own that holds a list of identities.</summary>
public abstract class GuidContainer<T> : Asset, IObjectWithID, IIDsContainer
    where T : class, IObjectWithID
{
    public GuidReference id = new();
    public List<T> data = [];

    public virtual Guid ID => id.GUID;

    public virtual IEnumerable<IObjectWithID> GetIDs() => data;
}
