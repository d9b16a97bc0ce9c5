/*
 * Tests the life cycle of a CustomData asset: initialising, periodic saving, saving by hand and
 * disposing. A Record counts the calls that reach its OnDataSave hook, and Step advances the
 * engine clock that drives the periodic saves. The constructor loads an empty scene first, so each
 * test begins with a running engine and an uninitialised asset.
 */
using Fernhollow.Engine;
using Fernhollow.Engine.Logging;
using FernhollowGame.Shell.Data;

namespace Fernhollow.Game.Tests.Shell;

public sealed class CustomDataTests : IDisposable
{
    private readonly EngineRuntime _runtime = new();
    private readonly Record _data = new() { Name = "Wood Data", useAutoSave = true, saveRate = 1f };

    public CustomDataTests()
    {
        _runtime.Scenes.Register("Game", _ => { });
        _runtime.Scenes.LoadScene("Game");
    }

    public void Dispose() => _runtime.Dispose();

    [Fact]
    public void Automatic_saving_writes_every_save_rate_seconds_after_initialising_and_stops_on_dispose()
    {
        var ready = 0;
        _data.DataReady += () => ready++;

        _data.Initialize();
        Assert.Equal(0, _data.Saves);
        Assert.Equal(1, ready);
        Assert.True(_data.IsDataReady);

        // With a save rate of one second the saves fall at 1 s and 2 s, and the remaining half
        // second adds none.
        Step(seconds: 2.5f);
        Assert.Equal(2, _data.Saves);

        _data.Dispose();
        // Disposing writes once more, so the last partial period is not lost; the 3 s that follow
        // must add nothing.
        Assert.Equal(3, _data.Saves);
        Step(seconds: 3f);
        Assert.Equal(3, _data.Saves);
    }

    [Fact]
    public void Without_automatic_saving_nothing_but_its_own_code_writes_it()
    {
        _data.useAutoSave = false;
        _data.Initialize();

        Step(seconds: 3f);
        // Even this direct call does not reach OnDataSave while useAutoSave is off.
        _data.SaveData();
        _data.Dispose();

        Assert.Equal(0, _data.Saves);
    }

    [Fact]
    public void Saving_or_disposing_before_initialising_warns_and_writes_nothing()
    {
        using var log = LogCapture.Start(LogLevel.Warning);

        _data.SaveData();
        _data.Dispose();

        Assert.Equal(0, _data.Saves);
        Assert.Equal(["Wood Data was not initialized", "Wood Data was not initialized"], log.Messages(LogLevel.Warning));
    }

    [Fact]
    public void Disposing_forgets_the_listeners_of_changes_and_readiness()
    {
        var heard = 0;
        _data.DataUpdated += () => heard++;
        _data.DataReady += () => heard++;
        _data.Initialize();
        _data.Change();
        _data.Dispose();

        _data.Initialize();
        _data.Change();

        // One readiness call and one change call come from the first cycle. The second cycle
        // repeats both events and must add nothing.
        Assert.Equal(2, heard);
    }

    private void Step(float seconds)
    {
        // The small tolerance guards against an extra tick from rounding: 2.5 s gives exactly ten
        // ticks of 0.25 s.
        for (var t = 0f; t < seconds - 0.001f; t += 0.25f)
        {
            _runtime.Tick(0.25f);
        }
    }

    private sealed class Record : CustomData
    {
        public int Saves { get; private set; }

        public void Change() => InvokeDataUpdated();

        protected override void OnDataSave() => Saves++;
    }
}
