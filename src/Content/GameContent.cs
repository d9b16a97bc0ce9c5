using Fernhollow.Content.Scenes;
using Fernhollow.Engine;

namespace Fernhollow.Content;

/// <summary>Registers the game's scenes with a runtime; the host then loads the first one.</summary>
public static class GameContent
{
    /// <summary>The scene the program starts with.</summary>
    public const string FirstScene = PlaceholderGameScene.Name;

    public static void Register(EngineRuntime runtime)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        runtime.Scenes.Register(PlaceholderGameScene.Name, PlaceholderGameScene.Build);
        GameTexts.Load(runtime);
    }
}
