/*
 * Tests GameData, the registry that finds saved-data assets by type and passes initialisation,
 * pauses and disposal on to them. Nearly all fixtures write to the shared _calls list, so a test
 * can compare the exact order of saves, disposals and events. Assets are initialised only where a
 * test does it or wires it to initializeEvent; listing them in customDatas is not enough. The
 * constructor loads an empty scene, and pauses are sent through the runtime rather than to
 * GameData directly.
 */
using Fernhollow.Engine;
using Fernhollow.Engine.Core;
using Fernhollow.Engine.Logging;
using FernhollowGame.Shell.Data;

namespace Fernhollow.Game.Tests.Shell;

public sealed class GameDataTests : IDisposable
{
    private readonly EngineRuntime _runtime = new();
    private readonly List<string> _calls = [];
    private readonly GameData _gameData = new();

    public GameDataTests()
    {
        _runtime.Scenes.Register("Game", _ => { });
        _runtime.Scenes.LoadScene("Game");
    }

    public void Dispose() => _runtime.Dispose();

    [Fact]
    public void The_first_listed_asset_of_the_asked_type_answers_and_stays_the_answer()
    {
        var wood = Data("wood", autoSave: true);
        var coins = Data("coins", autoSave: true);
        var money = new MoneyRecord { Name = "money" };
        // Wood stands before coins, so a request for Record, which both satisfy, must answer wood.
        _gameData.customDatas.AddRange([wood, money, coins]);
        _gameData.Initialize(null);

        Assert.Same(money, _gameData.GetCustomData<IMoney>());
        Assert.Same(wood, _gameData.GetCustomData<ICustomData>());
        Assert.Same(wood, _gameData.GetCustomData<Record>());
        // The first answer for a type is remembered: money is still returned although it has left
        // the list.
        _gameData.customDatas.Remove(money);
        Assert.Same(money, _gameData.GetCustomData<IMoney>());
    }

    [Fact]
    public void The_wired_initialisation_runs_first_and_the_wired_end_last()
    {
        var wood = Data("wood", autoSave: false);
        _gameData.customDatas.Add(wood);
        _gameData.initializeEvent.AddVoidPersistentListener(wood, nameof(CustomData.Initialize));
        wood.DataReady += () => _calls.Add("wood ready");
        // Records whether the flag is already set when the event is raised, since listeners may
        // check it.
        _gameData.Initialized += () => _calls.Add(_gameData.IsInitialized ? "initialized" : "too early");
        _gameData.initialized.AddListener(() => _calls.Add("wired end"));

        _gameData.Initialize(null);

        Assert.Equal(["wood ready", "initialized", "wired end"], _calls);
    }

    [Fact]
    public void An_absent_type_is_reported_on_every_ask()
    {
        using var log = LogCapture.Start(LogLevel.Error);
        _gameData.customDatas.Add(Data("wood", autoSave: true));
        _gameData.Initialize(null);

        Assert.Null(_gameData.GetCustomData<IMoney>());
        // A failed search is not remembered, so the second request searches and logs again, making
        // two errors.
        Assert.Null(_gameData.GetCustomData<IMoney>());

        Assert.Equal(2, log.Count(LogLevel.Error));
        Assert.Contains("Could not find custom data with type: " + typeof(IMoney).FullName, log.Messages(LogLevel.Error));
    }

    [Fact]
    public void A_pause_saves_each_auto_saving_asset_once_in_list_order_and_a_resume_saves_nothing()
    {
        // The names are out of alphabetical order, so "save b" before "save a" can only come from
        // list order.
        _gameData.customDatas.AddRange([Data("b", autoSave: true), Data("manual", autoSave: false), Data("a", autoSave: true)]);
        foreach (var data in _gameData.customDatas)
        {
            data.Initialize();
        }

        var statuses = new List<bool>();
        _gameData.ApplicationPauseStatusChanged += statuses.Add;
        _gameData.ApplicationPause += () => _calls.Add("paused");
        _gameData.Initialize(null);
        // Drops whatever the set-up logged, leaving only the effects of the pause and the resume.
        _calls.Clear();

        _runtime.SetApplicationPaused(true);
        _runtime.SetApplicationPaused(false);

        // The saves come before the ApplicationPause event, so its listeners find the data already
        // written. The status event also reports the resume, which saves nothing.
        Assert.Equal(["save b", "save a", "paused"], _calls);
        Assert.Equal([true, false], statuses);
    }

    [Fact]
    public void Disposing_disposes_every_asset_before_telling_and_then_forgets_its_listeners()
    {
        var manual = Data("manual", autoSave: false);
        var auto = Data("auto", autoSave: true);
        _gameData.customDatas.AddRange([auto, manual]);
        auto.Initialize();
        manual.Initialize();
        _gameData.Initialize(null);
        _gameData.Disposed += () => _calls.Add("disposed");
        _gameData.Initialized += () => _calls.Add("initialized");

        _gameData.Dispose();
        _runtime.SetApplicationPaused(true);
        // Neither the pause nor this second start may add to the list, as the listeners were
        // dropped on disposal. The assets stay uninitialised because no initialisation was wired.
        _gameData.Initialize(null);

        // The automatic asset saves while it is being disposed, the manual one does not, and the
        // registry's own event comes after both.
        Assert.Equal(["dispose auto", "save auto", "dispose manual", "disposed"], _calls);
        Assert.False(auto.IsInitialized);
        Assert.False(auto.IsDataReady);
    }

    [Fact]
    public void A_new_cycle_after_a_dispose_saves_once_per_pause()
    {
        var auto = Data("auto", autoSave: true);
        _gameData.customDatas.Add(auto);
        _gameData.Initialize(null);
        _gameData.Dispose();
        // Disposal left the asset uninitialised, so it must be started again before it can save.
        auto.Initialize();
        _gameData.Initialize(null);
        _calls.Clear();

        _runtime.SetApplicationPaused(true);

        // Two entries here would mean that the first cycle's pause subscription had survived the
        // disposal.
        Assert.Equal(["save auto"], _calls);
    }

    [Fact]
    public void A_component_that_asks_early_is_set_up_once_at_initialisation_and_one_that_asks_late_at_once()
    {
        var host = new SceneObject("Host");
        var early = host.AddComponent<Listener>();
        var late = host.AddComponent<Listener>();

        early.SetGameData(_gameData);
        Assert.Equal(0, early.Setups);
        _gameData.Initialize(null);
        late.SetGameData(_gameData);
        // A second cycle must not set the components up again, so both counts stay at one.
        _gameData.Dispose();
        _gameData.Initialize(null);

        Assert.Equal(1, early.Setups);
        Assert.Equal(1, late.Setups);
    }

    [Fact]
    public void A_callback_asset_starts_with_the_registry_and_is_disposed_with_it()
    {
        var before = new CallbackRecord(_calls) { gameData = _gameData };
        before.Load();
        _gameData.Initialize(null);
        // Loaded once the registry is already running, so its Initialize must come from Load
        // itself; no later start would deliver it.
        var after = new CallbackRecord(_calls) { gameData = _gameData, Name = "late" };
        after.Load();

        _gameData.Dispose();

        Assert.Equal(["init CallbackRecord", "init late", "dispose CallbackRecord", "dispose late"], _calls);
    }

    /// <summary>
    /// The save rate of 1000 seconds keeps periodic saves out of the log, leaving those caused by a
    /// pause or a disposal.
    /// </summary>
    private Record Data(string name, bool autoSave) => new(_calls) { Name = name, useAutoSave = autoSave, saveRate = 1000f };

    private interface IMoney;

    private class Record(List<string> calls) : CustomData
    {
        public override void Dispose()
        {
            // Logged before the base call, so a save made during disposal appears after its
            // "dispose" entry.
            calls.Add("dispose " + Name);
            base.Dispose();
        }

        protected override void OnDataSave() => calls.Add("save " + Name);
    }

    private sealed class MoneyRecord : CustomData, IMoney;

    private sealed class Listener : GameDataInitializeCallbackBehaviour
    {
        public int Setups { get; private set; }

        public override void Initialize() => Setups++;
    }

    private sealed class CallbackRecord(List<string> calls) : GameDataCallbackAsset
    {
        public override void Initialize() => calls.Add("init " + Name);

        public override void Dispose() => calls.Add("dispose " + Name);
    }
}
