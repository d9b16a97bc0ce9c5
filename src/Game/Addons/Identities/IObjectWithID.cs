namespace Addons.Identities;

/// <summary>Anything other data refers to by GUID.</summary>
public interface IObjectWithID
{
    /// <summary>A display name.</summary>
    string Name { get; }

    Guid ID { get; }
}
