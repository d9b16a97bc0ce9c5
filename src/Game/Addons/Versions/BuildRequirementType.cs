namespace Addons.Versions;

/// <summary>How a failed build check is reported.</summary>
public enum BuildRequirementType
{
    Warning = 0,
    Error = 1,
}
