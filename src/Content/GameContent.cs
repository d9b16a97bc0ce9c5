/*
 * Brings a runtime from empty to ready for its first scene in one fixed run: texts, asset
 * registration, loading, wiring, physics layers, tree templates, scenes. Each content area
 * supplies its own Register and Wire, and this code holds only their order. All of them share the
 * runtime's single AssetDatabase.
 */
using Fernhollow.Content.Bonus;
using Fernhollow.Content.Collectables;
using Fernhollow.Content.Economy;
using Fernhollow.Content.Offers;
using Fernhollow.Content.Perks;
using Fernhollow.Content.Pets;
using Fernhollow.Content.Player;
using Fernhollow.Content.Player.Bot;
using Fernhollow.Content.Scenes;
using Fernhollow.Content.Services;
using Fernhollow.Content.Shell;
using Fernhollow.Content.World;
using Fernhollow.Content.Trees;
using Fernhollow.Engine;
using Fernhollow.Engine.Assets;
using Utilities.Clock;

namespace Fernhollow.Content;

/// <summary>Registers the game's settings assets and scenes with a runtime and loads the assets; the host then loads the first scene.</summary>
public static class GameContent
{
    /// <summary>The scene the program starts with; it loads the game scene beside itself.</summary>
    public const string FirstScene = PreloaderScene.Name;

    public static void Register(EngineRuntime runtime)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        // Texts come first, so a later step that looks up a word finds the table already filled.
        GameTexts.Load(runtime);
        var assets = runtime.GetOrAddSystem<AssetDatabase>();
        assets.Register<AppLifetimeTracker>(AppLifetime.loadPath);
        ShellAssets.Register(assets);
        StripAssets.Register(assets);
        TreeAssets.Register(assets);
        EconomyAssets.Register(assets);
        PlayerAssets.Register(assets);
        CollectablesAssets.Register(assets);
        BonusAssets.Register(assets);
        ServicesAssets.Register(assets);
        PerkAssets.Register(assets);
        PetAssets.Register(assets);
        BotAssets.Register(assets);
        OfferAssets.Register(assets);
        assets.LoadAll();
        // Wiring starts only after every group is registered and LoadAll has run, because one
        // group's assets may refer to another's. A new group needs its Register above LoadAll and
        // its Wire below it.
        ShellAssets.Wire(assets);
        StripAssets.Wire(assets);
        PlayerAssets.Wire(assets);
        EconomyAssets.Wire(assets);
        PerkAssets.Wire(assets);
        CollectablesAssets.Wire(assets);
        BonusAssets.Wire(assets);
        ServicesAssets.Wire(assets);
        BotAssets.Wire(assets);
        PetAssets.Wire(assets);
        OfferAssets.Wire(assets);
        TreeTemplates.SetUpLayers(runtime.GetOrAddSystem<Fernhollow.Engine.Physics.PhysicsWorld>().Layers);
        PlayerCharacter.SetUpLayers(runtime.GetOrAddSystem<Fernhollow.Engine.Physics.PhysicsWorld>().Layers);
        PetAssets.SetUpLayers(runtime.GetOrAddSystem<Fernhollow.Engine.Physics.PhysicsWorld>().Layers);
        // Trees are wired apart from the other groups because their Wire also takes templates,
        // which are built from the loaded assets.
        TreeAssets.Wire(assets, TreeTemplates.Create(assets));
        ServicesAssets.ListObjectsWithID(assets);
        // Only the build methods are handed over here; no scene is built by registering it.
        runtime.Scenes.Register(PreloaderScene.Name, PreloaderScene.Build);
        runtime.Scenes.Register(GameScene.Name, GameScene.Build);
    }
}
