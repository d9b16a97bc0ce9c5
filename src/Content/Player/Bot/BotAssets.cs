/*
 * Builds the auto-player out of shared assets in three steps. Register puts the bot's data assets
 * in the database, Wire later looks them up by the same names, links them to the game's trees,
 * inventory, money, weapons and pets, and fills in the settings, and JoystickContainer hands the
 * player controller a stick that can come from the bot. Game events keep the bot's data current,
 * and the states built in States read that data, so Wire has to pass one set of instances
 * everywhere. Register must come before Wire, and Wire needs the other content's assets registered
 * too.
 */
using Fernhollow.Content.Bonus;
using Fernhollow.Content.Buildings;
using Fernhollow.Content.Collectables;
using Fernhollow.Content.Economy;
using Fernhollow.Content.Shell;
using Fernhollow.Content.Trees;
using Fernhollow.Engine;
using Fernhollow.Engine.Assets;
using FernhollowGame.Bonus;
using FernhollowGame.Environment.Buildings;
using FernhollowGame.Environment.Buildings.Weapons;
using FernhollowGame.Environment.Trees.Core.Collectables.Resolvers;
using FernhollowGame.Environment.Trees.Inventory;
using FernhollowGame.Environment.Trees.Override;
using FernhollowGame.Environment.Trees.Registry;
using FernhollowGame.Player.Bot;
using FernhollowGame.Player.Bot.States;
using FernhollowGame.Player.Bot.Targets;
using FernhollowGame.Player.Data;
using FernhollowGame.Player.Input;
using FernhollowGame.Purchase;
using FernhollowGame.Shell.Progression;
using FernhollowGame.Shell.Teleport;
using FernhollowGame.Perks.Core.Data;
using FernhollowGame.Environment.Buildings.Kennel;
using FernhollowGame.Pets;
using Fernhollow.Content.Pets;

namespace Fernhollow.Content.Player.Bot;

/// <summary>The developer auto-player's assets, its states with their tuning, and its display; it runs only when its settings switch it on.</summary>
public static class BotAssets
{
    /// <summary>
    /// These names are the lookup keys shared by Register, Wire and JoystickContainer; an asset is
    /// found by its name together with its type, so both must match at each end.
    /// </summary>
    public const string BotSettingsName = "Bot Settings";
    public const string BotPlayerJoystickName = "Bot Player Joystick";
    public const string BotStatisticsName = "Bot Statistics";
    public const string BotTreeDataName = "Bot Tree Data";
    public const string BotCollectablesDataName = "Bot Collectables Data";
    public const string BotMoneyDataName = "Bot Money Data";
    public const string BotWeaponDataName = "Bot Weapon Data";
    public const string BotPetsDataName = "Bot Pets Data";

    /// <summary>
    /// Only creates the entries. The references between them are set in Wire, because they reach
    /// assets that other content classes register.
    /// </summary>
    public static void Register(AssetDatabase database)
    {
        ArgumentNullException.ThrowIfNull(database);
        database.Register<BotSettings>(BotSettingsName);
        database.Register<BotPlayerJoystick>(BotPlayerJoystickName);
        database.Register<BotStatistics>(BotStatisticsName);
        database.Register<BotTreeData>(BotTreeDataName);
        database.Register<BotCollectablesData>(BotCollectablesDataName);
        database.Register<BotMoneyData>(BotMoneyDataName);
        database.Register<BotWeaponData>(BotWeaponDataName);
        database.Register<BotPetsData>(BotPetsDataName);
    }

    /// <summary>Wires the auto-player's assets to the game's and configures its states once every asset is loaded.</summary>
    public static void Wire(AssetDatabase database)
    {
        ArgumentNullException.ThrowIfNull(database);
        var settings = database.Get<BotSettings>(BotSettingsName);
        var statistics = database.Get<BotStatistics>(BotStatisticsName);
        var trees = database.Get<BotTreeData>(BotTreeDataName);
        var collectables = database.Get<BotCollectablesData>(BotCollectablesDataName);
        var money = database.Get<BotMoneyData>(BotMoneyDataName);
        var weapon = database.Get<BotWeaponData>(BotWeaponDataName);
        // Trees and collectables share this one position object, so both measure from the same
        // player data.
        var playerPosition = new PlayerPosition { playerData = database.Get<PlayerData>(PlayerAssets.PlayerDataName) };
        trees.position = playerPosition;
        collectables.position = playerPosition;

        var treesData = database.Get<TreesData>(TreeAssets.TreesDataName);
        trees.treesData = treesData;
        // From here the tree data learns of hits and despawns through events. Wire adds its
        // listeners on every run, so call it once per loaded database.
        treesData.treeHit.AddListener(trees.OnTreeHit);
        treesData.treeDespawned.AddListener(trees.OnTreeDespawned);
        var inventory = database.Get<TreeInventoryData>(CollectablesAssets.TreeInventoryDataName);
        var weapons = database.Get<WeaponsData>(EconomyAssets.WeaponsDataName);
        var progression = database.Get<ProgressionSettings>(EconomyAssets.ProgressionSettingsName);
        money.progressionSettings = progression;
        money.treeInventoryData = inventory;
        money.moneyData = database.Get<MoneyData>(EconomyAssets.MoneyDataName);
        // The money data is told of each inventory update, while the weapon data below gets the
        // same inventory object to read directly.
        inventory.inventoryUpdated.AddListener(money.OnTreesInventoryUpdated);
        // The weapon data, the pet data and several states all hold this same money object, so
        // their spending decisions rest on one view of the player's funds.
        weapon.botMoneyData = money;
        weapon.treeInventoryData = inventory;
        weapon.weaponsData = weapons;
        weapon.progressionSettings = progression;
        weapons.upgradeLevelChanged.AddListener(weapon.OnUpgradeLevelChanged);
        var pets = database.Get<BotPetsData>(BotPetsDataName);
        pets.botMoneyData = money;
        pets.kennelData = database.Get<KennelData>(PetAssets.KennelDataName);
        pets.petsSettings = database.Get<UpgradablePetsSettings>(PetAssets.UpgradablePetsSettingsName);
        pets.petsUpgradeData = database.Get<PetsUpgradeData>(PetAssets.PetsUpgradeDataName);
        pets.spawnedPetsData = database.Get<SpawnedPetsData>(PetAssets.SpawnedPetsDataName);
        // The settings asset itself handles resolved collectables, so the subscription is to the
        // instance whose stateData the states use.
        database.Get<CollectableResolversManager>(CollectablesAssets.CollectableResolversManagerName).CollectableResolved += settings.OnCollectableResolved;

        // Takes what settings.gameData holds at this moment, so the settings' values must be
        // loaded before Wire runs.
        statistics.gameData = settings.gameData;
        // This is the asset JoystickContainer also looks up, which is how a push made by a state
        // reaches the player controller. A different instance here would leave the player standing
        // still.
        settings.stateData.joystick = database.Get<BotPlayerJoystick>(BotPlayerJoystickName);
        settings.botController = BotTemplates.Controller(statistics);
        settings.botUITemplate = BotTemplates.StateDisplay();
        // The default is given as a type, not an instance, so a SelectTargetState has to stay in
        // the list that States returns.
        settings.defaultState = typeof(SelectTargetState);
        // Coins land all the time while chopping; only seeds and the rarer drops change what the auto-player does.
        settings.stateData.ignoredCollectables.ids = [new(BonusDrops.CoinId)];
        // Buildings the bot may walk to, each with the same stopping distance. The kennel's id is
        // found by the kind's name, and First throws if no kind is called "Kennel", so renaming
        // that kind breaks Wire.
        settings.botTargetsData.targets =
        [
            Stop(EconomyBuildings.ShopId, BuildingStop),
            Stop(ArmoryBuildings.ArmoryId, BuildingStop),
            Stop(HomeBuildings.ActivationId, BuildingStop),
            Stop(HomeBuildings.Kinds.First(kind => kind.Name == "Kennel").Id, BuildingStop),
        ];
        settings.botStatesData.states = States(database, trees, collectables, money, weapon, pets, weapons);
    }

    /// <summary>The stick the player reads: the scripted one while the auto-player is on, else the on-screen one.</summary>
    public static IJoystickContainer JoystickContainer(IJoystick onScreen)
    {
        // Reads the current database instead of taking one as a parameter, so the database holding
        // the registered bot assets must already be current when PlayerCharacter.Build calls this.
        var database = AssetDatabase.Current;
        return new BotJoystickContainer
        {
            botSettings = database.Get<BotSettings>(BotSettingsName),
            playerJoystick = onScreen,
            botPlayerJoystick = database.Get<BotPlayerJoystick>(BotPlayerJoystickName),
        };
    }

    /// <summary>How near a building's centre the auto-player stops: its pad lies in front of the centre.</summary>
    private const float BuildingStop = 0.6f;

    /// <summary>
    /// Wraps the building's id in the reference type the target data expects; Stop(ShopId, 0.6f)
    /// gives a target that counts as reached 0.6 units away.
    /// </summary>
    private static BotSettings.BotTargetData Stop(Guid id, float distance) => new() { target = new(id), stoppingDistance = distance };

    /// <summary>
    /// Makes one instance of each state around the data objects Wire has just linked. The home and
    /// activate states are created ahead of the list because their events need a listener first.
    /// </summary>
    private static List<State> States(AssetDatabase database, BotTreeData trees, BotCollectablesData collectables, BotMoneyData money, BotWeaponData weapon, BotPetsData pets, WeaponsData weapons)
    {
        var playerData = database.Get<PlayerData>(PlayerAssets.PlayerDataName);
        var home = new MoveToHomeState
        {
            teleportData = database.Get<TeleportData>(TeleportStone.TeleportDataName),
            botWeaponData = weapon,
            botMoneyData = money,
            botPetsData = pets,
            teleportWaitTime = 1f,
            minTeleportDistance = 40f,
            afterTeleportWaitTime = 1f,
        };
        // The state only raises teleportHome; the move itself is done by the player data, so
        // without this listener the bot would ask to go home and stay where it is.
        home.teleportHome.AddListener(playerData.TeleportPlayerToBase);
        var activate = new ActivateZoneState();
        // ActivateZone searches the scenes when the event fires, not now, so the window need not
        // exist yet. Inactive objects are searched as well, and a missing window or button makes
        // the press do nothing.
        activate.activateZone.AddListener(ActivateZone);
        // A new state must be added here to be available to the bot. Seeds get their own resolver
        // state below, which is why their id must stay out of the ignored collectables set in
        // Wire.
        return
        [
            new SelectTargetState { botWeaponData = weapon },
            new MoveForwardState { botTreeData = trees, botCollectablesData = collectables, maxDistanceToActivateBuildingsTrigger = 30f },
            new MoveToTreeState { botWeaponData = weapon, botTreeData = trees, rangeWeaponsType = new(Guid.Empty), selectNewTargetWaitTime = 0.1f },
            new MoveToCollectableState { botCollectablesData = collectables, selectNewTargetWaitTime = 0.1f },
            home,
            activate,
            new BuyWeaponUpgradesState { weaponsData = weapons, delayBetweenUgrades = 0.3f },
            new BuyPetUpgrades { botPetsData = pets, buyDelay = 0.3f },
            new SellTrees { botMoneyData = money, maxStateDuration = 20f, exitStateWaitTime = 1f },
            new GetTeleportCollectalbeState { waitToClick = 0.5f },
            new CollectableResolverState { seedCollectableID = new(BonusDrops.SeedId) },
            new SelectPerkState { perksManager = database.Get<PerksManager>(Perks.PerkAssets.PerksManagerName), perkResolver = Perks.PerkAssets.Resolver(database), waitTime = 0.5f },
            new UseSeedsState
            {
                overrideTreeSelector = database.Get<OverrideTreeSelector>(BonusTrees.BonusTreeSelectorName),
                bonusData = database.Get<BonusData>(BonusAssets.BonusDataName),
                clickRate = 1f,
                maxTimeoutTime = 5f,
            },
        ];
    }

    /// <summary>Presses the activation window's button, as the player would.</summary>
    private static void ActivateZone() =>
        EngineRuntime.Current.Scenes.FindFirst<ActivateBuildingsUI>(includeInactive: true)?.buyButton?.Clicked.Invoke();
}
