using Addons.Identities;
using FernhollowGame.Environment.Trees.Core;
using FernhollowGame.Player.Bot.Targets;

namespace FernhollowGame.Player.Bot.States;

/// <summary>Walks to the chosen tree and stands at it while the player chops; goes home once upgrades are due.</summary>
public sealed class MoveToTreeState : MoveToTargetState<Tree>
{
    public BotWeaponData? botWeaponData;

    public BotTreeData? botTreeData;

    /// <summary>The ranged weapon type, whose carrier keeps its attack radius away from the tree.</summary>
    public GuidReference rangeWeaponsType = new();

    public override BotTargetData<Tree>? BotTargetData() => botTreeData;

    public override float MinTargetDistance() =>
        botWeaponData is not null && botWeaponData.GetCurrentWeaponType() == rangeWeaponsType.GUID
            ? botWeaponData.GetCurrentWeaponSpecs()?.AttackRadius ?? 0f
            : 0f;

    public override void Update()
    {
        if (botWeaponData is not null && botWeaponData.GetNeedToUpgradeWeapon(false))
        {
            var text = "";
            if (ReadsReasons)
            {
                botWeaponData.GetNeedToUpgradeWeapon(false, out text);
            }

            prevDirectionRef = null;
            NewState<MoveToHomeState>("\n" + text);
            return;
        }

        base.Update();
    }
}
