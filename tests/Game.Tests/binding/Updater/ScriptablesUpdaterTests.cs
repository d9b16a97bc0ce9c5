/*
 * Checks that `ScriptablesUpdater` ticks the assets in its lists from the engine's frame loop, but
 * only after the scene named "Game" has loaded. The constructor registers two empty scenes, loads
 * the first and then calls `Load` on the updater. Each test fills the lists and drives the updater
 * through scene loads and runtime ticks, or calls it directly, and the assets write what was
 * called into the shared `_calls` list.
 */
using Fernhollow.Engine;
using Fernhollow.Engine.Assets;
using Fernhollow.Engine.Logging;
using Fernhollow.Engine.Scenes;
using Utilities.Updater;

namespace Fernhollow.Game.Tests.Binding.Updater;

public sealed class ScriptablesUpdaterTests : IDisposable
{
    private readonly EngineRuntime _runtime = new();
    private readonly List<string> _calls = [];
    private readonly ScriptablesUpdater _updater = new();

    public ScriptablesUpdaterTests()
    {
        _runtime.Scenes.Register("Preloader", _ => { });
        _runtime.Scenes.Register("Game", _ => { });
        _runtime.Scenes.LoadScene("Preloader");
        _updater.Load();
    }

    public void Dispose() => _runtime.Dispose();

    [Fact]
    public void Listed_assets_are_ticked_in_list_order_once_the_game_scene_has_loaded()
    {
        var a = new Ticked("A", _calls);
        var b = new Ticked("B", _calls);
        _updater.updatableScriptables.list.AddRange([new(a), new(b), new(a)]);
        _updater.lateUpdatableScriptables.list.Add(new(b));
        // Only the preloader scene is loaded at this point, so a tick must reach no asset even
        // though the lists are filled.
        _runtime.Tick(0.1f);
        Assert.Empty(_calls);

        _runtime.Scenes.LoadScene("Game", LoadSceneMode.Additive);
        _runtime.Tick(0.1f);

        // An asset listed twice is ticked twice, and the late list runs after the whole frame
        // list.
        Assert.Equal(["A.frame", "B.frame", "A.frame", "B.late"], _calls);
    }

    [Fact]
    public void A_reload_of_the_game_scene_does_not_tick_twice()
    {
        _updater.updatableScriptables.list.Add(new(new Ticked("A", _calls)));
        _runtime.Scenes.LoadScene("Game", LoadSceneMode.Additive);
        _runtime.Scenes.LoadScene("Game", LoadSceneMode.Single);

        _runtime.Tick(0.1f);

        Assert.Equal(["A.frame"], _calls);
    }

    /// <summary>
    /// `Plain` lacks the tick interface, so the walk stops there and B is not reached. The next
    /// frame starts again from the top, which gives A two calls and the log two errors.
    /// </summary>
    [Fact]
    public void An_entry_of_the_wrong_kind_ends_that_frames_walk()
    {
        _updater.updatableScriptables.list.AddRange([new(new Ticked("A", _calls)), new(new Plain()), new(new Ticked("B", _calls))]);
        _runtime.Scenes.LoadScene("Game", LoadSceneMode.Additive);
        using var log = LogCapture.Start(LogLevel.Error);

        _runtime.Tick(0.1f);
        _runtime.Tick(0.1f);

        Assert.Equal(["A.frame", "A.frame"], _calls);
        Assert.Equal(2, log.Entries.Count);
        // Enumerating the list yields null in place of the entry that does not fit.
        Assert.Null(Assert.Single(_updater.updatableScriptables, s => s is null));
    }

    /// <summary>
    /// B is listed before A, so the result shows list order and not name order. No scene load is
    /// needed, since `Initialize` is called directly.
    /// </summary>
    [Fact]
    public void Initialize_prepares_the_first_list_in_order()
    {
        _updater.initializableScriptables.list.AddRange([new(new Ticked("B", _calls)), new(new Ticked("A", _calls))]);

        _updater.Initialize();

        Assert.Equal(["B.init", "A.init"], _calls);
    }

    private sealed class Ticked(string name, List<string> calls) : Asset, IInitializable, IUpdatable, ILateUpdatable
    {
        public void Initialize() => calls.Add(name + ".init");

        public void FrameTick() => calls.Add(name + ".frame");

        public void LateTick() => calls.Add(name + ".late");
    }

    private sealed class Plain : Asset
    {
    }
}
