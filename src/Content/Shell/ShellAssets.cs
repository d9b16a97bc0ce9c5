using Fernhollow.Engine.Assets;
using FernhollowGame.Shell.Data;
using Utilities.Updater;

namespace Fernhollow.Content.Shell;

/// <summary>The start-up's settings assets: the saved-data registry and the settings-asset updater.</summary>
public static class ShellAssets
{
    public const string GameDataName = "Game Data";
    public const string ScriptablesUpdaterName = "Scriptables Updater";

    public static void Register(AssetDatabase database)
    {
        ArgumentNullException.ThrowIfNull(database);
        database.Register<GameData>(GameDataName);
        database.Register<ScriptablesUpdater>(ScriptablesUpdaterName);
    }

    /// <summary>Wires each listed saved-data asset's initialisation to the registry's initialisation, in list order.</summary>
    public static void Wire(AssetDatabase database)
    {
        ArgumentNullException.ThrowIfNull(database);
        var gameData = database.Get<GameData>(GameDataName);
        foreach (var customData in gameData.customDatas)
        {
            gameData.initializeEvent.AddVoidPersistentListener(customData, nameof(CustomData.Initialize));
        }
    }
}
