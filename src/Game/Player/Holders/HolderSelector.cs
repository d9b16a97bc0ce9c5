using Addons.Identities;
using Utilities.Providers;

namespace FernhollowGame.Player.Holders;

/// <summary>Which holder classes serve one weapon type, and how the animator shows them.</summary>
public sealed class HolderSelector
{
    public int priority;

    public GuidReference weaponType = new();

    public HolderAnimationParams? animationParams;

    /// <summary>When set and false, the next selector of the type is tried.</summary>
    public IReferenceBoolValue? selectionCondition;

    /// <summary>The holder classes, by name.</summary>
    public List<string> holderTypes = [];

    public int Priority => priority;

    public Guid WeaponType => weaponType.GUID;
}
