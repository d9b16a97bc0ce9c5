using Fernhollow.Engine.Assets;
using FernhollowGame.Advertisment;
using FernhollowGame.Shell;
using FernhollowGame.Shell.Audio;
using FernhollowGame.Shell.Data;
using FernhollowGame.Shell.Haptics;
using FernhollowGame.Shell.Migrations;
using Utilities.Updater;

namespace Fernhollow.Content.Shell;

/// <summary>The start-up's settings assets: the version check and its save-data migrations, the saved-data registry, the settings-asset updater, the advertisement switches and the haptics.</summary>
public static class ShellAssets
{
    public const string GameDataName = "Game Data";
    public const string ScriptablesUpdaterName = "Scriptables Updater";
    public const string GameVersionManagerName = "Game Version Manager";
    public const string AdsSettingsName = "Ads Settings";
    public const string ProgressionUpdateHandlerName = "Progression Update Handler";
    public const string VibroControllerName = "Vibro Controller";
    public const string PoolPrefillName = "Pool Prefill";

    public static void Register(AssetDatabase database)
    {
        ArgumentNullException.ThrowIfNull(database);
        database.Register<GameVersionManager>(GameVersionManagerName);
        database.Register<GameData>(GameDataName);
        database.Register<ScriptablesUpdater>(ScriptablesUpdaterName);
        database.Register<AdsSettings>(AdsSettingsName);
        database.Register<ProgressionUpdateHandler>(ProgressionUpdateHandlerName);
        database.Register<VibroController>(VibroControllerName);
        database.Register<PoolPrefill>(PoolPrefillName);
    }

    /// <summary>Wires the version update to the migrations, the haptics to the vibration switch, and each listed saved-data asset's initialisation to the registry's initialisation, in list order.</summary>
    public static void Wire(AssetDatabase database)
    {
        ArgumentNullException.ThrowIfNull(database);
        database.Get<GameVersionManager>(GameVersionManagerName).appUpdate.AddPersistentListener(
            database.Get<ProgressionUpdateHandler>(ProgressionUpdateHandlerName), nameof(ProgressionUpdateHandler.OnGameUpdate));
        // The switch lives in the preference store, so this reader sees what the settings pad sets.
        database.Get<VibroController>(VibroControllerName).soundData = new SoundData { Name = "Sound Data" };
        var gameData = database.Get<GameData>(GameDataName);
        foreach (var customData in gameData.customDatas)
        {
            gameData.initializeEvent.AddVoidPersistentListener(customData, nameof(CustomData.Initialize));
        }
    }
}
