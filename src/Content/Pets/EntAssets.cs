using Fernhollow.Content.Perks;
using Fernhollow.Content.Shell;
using Fernhollow.Content.Trees;
using Fernhollow.Engine.Animation;
using Fernhollow.Engine.Assets;
using Fernhollow.Engine.Physics;
using Fernhollow.StateMachine.Assets;
using FernhollowGame.Environment.Trees.Registry;
using FernhollowGame.Perks.Core.Data;
using FernhollowGame.Perks.Core.Data.Spawn;
using FernhollowGame.Pets;
using FernhollowGame.Pets.Ent;
using FernhollowGame.Pets.Ent.Actions;
using FernhollowGame.Pets.Ent.Conditions;
using Utilities.Updater;

namespace Fernhollow.Content.Pets;

/// <summary>The ents' assets: which kinds felled trees raise, their spawning and lifetimes, their targets, and the pieces of their state machine.</summary>
public static class EntAssets
{
    public const string EntsSpawnDataName = "Ents Spawn Data";
    public const string EntsSpawnManagerName = "Ents Spawn Manager";
    public const string EntsLifetimeManagerName = "Ents Lifetime Manager";
    public const string EntsDataName = "Ents Data";
    public const string EntAwakeName = "Ent Awake";
    public const string EntAwakeTimerName = "Ent Awake Timer";
    public const string EntDeathName = "Ent Death";
    public const string EntHasTreeName = "Ent Has Tree";
    public const string EntNearTreeName = "Ent Near Tree";
    public const string EntFollowPlayerName = "Ent Follow Player";
    public const string EntMoveToTreeName = "Ent Move To Tree";
    public const string EntAttackName = "Ent Attack";
    public const string EntRiseName = "Ent Rise";
    public const string EntSinkName = "Ent Sink";
    public const string EntIdleName = "Ent Idle";

    public static readonly Guid EntId = new("e7a1c3d5-2b4f-4e60-9d18-3c5b7a9e0f01");

    public static void Register(AssetDatabase database)
    {
        ArgumentNullException.ThrowIfNull(database);
        database.Register<EntsSpawnData>(EntsSpawnDataName);
        database.Register<EntsSpawnManager>(EntsSpawnManagerName);
        database.Register<EntsLifetimeManager>(EntsLifetimeManagerName);
        database.Register<EntsData>(EntsDataName);
        database.Register<EntAwakeConditionSO>(EntAwakeName);
        database.Register<EntAwakeTimerSO>(EntAwakeTimerName);
        database.Register<EntDeathConditionSO>(EntDeathName);
        database.Register<HasEntTreeTargetConditionSO>(EntHasTreeName);
        database.Register<EntIsNearTreeConditionSO>(EntNearTreeName);
        database.Register<EntMoveToPlayerActionSO>(EntFollowPlayerName);
        database.Register<EntMoveToTreeActionSO>(EntMoveToTreeName);
        database.Register<EntAttackActionSO>(EntAttackName);
        database.Register<EntAwakeActionSO>(EntRiseName);
        database.Register<EntDeathActionSO>(EntSinkName);
        database.Register<EntIdleActionSO>(EntIdleName);
    }

    /// <summary>
    /// The ent's identity; felled trees raise ents and new ents are watched for their lifetimes; an ent's tree search
    /// runs over the forest; the rise clip times the rise and the lifetime; a dead ent leaves with its record; the ent
    /// count perk is offered once ents rise at all.
    /// </summary>
    public static void Wire(AssetDatabase database, PetsSettings pets)
    {
        ArgumentNullException.ThrowIfNull(database);
        ArgumentNullException.ThrowIfNull(pets);
        foreach (var entry in database.Get<EntsSpawnData>(EntsSpawnDataName).petsData.list)
        {
            entry.petID = new(EntId);
        }

        var trees = database.Get<TreesData>(TreeAssets.TreesDataName);
        trees.treeDestroyed.AddListener(database.Get<EntsSpawnManager>(EntsSpawnManagerName).OnTreeDestroyed);
        var lifetime = database.Get<EntsLifetimeManager>(EntsLifetimeManagerName);
        lifetime.entAwakeAnimation = EntLooks.AwakeClip;
        database.Get<PetsSpawner>(PetAssets.PetsSpawnerName).petSpawned.AddListener(lifetime.PetSpawned);
        var updater = database.Get<ScriptablesUpdater>(ShellAssets.ScriptablesUpdaterName);
        updater.initializableScriptables.list.Add(new InitializableContainer(lifetime));
        updater.updatableScriptables.list.Add(new UpdatableContainer(lifetime));

        var hasTree = database.Get<HasEntTreeTargetConditionSO>(EntHasTreeName);
        hasTree.treeMask = LayerMask.Of(TreeTemplates.TreeLayer);
        trees.treeDespawned.AddListener(hasTree.OnTreeDespawned);
        database.Get<EntAwakeTimerSO>(EntAwakeTimerName).entAwakeAnimation = EntLooks.AwakeClip;
        var spawnManager = database.Get<PetsSpawnManager>(PetAssets.PetsSpawnManagerName);
        database.Get<EntDeathActionSO>(EntSinkName).entDied.AddListener(spawnManager.DespawnPet);

        var amount = database.Get<PerkObject>(PerkAssets.EntsAmountPerkName);
        amount.GetCurrentSetting().spawn.contitionsToSpawn.Add(new IsPerkSpawnedValue { perkObject = database.Get<PerkObject>(PerkAssets.EntsPerkName) });
        pets.spawnablePets.list.Add(new PetsSettings.PetData { petTemplate = EntTemplates.Ent(database, Brain(database)) });
    }

    /// <summary>
    /// Risen from its tree, the ent goes for the tree nearest to it and swings at it until it falls, then the next;
    /// with no tree about it walks after the player; when its time is up it settles and sinks wherever it is.
    /// </summary>
    private static TransitionTableSO Brain(AssetDatabase database)
    {
        var follow = database.Get<EntMoveToPlayerActionSO>(EntFollowPlayerName);
        var toTree = database.Get<EntMoveToTreeActionSO>(EntMoveToTreeName);
        // It stops short of the player, but walks right up to a trunk: the trunk itself stops it.
        Steer(follow, stopAt: 2.5f, fullSpeedAt: 6f, speed: 3.2f);
        Steer(toTree, stopAt: 0f, fullSpeedAt: 1.5f, speed: 2.2f);
        var awake = database.Get<EntAwakeConditionSO>(EntAwakeName);
        var awakeEnd = database.Get<EntAwakeTimerSO>(EntAwakeTimerName);
        var death = database.Get<EntDeathConditionSO>(EntDeathName);
        var hasTree = database.Get<HasEntTreeTargetConditionSO>(EntHasTreeName);
        var nearTree = database.Get<EntIsNearTreeConditionSO>(EntNearTreeName);

        var idle = new StateSO { Name = "Ent Standing", _actions = [database.Get<EntIdleActionSO>(EntIdleName)] };
        var rising = new StateSO { Name = "Ent Rising", _actions = [database.Get<EntAwakeActionSO>(EntRiseName)] };
        var following = new StateSO { Name = "Ent Following", _actions = [follow] };
        var walking = new StateSO { Name = "Ent Walking To Tree", _actions = [toTree] };
        var attacking = new StateSO { Name = "Ent Attacking", _actions = [database.Get<EntAttackActionSO>(EntAttackName)] };
        var dying = new StateSO { Name = "Ent Dying", _actions = [database.Get<EntDeathActionSO>(EntSinkName)] };
        return new TransitionTableSO
        {
            Name = "Ent Transition Table",
            _transitions =
            [
                new(idle, dying, [PetAssets.When(death)]),
                new(idle, rising, [PetAssets.When(awake)]),
                new(idle, walking, [PetAssets.When(hasTree)]),
                new(idle, following, [PetAssets.WhenNot(hasTree)]),
                new(rising, idle, [PetAssets.When(awakeEnd)]),
                new(following, dying, [PetAssets.When(death)]),
                new(following, walking, [PetAssets.When(hasTree)]),
                new(walking, dying, [PetAssets.When(death)]),
                new(walking, attacking, [PetAssets.When(nearTree)]),
                new(walking, following, [PetAssets.WhenNot(hasTree)]),
                new(attacking, dying, [PetAssets.When(death)]),
                new(attacking, following, [PetAssets.WhenNot(hasTree)]),
                new(attacking, walking, [PetAssets.WhenNot(nearTree)]),
            ],
        };
    }

    // The body moves only through the physics world, so nothing pushes the ent through a trunk or a wall; it slows
    // while it still faces away from its way.
    private static void Steer<T>(EntMoveToTargetActionSO<T> walk, float stopAt, float fullSpeedAt, float speed)
        where T : EntMoveToTargetAction, new()
    {
        walk.animatorSpeedToTargetDistanceCurve = AnimationCurve.Flat(0f, 1f, 1f);
        walk.dotToTargetSpeedMultiplier = AnimationCurve.Linear(-1f, 0.3f, 1f, 1f);
        walk.speedPositionToTargetDistanceCurve = AnimationCurve.Flat(0f, 1f, 0f);
        walk.rigidbodySpeedToTargetDistanceCurve = AnimationCurve.Linear(stopAt, 0f, fullSpeedAt, speed);
    }
}
