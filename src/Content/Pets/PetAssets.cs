/*
 * Declares the pets' assets in the database, sets which layers their bodies pass through, and
 * links the assets together in code. Register comes first, because Wire looks the same names up
 * again and changes the assets it finds in place. Wire connects the spawn manager, the stores, the
 * updater and the player's teleports, then has FoxBrain build the fox's transition table and hands
 * it to FoxTemplates for the pet template. The bear and the ent go through the same two steps in
 * their own classes, and their Wire is given the same PetsSettings.
 */
using Fernhollow.Content.Collectables;
using Fernhollow.Content.Economy;
using Fernhollow.Content.Player;
using Fernhollow.Content.Shell;
using Fernhollow.Content.Trees;
using Fernhollow.Content.World;
using Fernhollow.Engine.Animation;
using Fernhollow.Engine.Assets;
using Fernhollow.Engine.Physics;
using Fernhollow.StateMachine.Assets;
using FernhollowGame.Environment.Buildings.Kennel;
using FernhollowGame.Pets;
using FernhollowGame.Pets.Animal;
using FernhollowGame.Pets.Core.Actions;
using FernhollowGame.Pets.Core.Conditions;
using FernhollowGame.Pets.Fox;
using FernhollowGame.Pets.Fox.Actions;
using FernhollowGame.Pets.Fox.Conditions;
using FernhollowGame.Player.Data;
using FernhollowGame.World.Chunks;
using Utilities.Updater;

namespace Fernhollow.Content.Pets;

/// <summary>
/// The pets' assets: the stores of met pets, levels and pets in the world, their spawning and off-screen walk,
/// the kennel's data, and the fox with its levels, its dig and the pieces of its state machine.
/// </summary>
public static class PetAssets
{
    /// <summary>
    /// These strings are the keys for both registering and looking up, here and in FoxTemplates, so
    /// both sides must use the constants to stay in step.
    /// </summary>
    public const string PetsSettingsName = "Pets Settings";
    public const string UpgradablePetsSettingsName = "Upgradable Pets Settings";
    public const string PetsDataName = "Pets Data";
    public const string SpawnedPetsDataName = "Spawned Pets Data";
    public const string PetsUpgradeDataName = "Pets Upgrade Data";
    public const string PetsSpawnerName = "Pets Spawner";
    public const string PetsSpawnManagerName = "Pets Spawn Manager";
    public const string PetsInitializerName = "Pets Initializer";
    public const string PetsTeleportManagerName = "Pets Teleport Manager";
    public const string KennelDataName = "Kennel Data";
    public const string FoxDataName = "Fox Data";
    public const string FoxLevelSettingsName = "Fox Level Settings";
    public const string DigHoleSettingsName = "Dig Hole Settings";
    public const string FoxLocomotionName = "Fox Locomotion";
    public const string FoxFollowPlayerName = "Fox Follow Player";
    public const string FoxRunOffScreenName = "Fox Run Off Screen";
    public const string FoxDigName = "Fox Dig";
    public const string FoxTimeToDigName = "Fox Time To Dig";
    public const string FoxWakeUpEndName = "Fox Wake Up End";
    public const string FoxStopDigName = "Fox Stop Dig";
    public const string FoxNearPlayerName = "Fox Near Player";
    public const string FoxWakeUpName = "Fox Wake Up";

    /// <summary>The layer of the pets' bodies: trunks, buildings and walls stop them; the player and felled parts pass through.</summary>
    public const int PetLayer = 17;

    /// <summary>
    /// Ties the fox together across its template, its FoxData, its upgrade preset, its off-screen
    /// walker, the teleport list and the sleeping fox, so all of them must carry the same value.
    /// The sleeping fox's spawner has an id of its own that differs only in the last digit.
    /// </summary>
    public static readonly Guid FoxId = new("f0c5a11e-3d2b-4c8e-9a61-2f7b0d4e8c01");

    /// <summary>
    /// Only pairs types with names; the links between the assets are made later, in Wire.
    /// </summary>
    public static void Register(AssetDatabase database)
    {
        ArgumentNullException.ThrowIfNull(database);
        database.Register<PetsSettings>(PetsSettingsName);
        database.Register<UpgradablePetsSettings>(UpgradablePetsSettingsName);
        database.Register<PetsData>(PetsDataName);
        database.Register<SpawnedPetsData>(SpawnedPetsDataName);
        database.Register<PetsUpgradeData>(PetsUpgradeDataName);
        database.Register<PetsSpawner>(PetsSpawnerName);
        database.Register<PetsSpawnManager>(PetsSpawnManagerName);
        database.Register<PetsInitializer>(PetsInitializerName);
        database.Register<PetsTeleportManager>(PetsTeleportManagerName);
        database.Register<KennelData>(KennelDataName);
        database.Register<KennelSettings>(Economy.KennelBuildings.KennelSettingsName);
        database.Register<FoxData>(FoxDataName);
        database.Register<FoxLevelSettings>(FoxLevelSettingsName);
        database.Register<DigHoleSettings>(DigHoleSettingsName);
        database.Register<AnimalMovementState>(FoxLocomotionName);
        database.Register<AnimalRigMoveToPlayerActionSO>(FoxFollowPlayerName);
        database.Register<AnimalRigMoveOffScreenActionSO>(FoxRunOffScreenName);
        database.Register<FoxDigActionSO>(FoxDigName);
        database.Register<FoxTimeToDigConditionSO>(FoxTimeToDigName);
        database.Register<FoxWakeUpEndConditionSO>(FoxWakeUpEndName);
        database.Register<FoxStopDigConditionSO>(FoxStopDigName);
        database.Register<ObjectIsNearPlayerConditionSO>(FoxNearPlayerName);
        database.Register<AnimalRigWakeUpActionSO>(FoxWakeUpName);
        BearAssets.Register(database);
        EntAssets.Register(database);
    }

    public static void SetUpLayers(PhysicsLayers layers)
    {
        // Only the pairs named here are switched off; any other layer keeps the collision setting
        // it already has with the pets. The last call pairs the layer with itself, so two pets
        // following the same player do not block each other.
        ArgumentNullException.ThrowIfNull(layers);
        layers.SetName(PetLayer, "Pet");
        layers.IgnoreCollision(PetLayer, PlayerCharacter.BodyLayer);
        layers.IgnoreCollision(PetLayer, TreeTemplates.PartLayer);
        layers.IgnoreCollision(PetLayer, TreeTemplates.CollidingPartLayer);
        layers.IgnoreCollision(PetLayer, TreeTemplates.NonCollidingPartLayer);
        layers.IgnoreCollision(PetLayer, PetLayer);
    }

    /// <summary>
    /// Gives the assets what their files cannot name (identities, curves, templates, the player), ticks the stores
    /// and the spawn manager, spawns records as the strip changes, takes the fox along on the player's teleports, and
    /// places the sleeping fox.
    /// </summary>
    public static void Wire(AssetDatabase database)
    {
        // Many steps below append to lists or add listeners, so a second call on the same database
        // would double the entries and the reactions.
        ArgumentNullException.ThrowIfNull(database);
        var playerData = database.Get<PlayerData>(PlayerAssets.PlayerDataName);
        var spawned = database.Get<SpawnedPetsData>(SpawnedPetsDataName);
        var manager = database.Get<PetsSpawnManager>(PetsSpawnManagerName);
        var chunks = database.Get<ChunksData>(StripAssets.ChunksDataName);
        manager.chunksData = chunks;
        // The listener is bound by method name; nameof keeps that string right when the method is
        // renamed.
        chunks.chunksChanged.AddPersistentListener(manager, nameof(PetsSpawnManager.OnChunksChanged));
        // A pet taken out of the world forgets its removal schedule, so its pooled object does not inherit it.
        database.Get<PetsSpawner>(PetsSpawnerName).petDespawned.AddListener(manager.PetDespawned);
        // Ids are matched to the off-screen entries by position: entry 0 becomes the fox and entry
        // 1 the bear. The list must keep that order and hold no more than two entries, since a
        // third would index past this array and throw.
        Guid[] walkers = [FoxId, BearAssets.BearId];
        for (var i = 0; i < manager.offscreenPetsData.List.Count; i++)
        {
            var entry = manager.offscreenPetsData.List[i];
            entry.petID = new(walkers[i]);
            if (entry.offscreenPetController is MoveToPlayerOffscreen walker)
            {
                walker.playerData = playerData;
            }
        }

        var fox = database.Get<FoxData>(FoxDataName);
        fox.petID = new(FoxId);
        (Guid Id, string Page)[] pages = [(FoxId, "Fox Page"), (BearAssets.BearId, "Bear Page")];
        var page = 0;
        // Presets are matched by position too: the first gets the fox's id and page, the second
        // the bear's. A third preset needs a third entry in pages, or the lookup throws.
        foreach (var preset in database.Get<UpgradablePetsSettings>(UpgradablePetsSettingsName).petPresets)
        {
            preset.petID = new(pages[page].Id);
            preset.petUITemplate = Economy.KennelBuildings.PetPage(pages[page].Page);
            preset.petIcon = Economy.KennelBuildings.PawIcon();
            page++;
        }

        var levels = database.Get<FoxLevelSettings>(FoxLevelSettingsName);
        levels.coinTemplate = Bonus.BonusDrops.Coin();
        levels.seedTemplate = Bonus.BonusDrops.BonusSeed();

        var updater = database.Get<ScriptablesUpdater>(ShellAssets.ScriptablesUpdaterName);
        updater.updatableScriptables.list.Add(new UpdatableContainer(manager));
        updater.updatableScriptables.list.Add(new UpdatableContainer(fox));
        updater.updatableScriptables.list.Add(new UpdatableContainer(database.Get<FernhollowGame.Pets.Bear.BearData>(BearAssets.BearDataName)));
        // The spawned-pets store goes into the late list, apart from the manager and the pet data,
        // which are ticked in the ordinary one.
        updater.lateUpdatableScriptables.list.Add(new LateUpdatableContainer(spawned));

        var teleport = database.Get<PetsTeleportManager>(PetsTeleportManagerName);
        teleport.petsToTeleport.Add(new(FoxId));
        teleport.petsToTeleport.Add(new(BearAssets.BearId));
        playerData.playerTeleported.AddListener(teleport.TeleportPets);

        // The brain must be built before the fox: FoxBrain puts the shared move event on the
        // follow action through Steer, and FoxTemplates.Fox reads it from there for the body's
        // AnimalController. In the other order the controller would be given whatever the action
        // held before.
        var table = FoxBrain(database);
        var pets = database.Get<PetsSettings>(PetsSettingsName);
        pets.spawnablePets.list.Add(new PetsSettings.PetData { petTemplate = FoxTemplates.Fox(database, table) });
        FoxTemplates.PlaceSleepingFox(database);
        BearAssets.Wire(database, pets);
        EntAssets.Wire(database, pets);
    }

    /// <summary>
    /// Asleep until met; then it follows the player and, standing near them when its timer says so, digs; a fox told
    /// to leave runs off the strip.
    /// </summary>
    private static TransitionTableSO FoxBrain(AssetDatabase database)
    {
        // One event serves both move actions, and the fox's AnimalController gets the same
        // instance, so the body needs no rewiring when the state changes from following to
        // leaving.
        var move = new AnimalMoveEvent { Name = "Fox Move Event" };
        var follow = database.Get<AnimalRigMoveToPlayerActionSO>(FoxFollowPlayerName);
        var leave = database.Get<AnimalRigMoveOffScreenActionSO>(FoxRunOffScreenName);
        Steer(follow, move);
        Steer(leave, move);
        var dig = database.Get<FoxDigActionSO>(FoxDigName);
        // The mode's id and length come from FoxLooks, as does the dig clip below, so the action
        // and the figure work from the same values.
        dig.modeID = new AnimalModeID { Name = "Fox Dig Mode", id = FoxLooks.DigMode, duration = FoxLooks.DigSeconds };
        dig.action = [new AnimalAbilityID { Name = "Fox Scratch", id = 1 }];
        dig.digHoleTemplate = FoxTemplates.DigHole(database);
        dig.digSound = FoxTemplates.DigSound();
        var holes = database.Get<DigHoleSettings>(DigHoleSettingsName);
        holes.digClip = FoxLooks.DigClip;
        // Both curves climb from 0 to 1 over a time of 0 to 1; halfway through, the linear one
        // stands at 0.5. The hole template's rings are made at zero scale, which matches the value
        // the scale curve starts from.
        holes.scaleCurve = AnimationCurve.EaseInOut(0f, 0f, 1f, 1f);
        holes.disappearCurve = AnimationCurve.Linear(0f, 0f, 1f, 1f);

        var met = new IsPetMetConditionSO { Name = "Fox Is Met", petData = database.Get<FoxData>(FoxDataName) };
        var mustLeave = new NeedToMoveOffscreenConditionSO { Name = "Fox Must Leave" };
        var wakeUpEnd = database.Get<FoxWakeUpEndConditionSO>(FoxWakeUpEndName);
        var timeToDig = database.Get<FoxTimeToDigConditionSO>(FoxTimeToDigName);
        var stopDig = database.Get<FoxStopDigConditionSO>(FoxStopDigName);
        var near = database.Get<ObjectIsNearPlayerConditionSO>(FoxNearPlayerName);

        var sleeping = new StateSO { Name = "Fox Sleeping", _actions = [database.Get<AnimalRigWakeUpActionSO>(FoxWakeUpName)] };
        var following = new StateSO { Name = "Fox Following", _actions = [follow] };
        var digging = new StateSO { Name = "Fox Digging", _actions = [dig] };
        var leaving = new StateSO { Name = "Fox Leaving", _actions = [leave] };
        // No transition leads back to sleeping or out of leaving, so within this table a leaving
        // fox stays leaving. Digging needs both of its conditions: with the timer due but the
        // player far away, the fox goes on following. Once it digs, distance no longer counts, and
        // only the stop condition or an order to leave ends it.
        return new TransitionTableSO
        {
            Name = "Fox Transition Table",
            _transitions =
            [
                // The wake-up timer first: it must hear every frame the fox is still unmet, or it would run out before the fox wakes.
                new(sleeping, following, [When(wakeUpEnd, TransitionTableSO.Operator.And), When(met)]),
                new(following, leaving, [When(mustLeave)]),
                new(following, digging, [When(timeToDig, TransitionTableSO.Operator.And), When(near)]),
                new(digging, leaving, [When(mustLeave)]),
                new(digging, following, [When(stopDig)]),
            ],
        };
    }

    /// <summary>
    /// Overwrites the action asset itself, so anything that reads its moveEvent has to come after
    /// this call. The flat curves take distance and direction out of the sum: at 0.2 or at 0.9 the
    /// animator speed curve gives 1 just the same.
    /// </summary>
    internal static void Steer<T>(AnimalRigMoveToTargetActionSO<T> steer, AnimalMoveEvent move)
        where T : AnimalRigMoveToTargetAction, new()
    {
        steer.moveEvent = move;
        steer.animatorSpeedToTargetDistanceCurve = AnimationCurve.Flat(0f, 1f, 1f);
        steer.dotToTargetSpeedMultiplier = AnimationCurve.Flat(0f, 1f, 1f);
        // The body moves only through the physics world, so nothing pushes the fox through a trunk or a wall.
        steer.speedPositionToTargetDistanceCurve = AnimationCurve.Flat(0f, 1f, 0f);
    }

    /// <summary>
    /// The operator joins a condition to the one after it, which is why the table puts And on the
    /// first of a pair. On the last condition the default Or has nothing left to join.
    /// </summary>
    internal static TransitionTableSO.ConditionUsage When(StateConditionSO condition, TransitionTableSO.Operator join = TransitionTableSO.Operator.Or) =>
        new(TransitionTableSO.Result.True, condition, join);

    /// <summary>
    /// The counterpart of When: the usage holds while the condition is false.
    /// </summary>
    internal static TransitionTableSO.ConditionUsage WhenNot(StateConditionSO condition, TransitionTableSO.Operator join = TransitionTableSO.Operator.Or) =>
        new(TransitionTableSO.Result.False, condition, join);
}
