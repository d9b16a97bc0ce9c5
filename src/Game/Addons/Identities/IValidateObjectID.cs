namespace Addons.Identities;

/// <summary>Decides whether a GUID is acceptable.</summary>
public interface IValidateObjectID
{
    bool Validate(Guid id);
}
