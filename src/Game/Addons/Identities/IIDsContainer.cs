namespace Addons.Identities;

/// <summary>An object that carries identities inside it, such as the rows of a table asset.</summary>
public interface IIDsContainer
{
    IEnumerable<IObjectWithID> GetIDs();
}
