using Fernhollow.Engine.Assets;

namespace Addons.Identities;

/// <summary>
/// Finds what carries a GUID among the loaded assets: an asset that has identities answers with its own name
/// for its identity, any other asset with its asset name.
/// </summary>
public static class ObjectWithIDResolver
{
    /// <summary>The name of the object registered under the GUID; empty text when none is.</summary>
    public static string GetName(Guid id)
    {
        var asset = AssetDatabase.Current.FindByGuid(id);
        return asset switch
        {
            IObjectWithID withId when withId.ID == id => withId.Name,
            null => string.Empty,
            _ => asset.Name,
        };
    }
}
