using System.Collections;
using System.Globalization;
using Fernhollow.Engine.Platform;
using FernhollowGame.Environment.Trees.Inventory;
using FernhollowGame.Shell.Data;
using Utilities.Bases;
using Utilities.Updater;

namespace FernhollowGame.Shell;

/// <summary>
/// The root of the game scene. On creation it applies the application settings and checks the version
/// (which runs the save-data migrations); its start routine then brings the registry and the features up in
/// a fixed order over several frames and ends with <see cref="GameStarted"/>. Features the scene does not
/// hold yet are left out of the order.
/// </summary>
public sealed class GameManager : TransformBehaviour
{
    public IGameCamera? gameCamera;

    public TransformBehaviour? playerController;

    public ITreesPopupStartup? treesPopupSpawner;

    public IGameDataCallback? bonusSeedsPopupSpawner;

    public IGameDataCallback? chunkGenerationManager;

    public IDebugMenuStartup? debugUI;

    public GameData? gameData;

    public GameVersionManager? gameVersionManager;

    public IPlayerDataStartup? playerData;

    public IPlayerPositionStartup? playerPositionManager;

    /// <summary>The settings-asset updater whose assets are initialised before the registry.</summary>
    public ScriptablesUpdater? scriptablesUpdater;

    /// <summary>The advertisements' banner, shown at the end of start-up.</summary>
    public IBannerStartup? banner;

    /// <summary>Fills the pool before the strip is made, while the loading screen still shows.</summary>
    public PoolPrefill? poolPrefill;

    /// <summary>Raised once, at the end of start-up.</summary>
    public event Action? GameStarted;

    /// <summary>True once <see cref="GameStarted"/> has been raised, for listeners that come late.</summary>
    public bool IsGameStarted { get; private set; }

    protected override void OnCreate()
    {
        CultureInfo.CurrentCulture = CultureInfo.InvariantCulture;
        CultureInfo.CurrentUICulture = CultureInfo.InvariantCulture;
        CultureInfo.DefaultThreadCurrentCulture = CultureInfo.InvariantCulture;
        var settings = Application.Settings;
        settings.VerticalSyncCount = 0;
        settings.TargetFrameRate = settings.RefreshRate;
        settings.SleepTimeout = SleepTimeout.NeverSleep;
        AppRater.Init();
        // The save-data migrations run here, before any saved-data asset is initialised.
        gameVersionManager?.Initialize();
    }

    protected override void OnFirstFrame() => StartRoutine(Run());

    protected override void OnDisable()
    {
        // A progress reset disposes the registry before it reloads the scene.
        if (gameData is { IsInitialized: true })
        {
            gameData.Dispose();
        }
    }

    private IEnumerator Run()
    {
        scriptablesUpdater?.Initialize();
        if (gameData is not null)
        {
            gameData.Initialize(gameCamera);
            if (treesPopupSpawner is not null && gameData.GetCustomData<ITreeInventoryData>() is { } treeInventoryData)
            {
                treesPopupSpawner.Initialize(treeInventoryData);
            }

            bonusSeedsPopupSpawner?.Initialize(gameData);
            if (playerController is not null)
            {
                playerData?.Initialize(gameData, playerController);
                playerPositionManager?.Initialize(playerController);
            }
        }

        yield return null;
        poolPrefill?.Prefill();
        if (gameData is not null)
        {
            chunkGenerationManager?.Initialize(gameData);
        }

        if (playerPositionManager is not null)
        {
            yield return playerPositionManager.RestoreSavedPosition(chunkGenerationManager);
        }

        if (gameData is not null)
        {
            debugUI?.Initialize(gameData, chunkGenerationManager);
        }

        // Pooled copies come and go as roots all through play, a few dozen around what loading left: room for
        // twice that keeps the scene's root tables from growing in a frame of play.
        if (SceneObject.Scene is { } scene)
        {
            scene.ReserveRoots(2 * scene.RootCount);
        }

        banner?.EnableBanner(Guid.Empty);
        IsGameStarted = true;
        GameStarted?.Invoke();
    }
}
