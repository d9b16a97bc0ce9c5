using Addons.Identities;
using FernhollowGame.Environment.Buildings.Chunks;

namespace FernhollowGame.Environment.Buildings.Core;

/// <summary>A building of the strip: its window, its spawn point and other data find it by its GUID.</summary>
public abstract class Building : BuildingsDataCallbackBehaviour, IObjectWithID
{
    /// <summary>The building's identity, set on its template.</summary>
    public GuidReference id = new();

    public virtual Guid ID => id;
}
