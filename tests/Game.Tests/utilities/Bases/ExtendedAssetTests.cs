/*
 * Checks when an ExtendedAsset runs its InitInternal: once for each load of the "Game" scene while
 * the asset is enabled. Each test loads or unloads a Settings asset by hand, loads scenes in the
 * runtime and reads the Inits counter. The order matters, since a scene load that happened before
 * the asset was loaded is not caught up on.
 */
using Fernhollow.Engine;
using Fernhollow.Engine.Scenes;
using Utilities.Bases;

namespace Fernhollow.Game.Tests.Utilities.Bases;

public sealed class ExtendedAssetTests : IDisposable
{
    private readonly EngineRuntime _runtime = new();
    private readonly Settings _asset = new();

    public ExtendedAssetTests()
    {
        // Both "Game" and "game" are registered, so the wrongly cased load succeeds and its zero
        // comes from the asset's own name comparison.
        foreach (var name in new[] { "Game", "game", "Preloader" })
        {
            _runtime.Scenes.Register(name, _ => { });
        }
    }

    public void Dispose() => _runtime.Dispose();

    [Theory]
    [InlineData("Game", LoadSceneMode.Single, 1)]
    [InlineData("Game", LoadSceneMode.Additive, 1)]
    [InlineData("game", LoadSceneMode.Single, 0)]
    [InlineData("Preloader", LoadSceneMode.Single, 0)]
    public void Only_loads_of_the_game_scene_by_its_exact_name_re_initialise(string scene, LoadSceneMode mode, int expected)
    {
        _asset.Load();

        _runtime.Scenes.LoadScene(scene, mode);

        Assert.Equal(expected, _asset.Inits);
    }

    [Fact]
    public void Enabling_twice_subscribes_once_and_disabling_stops_it()
    {
        _asset.Load();
        _asset.Unload();
        _asset.Load();
        // This enables an asset that is already enabled. A second subscription would give 4 calls
        // over the next two loads instead of 2.
        _asset.Reenable();

        _runtime.Scenes.LoadScene("Game");
        _runtime.Scenes.LoadScene("Game");
        Assert.Equal(2, _asset.Inits);

        _asset.Unload();
        _runtime.Scenes.LoadScene("Game");
        Assert.Equal(2, _asset.Inits);
    }

    [Fact]
    public void An_asset_loaded_after_the_game_scene_waits_for_its_next_load()
    {
        _runtime.Scenes.LoadScene("Game");
        _asset.Load();
        Assert.Equal(0, _asset.Inits);

        _runtime.Scenes.LoadScene("Game");
        Assert.Equal(1, _asset.Inits);
    }

    private sealed class Settings : ExtendedAsset
    {
        public int Inits { get; private set; }

        public void Reenable() => OnAssetEnabled();

        protected override void InitInternal() => Inits++;
    }
}
