using Fernhollow.Content.Scenes;
using Fernhollow.Engine;
using Fernhollow.Engine.Assets;
using Utilities.Clock;

namespace Fernhollow.Content;

/// <summary>Registers the game's scenes and loads its settings assets; the host then loads the first scene.</summary>
public static class GameContent
{
    /// <summary>The scene the program starts with.</summary>
    public const string FirstScene = PlaceholderGameScene.Name;

    public static void Register(EngineRuntime runtime)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        runtime.Scenes.Register(PlaceholderGameScene.Name, PlaceholderGameScene.Build);
        GameTexts.Load(runtime);
        var assets = runtime.GetOrAddSystem<AssetDatabase>();
        assets.Register<AppLifetimeTracker>(AppLifetime.loadPath);
        assets.LoadAll();
    }
}
