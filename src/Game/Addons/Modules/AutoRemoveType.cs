namespace Addons.Modules;

/// <summary>What an effector trigger does with an affected object afterwards.</summary>
public enum AutoRemoveType
{
    None = 0,
    Disable = 1,
    Destroy = 2,
}
