/*
 * Runs in two phases: an optional teleport, then the choice of a building. Init decides once
 * whether to teleport; if so, the player stands still while HomeStep waits, fires teleportHome and
 * waits again. Without a teleport the player walks down the strip, and the choice is tried from
 * the first Update. HomeStep runs before the base class steers, and steering is skipped once a new
 * state has been requested.
 */
using System.Numerics;
using FernhollowGame.Environment.Buildings.Armory;
using FernhollowGame.Environment.Buildings.Kennel;
using FernhollowGame.Environment.Buildings.Shop;
using FernhollowGame.Player.Bot.Targets;
using FernhollowGame.Shell.Teleport;
using Utilities.Events;

namespace FernhollowGame.Player.Bot.States;

/// <summary>Goes home, by the teleport stone when it has one and is far away, and picks the building to visit: shop, armory or kennel.</summary>
public sealed class MoveToHomeState : MoveToTargetStateBase
{
    public TeleportData? teleportData;

    public BotWeaponData? botWeaponData;

    public BotMoneyData? botMoneyData;

    public BotPetsData? botPetsData;

    /// <summary>Teleports the player home.</summary>
    public EngineEvent teleportHome = new();

    public float teleportWaitTime;

    public float minTeleportDistance;

    public float afterTeleportWaitTime;

    public int playerColliderLayerIndex;

    public int treesColliderLayerIndex;

    [NonSerialized]
    public Vector3 targetPosition;

    [NonSerialized]
    public float teleportTime;

    [NonSerialized]
    public bool isTeleported;

    [NonSerialized]
    public bool canTeleport;

    public override void Init()
    {
        // An end of the strip that is never reached, so the walk lasts until HomeStep picks a
        // state.
        targetPosition = PlayerPosition with { Z = float.MinValue };
        // Decided on entry only: coming closer than minTeleportDistance later does not cancel the
        // teleport.
        canTeleport = teleportData is { IsTeleportCollected: true }
            && ZoneData is { } zones
            && Vector3.Distance(PlayerPosition, zones.HomeTeleportPosition) >= minTeleportDistance;
        base.Init();
    }

    public override Vector3 TargetPosition() => targetPosition;

    public override bool HasTarget() => true;

    public override float StoppingDistance() => 0f;

    /// <summary>
    /// Holds the stick at zero for the whole teleport, both waits included.
    /// </summary>
    public override bool NeedToStop() => canTeleport;

    public override void Update()
    {
        HomeStep();
        if (!IsLeaving)
        {
            base.Update();
        }
    }

    private void HomeStep()
    {
        if (canTeleport)
        {
            if (!isTeleported)
            {
                if (CurrentStateTime >= teleportWaitTime)
                {
                    isTeleported = true;
                    teleportTime = CurrentStateTime;
                    teleportHome.Invoke();
                }

                return;
            }

            // With waits of 1 and 2, the teleport fires at time 1 and the choice below opens at
            // time 3.
            if (CurrentStateTime - teleportTime < afterTeleportWaitTime)
            {
                return;
            }
        }

        // Selling comes first, so its money is there when the armory and the kennel are considered
        // on a later pass.
        if (GetBuilding<ShopBuilding>() is not null && botMoneyData is { CanSellTrees: true })
        {
            NewState<MoveToShopState>("Shop spawned and can sell trees");
            return;
        }

        if (GetBuilding<ArmoryBuilding>() is not null && botWeaponData is { CanUpgradeWeapon: true })
        {
            NewState<MoveToArmoryState>("Armory spawned and can upgrade weapon");
            return;
        }

        if (GetBuilding<KennelBuilding>() is not null && botPetsData is { CanUpgradeCurrentPet: true })
        {
            NewState<MoveToKennel>("Kennel spawned and can upgrade current pet");
            return;
        }

        // Reached when no building has work. If selling the wood could still pay for a weapon
        // upgrade, no state is chosen and the walk home continues, to be checked again at the next
        // Update.
        if (botWeaponData is null || !botWeaponData.GetCanUpgradeWeaponIfSellsTrees(false))
        {
            NewState<SelectTargetState>("can't upgrade weapon if sells trees");
        }
    }
}
