namespace Addons.Identities;

/// <summary>Accepts exactly the GUIDs of its list; an empty list accepts nothing.</summary>
public sealed class DefaultValidateObjectID : IValidateObjectID
{
    public List<GuidReference> allowedObjects = [];

    public bool Validate(Guid id)
    {
        foreach (var allowed in allowedObjects)
        {
            if (allowed is not null && allowed.GUID == id)
            {
                return true;
            }
        }

        return false;
    }
}
