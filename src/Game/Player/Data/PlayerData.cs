/*
 * Puts one saved-data asset in front of the player: live values such as speeds and weapons are
 * read from the controller, while the position and its restored state come from the position
 * manager. Initialize must run before the controller-backed members are read, because they throw
 * until a player is set. A teleport moves the controller, raises a short-lived flag and then tells
 * both kinds of listeners. Saving hands the position to the manager only after the stored one has
 * been restored.
 */
using System.Numerics;
using Fernhollow.Engine.Core;
using Fernhollow.Engine.Logging;
using FernhollowGame.Bonus;
using FernhollowGame.Environment.Buildings.Upgrade;
using FernhollowGame.Environment.Buildings.Upgrade.Grindstone;
using FernhollowGame.Environment.Buildings.Weapons;
using FernhollowGame.Player.Controller;
using FernhollowGame.Player.Weapons;
using FernhollowGame.Shell;
using FernhollowGame.Shell.Data;
using FernhollowGame.World.Zones;
using Utilities.Bases;
using Utilities.Events;
using Utilities.Routines;

namespace FernhollowGame.Player.Data;

/// <summary>The saved-data face of the player: starts the controller and saves its position and path.</summary>
public sealed class PlayerData : CustomData, IPlayerData, IPlayerDataStartup
{
    public PlayerPositionManager? playerPositionManager;
    public EngineEvent playerTeleported = new();

    private GameData? _gameData;
    private PlayerController? _player;

    public event Action? PlayerTeleported;

    /// <summary>
    /// Subscriptions are passed straight to the position manager, so adding or removing a handler
    /// throws while no manager is assigned.
    /// </summary>
    public event Action? StartPlayerPositionSet
    {
        add => PositionManager.StartPlayerPositionSet += value;
        remove => PositionManager.StartPlayerPositionSet -= value;
    }

    public bool IsPlayerTeleported { get; private set; }

    public bool IsAttacking => Player.IsAttacking;

    /// <summary>
    /// Unlike Position, this answers false without a manager instead of throwing, so it can be
    /// polled early.
    /// </summary>
    public bool IsStartPlayerPositionSet => playerPositionManager?.IsStartPlayerPositionSet ?? false;

    public float CurrentRunSpeed => Player.CurrentRunSpeed;

    public float AttackSpeed => Player.AttackSpeed;

    public float AttackRadius => Player.AttackRadius;

    public Vector3 Position => PositionManager.PlayerPosition;

    public Vector3 SellingTreesTravelStartPosition => Player.SellingTreesTravelStartPosition;

    public Transform PlayerTransform => Player.Transform;

    public IEnumerable<IWeapon> Weapons => Player.Weapons;

    /// <summary>
    /// Replaces the interface's default, which enumerates Weapons, with the controller's own fill.
    /// </summary>
    public void AddWeaponsTo(List<IWeapon> weapons) => Player.AddWeaponsTo(weapons);

    public IEnumerable<Type> CurrentHoldersTypes => Player.CurrentHoldersTypes;

    private PlayerController Player => _player ?? throw new InvalidOperationException(Name + " has no player yet.");

    private PlayerPositionManager PositionManager =>
        playerPositionManager ?? throw new InvalidOperationException(Name + " has no position manager.");

    /// <summary>
    /// A behaviour of another type fails at the cast; null passes it and is refused by the typed
    /// overload.
    /// </summary>
    public void Initialize(GameData gameData, TransformBehaviour playerController) =>
        Initialize(gameData, (PlayerController)playerController);

    public void Initialize(GameData gameData, PlayerController player)
    {
        ArgumentNullException.ThrowIfNull(gameData);
        ArgumentNullException.ThrowIfNull(player);
        _gameData = gameData;
        // Set before the player's own Initialize, so code that reads this asset during that call
        // finds the player.
        _player = player;
        // The timed bonuses are optional: a registry that lists none leaves the player without bonus effects.
        player.Initialize(
            gameData.customDatas.OfType<IBonusDataContainer>().FirstOrDefault(),
            gameData.GetCustomData<IWeaponsData>(),
            gameData.GetCustomData<IWeaponUpgradeData>());

        // The registry may already have initialised the asset through its wiring.
        if (!IsInitialized)
        {
            Initialize();
        }
    }

    public void TeleportPlayerToBase()
    {
        // Without game data or zone data, home falls back to the world origin.
        var home = _gameData?.GetCustomData<IZoneData>()?.HomeTeleportPosition ?? Vector3.Zero;
        Player.Teleport(home);
        // Raised before the listeners run, so they already see it as true; the routine lowers it
        // two frames later.
        IsPlayerTeleported = true;
        RoutineUtils.Start(RoutineUtils.WaitForFrames(2, () => IsPlayerTeleported = false));
        PlayerTeleported?.Invoke();
        playerTeleported.Invoke();
        Log.Info($"{Player.Name} Teleport To Base");
    }

    public override void Dispose()
    {
        PlayerTeleported = null;
        base.Dispose();
    }

    /// <summary>Saves the position, once it has been restored; the travel path goes with the store's own writes.</summary>
    protected override void OnDataSave()
    {
        // Before the restore the manager reports the start position, and saving that would
        // overwrite the stored one.
        if (playerPositionManager is { IsStartPlayerPositionSet: true })
        {
            playerPositionManager.SavePrefs();
        }
    }
}
