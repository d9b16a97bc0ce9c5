namespace Addons.Identities;

/// <summary>Checks on GUIDs and their stored bytes.</summary>
public static class GuidUtils
{
    public static bool IsBytesValidForGUID(byte[]? bytes) => bytes is { Length: 16 };

    /// <summary>True when the GUID is not all zero.</summary>
    public static bool IsValid(Guid guid) => guid != Guid.Empty;

    /// <summary>The object's identity when it has one; the empty GUID and false otherwise.</summary>
    public static bool TryGetID(object? obj, out Guid id)
    {
        if (obj is IObjectWithID withId)
        {
            id = withId.ID;
            return true;
        }

        id = Guid.Empty;
        return false;
    }
}
