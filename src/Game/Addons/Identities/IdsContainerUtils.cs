namespace Addons.Identities;

/// <summary>Lookups inside identity containers.</summary>
public static class IdsContainerUtils
{
    /// <summary>The first entry with the GUID, in the container's order; none when no entry has it.</summary>
    public static IObjectWithID? GetObjectWithID(IIDsContainer container, Guid id)
    {
        foreach (var entry in container.GetIDs())
        {
            if (entry.ID == id)
            {
                return entry;
            }
        }

        return null;
    }
}
