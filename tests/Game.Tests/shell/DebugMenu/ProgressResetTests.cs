/*
 * Plays a whole progress reset in a running game: saved values, the reloaded scene and the object
 * pool. The registered scene builder creates the game manager and the cheat menu, and runs again
 * when the reset reloads the scene, replacing _menu. The game data and the Progress asset are
 * built once per test and outlive the reload, so values left in their memory could leak into the
 * new game if the reset did not clear them.
 */
using Fernhollow.Engine.Core;
using Fernhollow.Engine.Scenes;
using Fernhollow.Engine.Storage;
using Fernhollow.Game.Tests.Binding.Prefs;
using FernhollowGame.Shell;
using FernhollowGame.Shell.Data;
using FernhollowGame.Shell.DebugMenu;
using Utilities.Pool;
using Utilities.Prefs;
using Utilities.Providers;

namespace Fernhollow.Game.Tests.Shell.DebugMenu;

public sealed class ProgressResetTests : PrefsFixture
{
    private readonly Progress _progress = new() { Name = "Progress", useAutoSave = true, saveRate = 1f };
    private readonly GameData _gameData = new();
    private DebugUI _menu = null!;

    public ProgressResetTests()
    {
        _gameData.customDatas.Add(_progress);
        // Runs the asset's Initialize whenever the game data is initialised, which the reloaded
        // game relies on to make the disposed asset work again.
        _gameData.initializeEvent.AddVoidPersistentListener(_progress, nameof(CustomData.Initialize));
        Runtime.Scenes.Register("Reset Game", _ =>
        {
            var manager = new SceneObject("Game Manager").AddComponent<GameManager>();
            manager.gameData = _gameData;
            _menu = new SceneObject("Cheat Menu").AddComponent<DebugUI>();
            manager.debugUI = _menu;
        });
        Runtime.Scenes.LoadScene("Reset Game");
        Seconds(1f);
    }

    [Fact]
    public void A_reset_empties_the_store_and_the_reloaded_game_starts_fresh_and_saves_again()
    {
        _progress.level.SetValue(7);
        Store.SetString("Tutorial", "True");
        // Longer than both one-second save rates, so the level and its copy have reached the
        // store.
        Seconds(2f);
        Assert.Equal(7, Store.GetInt("Saved Level"));
        // Left unsaved in memory. If the asset's last save landed after the store was emptied,
        // this 9 would turn up in the new game.
        _progress.level.SetValue(9);
        var menu = _menu;

        menu.ResetProgress();

        // The reloaded game's first step only stores its fresh start values.
        Assert.Equal((1, 0), (Store.Count, Store.GetInt(AppRater.IsRateAppShowedPrefs, -1)));
        Assert.NotSame(menu, _menu);
        Seconds(2f);
        Assert.Equal(0, _progress.level.GetValue());
        // The untouched level is not written under its own key, while the copy made on every save
        // is. The default of -1 tells a stored 0 from a missing key.
        Assert.False(Store.HasKey("Level"));
        Assert.Equal(0, Store.GetInt("Saved Level", -1));
        Assert.False(Store.HasKey("Tutorial"));

        _progress.level.SetValue(3);
        // A pause writes the level and its copy at once, without waiting for the save period.
        Runtime.SetApplicationPaused(true);
        Assert.Equal(3, Store.GetInt("Level"));
        Assert.Equal(3, Store.GetInt("Saved Level"));
    }

    [Fact]
    public void The_pool_hands_out_fresh_objects_after_a_reset()
    {
        var template = Templates.Create("Log", o => o.AddComponent<Marker>()).GetComponent<Marker>()!;
        var pulled = ObjectPool.PullOrCreate(template);
        // Leaves an object of the old scene in the pool. Handing it out after the reload would
        // give an object that is no longer live.
        ObjectPool.Push(pulled);

        _menu.ResetProgress();
        Seconds(0.5f);

        Assert.Equal(0, ObjectPool.CurrentObjectsCount);
        Assert.True(ObjectPool.PullOrCreate(template).SceneObject.IsLive);
    }

    /// <summary>A saved-data asset with a periodically saved level that also copies the level on each save.</summary>
    private sealed class Progress : CustomData
    {
        public readonly IntPrefsValue level = new()
        {
            prefsKey = new StringValue("Level"),
            prefsSaveType = PrefsValue<int>.SaveType.SavePeriodically,
            saveRate = 1f,
        };

        protected override void OnDataSave() => Preferences.SetInt("Saved Level", level.GetValue());
    }

    private sealed class Marker : Behaviour;
}
