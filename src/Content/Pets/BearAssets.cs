/*
 * Registers the bear's assets by name, then joins them to each other and to the perks, the forest
 * and the pet list. Register gives the database a type for each name, and Wire and Brain ask for
 * the same pairs, so Register comes before Wire. Wire fills in the shared assets and calls Brain
 * for the transition table, which BearTemplates builds into the pet. The pieces work together
 * because they hold the same objects: one BearData, one tree condition and one move event.
 */
using Fernhollow.Content.Perks;
using Fernhollow.Content.Player;
using Fernhollow.Content.Trees;
using Fernhollow.Engine.Animation;
using Fernhollow.Engine.Assets;
using Fernhollow.Engine.Physics;
using Fernhollow.StateMachine.Assets;
using FernhollowGame.Pets;
using FernhollowGame.Pets.Animal;
using FernhollowGame.Pets.Bear;
using FernhollowGame.Pets.Bear.Actions;
using FernhollowGame.Pets.Bear.Conditions;
using FernhollowGame.Pets.Core.Actions;
using FernhollowGame.Pets.Core.Conditions;
using FernhollowGame.Environment.Trees.Registry;
using FernhollowGame.Perks.Core.Data;
using Utilities;

namespace Fernhollow.Content.Pets;

/// <summary>The bear's assets: its data, levels and damage perk, and the pieces of its state machine.</summary>
public static class BearAssets
{
    /// <summary>
    /// These names are lookup keys as well as labels: BearTemplates also finds the data and the
    /// follow action by them.
    /// </summary>
    public const string BearDataName = "Bear Data";
    public const string BearLevelSettingsName = "Bear Level Settings";
    public const string BearLocomotionName = "Bear Locomotion";
    public const string BearFollowPlayerName = "Bear Follow Player";
    public const string BearMoveToTreeName = "Bear Move To Tree";
    public const string BearAttackName = "Bear Attack";
    public const string BearHasTreeName = "Bear Has Tree";
    public const string BearNearTreeName = "Bear Near Tree";
    public const string PlayerIsChoppingName = "Player Is Chopping";
    /// <summary>
    /// Keys the condition that ends the wake-up wait; the similar BearWakeUpName keys the action
    /// that the sleeping state runs.
    /// </summary>
    public const string BearWakeUpEndName = "Bear Wake Up End";
    public const string BearWakeUpName = "Bear Wake Up";
    public const string BearWalkOffScreenName = "Bear Walk Off Screen";

    /// <summary>
    /// Ties three things together: the data's petID set in Wire, the id of the pet template and the
    /// sleeping bear placed in the world. They must keep the same value.
    /// </summary>
    public static readonly Guid BearId = new("b3a2d4e1-6c5f-4a07-8e19-2d3c4b5a6f00");

    /// <summary>
    /// Each type here must match the one asked for under that name in Wire, Brain and
    /// BearTemplates. The perks and the trees data that Wire needs are not registered here, so they
    /// must be in the database before Wire runs.
    /// </summary>
    public static void Register(AssetDatabase database)
    {
        ArgumentNullException.ThrowIfNull(database);
        database.Register<BearData>(BearDataName);
        database.Register<BearLevelSettings>(BearLevelSettingsName);
        database.Register<AnimalMovementState>(BearLocomotionName);
        database.Register<AnimalRigMoveToPlayerActionSO>(BearFollowPlayerName);
        database.Register<BearMoveToTreeActionSO>(BearMoveToTreeName);
        database.Register<BearAttackActionSO>(BearAttackName);
        database.Register<HasBearTreeTargetConditionSO>(BearHasTreeName);
        database.Register<BearIsNearTreeConditionSO>(BearNearTreeName);
        database.Register<PlayerIsChoppingConditionSO>(PlayerIsChoppingName);
        database.Register<BearWakeUpEndConditionSO>(BearWakeUpEndName);
        database.Register<AnimalRigWakeUpActionSO>(BearWakeUpName);
        database.Register<AnimalRigMoveOffScreenActionSO>(BearWalkOffScreenName);
    }

    /// <summary>The bear's identity, its tree search over the forest, its template and the sleeping bear.</summary>
    public static void Wire(AssetDatabase database, PetsSettings pets)
    {
        // Both checks come before any change, since the steps below append to shared lists and
        // events. A second call would append again, giving each perk a second condition and the
        // pet list a second bear.
        ArgumentNullException.ThrowIfNull(database);
        ArgumentNullException.ThrowIfNull(pets);
        var data = database.Get<BearData>(BearDataName);
        data.petID = new(BearId);
        // The bear's own perks are offered once the player has met the bear.
        foreach (var perk in (string[])[PerkAssets.FuryPerkName, PerkAssets.BearDamagePerkName])
        {
            // The condition finds its flag by field name on the data object; nameof makes a rename
            // of IsPetMet carry through to the string.
            database.Get<PerkObject>(perk).GetCurrentSetting().spawn.contitionsToSpawn.Add(new ReferenceBoolValue { targetObject = data, fieldName = nameof(BearData.IsPetMet) });
        }

        var hasTree = database.Get<HasBearTreeTargetConditionSO>(BearHasTreeName);
        // Limits the search to the layer trees are on; if the trees move to another layer, this
        // follows through the shared constant.
        hasTree.treeMask = LayerMask.Of(TreeTemplates.TreeLayer);
        database.Get<TreesData>(TreeAssets.TreesDataName).treeDespawned.AddListener(hasTree.OnTreeDespawned);
        // The animator plays this same clip, so a change to its length, now 1.2 seconds, reaches
        // both the animation and the wait.
        database.Get<BearWakeUpEndConditionSO>(BearWakeUpEndName).wakeUpAnimation = BearLooks.WakeUpClip;
        // Brain runs first, as an argument, and hands the move event to the follow action.
        // BearTemplates.Bear then reads that action's moveEvent for the animal controller, so
        // building the bear before its brain would miss it.
        pets.spawnablePets.list.Add(new PetsSettings.PetData { petTemplate = BearTemplates.Bear(database, Brain(database)) });
        BearTemplates.PlaceSleepingBear(database);
    }

    /// <summary>
    /// Asleep until met; then it follows the player, and while the player chops (and a little after) walks to the
    /// tree nearest to it around the player and strikes it; a bear told to leave walks off the strip.
    /// </summary>
    private static TransitionTableSO Brain(AssetDatabase database)
    {
        // One event serves all three walking actions, so whichever state is active steers the same
        // controller.
        var move = new AnimalMoveEvent { Name = "Bear Move Event" };
        var follow = database.Get<AnimalRigMoveToPlayerActionSO>(BearFollowPlayerName);
        var toTree = database.Get<BearMoveToTreeActionSO>(BearMoveToTreeName);
        var leave = database.Get<AnimalRigMoveOffScreenActionSO>(BearWalkOffScreenName);
        PetAssets.Steer(follow, move);
        PetAssets.Steer(toTree, move);
        PetAssets.Steer(leave, move);
        var attack = database.Get<BearAttackActionSO>(BearAttackName);
        // The id and duration come from BearLooks because the animator enters a strike only while
        // its "Mode" equals StrikeMode, and the strike clips last StrikeSeconds.
        attack.modeID = new AnimalModeID { Name = "Bear Strike Mode", id = BearLooks.StrikeMode, duration = BearLooks.StrikeSeconds };
        // Each id must equal a "ModeAbility" value the animator tests: mode 2 with ability 4, for
        // example, plays "Strike Left", where only the left front leg swings.
        attack.action =
        [
            new AnimalAbilityID { Name = "Bear Strike Both", id = BearLooks.BothPaws },
            new AnimalAbilityID { Name = "Bear Strike Left", id = BearLooks.LeftPaw },
            new AnimalAbilityID { Name = "Bear Strike Right", id = BearLooks.RightPaw },
        ];

        var data = database.Get<BearData>(BearDataName);
        // Reads the same BearData as the perk conditions in Wire, so meeting the bear both lets it
        // wake and opens its perks.
        var met = new IsPetMetConditionSO { Name = "Bear Is Met", petData = data };
        var mustLeave = new NeedToMoveOffscreenConditionSO { Name = "Bear Must Leave" };
        var wakeUpEnd = database.Get<BearWakeUpEndConditionSO>(BearWakeUpEndName);
        var chopping = database.Get<PlayerIsChoppingConditionSO>(PlayerIsChoppingName);
        // Wire has already given this condition its tree mask and its despawn listener.
        var hasTree = database.Get<HasBearTreeTargetConditionSO>(BearHasTreeName);
        var nearTree = database.Get<BearIsNearTreeConditionSO>(BearNearTreeName);

        // There is no separate getting-up state: the wake-up action belongs to sleeping, and the
        // bear stays there until the wake-up condition and the met condition both hold.
        var sleeping = new StateSO { Name = "Bear Sleeping", _actions = [database.Get<AnimalRigWakeUpActionSO>(BearWakeUpName)] };
        var following = new StateSO { Name = "Bear Following", _actions = [follow] };
        var walking = new StateSO { Name = "Bear Walking To Tree", _actions = [toTree] };
        var striking = new StateSO { Name = "Bear Striking", _actions = [attack] };
        var leaving = new StateSO { Name = "Bear Leaving", _actions = [leave] };
        // No row leads back to sleeping and none leads out of leaving, so waking and leaving are
        // both final. Leaving is listed first among the rows out of following, walking and
        // striking. Setting off for a tree needs chopping and a tree together, by an explicit And;
        // the rows back to following name no operator and take the default of PetAssets.WhenNot,
        // so changing that default changes when the bear gives up a tree.
        return new TransitionTableSO
        {
            Name = "Bear Transition Table",
            _transitions =
            [
                // The wake-up timer first: it must hear every frame the bear is still unmet, or it would run out before the bear wakes.
                new(sleeping, following, [PetAssets.When(wakeUpEnd, TransitionTableSO.Operator.And), PetAssets.When(met)]),
                new(following, leaving, [PetAssets.When(mustLeave)]),
                new(following, walking, [PetAssets.When(chopping, TransitionTableSO.Operator.And), PetAssets.When(hasTree)]),
                new(walking, leaving, [PetAssets.When(mustLeave)]),
                new(walking, following, [PetAssets.WhenNot(chopping), PetAssets.WhenNot(hasTree)]),
                new(walking, striking, [PetAssets.When(nearTree)]),
                new(striking, leaving, [PetAssets.When(mustLeave)]),
                new(striking, following, [PetAssets.WhenNot(chopping), PetAssets.WhenNot(hasTree)]),
                new(striking, walking, [PetAssets.WhenNot(nearTree)]),
            ],
        };
    }
}
