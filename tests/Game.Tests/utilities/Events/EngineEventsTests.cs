/*
 * Tests EngineEvents, the static events that carry frame, late, physics and pause signals to plain
 * handlers. Events start to be raised after a scene has been loaded, so most tests load Preloader
 * first, subscribe, tick and inspect the recorded calls. The tests fix the rules for handlers that
 * change the subscriptions, or fail, during a raise. Handlers belong to the runtime in which they
 * were added, and disposing it drops them.
 */
using Fernhollow.Engine;
using Fernhollow.Engine.Logging;
using Fernhollow.Engine.Scenes;
using Utilities.Events;

namespace Fernhollow.Game.Tests.Utilities.Events;

public sealed class EngineEventsTests : IDisposable
{
    private const float Frame = 1f / 60f;
    private readonly EngineRuntime _runtime = new();
    private readonly List<string> _calls = [];

    public EngineEventsTests()
    {
        // The scenes are registered with empty builders, so whatever raises the events does not
        // come from their content.
        _runtime.Scenes.Register("Preloader", _ => { });
        _runtime.Scenes.Register("Game", _ => { });
    }

    public void Dispose() => _runtime.Dispose();

    [Fact]
    public void Handlers_added_before_the_first_scene_run_once_it_has_loaded_and_first_frame_fires_once()
    {
        EngineEvents.FirstFrame += () => _calls.Add("first");
        EngineEvents.FrameTick += () => _calls.Add("frame");
        EngineEvents.LateTick += () => _calls.Add("late");
        // Without a loaded scene nothing may be raised, but the handlers must be kept for later.
        _runtime.Tick(Frame);
        Assert.Empty(_calls);

        _runtime.Scenes.LoadScene("Preloader");
        _runtime.Tick(Frame);
        _runtime.Tick(Frame);

        // Within a frame the order is FirstFrame, FrameTick, LateTick, and the second frame leaves
        // FirstFrame out.
        Assert.Equal(["first", "frame", "late", "frame", "late"], _calls);
    }

    [Fact]
    public void A_handler_added_twice_runs_twice_and_each_remove_takes_out_one()
    {
        _runtime.Scenes.LoadScene("Preloader");
        Action handler = () => _calls.Add("tick");
        EngineEvents.FrameTick += handler;
        EngineEvents.FrameTick += handler;
        _runtime.Tick(Frame);
        Assert.Equal(2, _calls.Count);

        EngineEvents.FrameTick -= handler;
        // A new lambda equals no subscribed handler, so this removal changes nothing. One copy of
        // handler remains and brings the count from 2 to 3.
        EngineEvents.FrameTick -= () => _calls.Add("never added");
        _runtime.Tick(Frame);
        Assert.Equal(3, _calls.Count);
    }

    [Fact]
    public void A_raise_calls_the_handlers_as_they_were_when_it_began()
    {
        _runtime.Scenes.LoadScene("Preloader");
        Action? self = null;
        self = () =>
        {
            _calls.Add("self");
            EngineEvents.FrameTick -= self;
        };
        Action late = () => _calls.Add("added during raise");
        Action removedByEarlier = () => _calls.Add("removed by earlier");
        EngineEvents.FrameTick += self;
        EngineEvents.FrameTick += () =>
        {
            // True just in the first raise, right after self has run. In the second raise the
            // count already starts at 2, so late is not added again.
            if (_calls.Count == 1)
            {
                EngineEvents.FrameTick += late;
                EngineEvents.FrameTick -= removedByEarlier;
            }
        };
        EngineEvents.FrameTick += removedByEarlier;

        _runtime.Tick(Frame);
        // late was added during this raise and has to wait for the next; removedByEarlier was
        // taken out but still runs one last time.
        Assert.Equal(["self", "removed by earlier"], _calls);

        _runtime.Tick(Frame);
        Assert.Equal(["self", "removed by earlier", "added during raise"], _calls);
    }

    [Fact]
    public void A_failing_handler_ends_that_raise_only()
    {
        _runtime.Scenes.LoadScene("Preloader");
        using var log = LogCapture.Start(LogLevel.Error);
        var fail = true;
        EngineEvents.FrameTick += () =>
        {
            if (fail)
            {
                // Cleared before the throw so that the second tick gets past this handler.
                fail = false;
                throw new InvalidOperationException("broken");
            }
        };
        EngineEvents.FrameTick += () => _calls.Add("after");

        _runtime.Tick(Frame);
        _runtime.Tick(Frame);

        // The first raise stops before "after" and the second reaches it, hence one call. The
        // exception is logged as one error and does not come out of Tick.
        Assert.Single(_calls);
        Assert.Single(log.Entries);
    }

    // Parts of a felled tree subscribe by the dozen, some while the frame's raise runs.
    [Fact]
    public void Frame_handlers_reserved_for_are_added_between_and_during_raises_without_allocating()
    {
        _runtime.Scenes.LoadScene("Preloader");
        // Built in advance so that creating the delegates is not counted as a cost of subscribing.
        var handlers = Enumerable.Range(0, 40).Select(i => (Action)(() => _calls.Add("h" + i))).ToArray();
        // One extra place is for during, which is subscribed alongside the first twenty.
        EngineEvents.ReserveFrameTick(handlers.Length + 1);
        var allocated = 0L;
        void Subscribe(IEnumerable<Action> some)
        {
            foreach (var handler in some)
            {
                // Measured tightly around the += so that the enumerator and the handlers' own
                // strings stay out of the sum.
                var before = GC.GetAllocatedBytesForCurrentThread();
                EngineEvents.FrameTick += handler;
                allocated += GC.GetAllocatedBytesForCurrentThread() - before;
            }
        }

        Action? during = null;
        during = () =>
        {
            // Removes itself first, so the last twenty handlers are added a single time, in the
            // middle of a raise.
            EngineEvents.FrameTick -= during;
            Subscribe(handlers.Skip(20));
        };
        Subscribe(handlers.Take(20));
        EngineEvents.FrameTick += during;
        _runtime.Tick(Frame);
        // Drops what the first tick recorded; the next tick must then call all forty handlers
        // once.
        _calls.Clear();
        _runtime.Tick(Frame);

        Assert.Equal(0, allocated);
        Assert.Equal(handlers.Length, _calls.Count);
    }

    [Fact]
    public void Pause_and_resume_reach_pause_changed()
    {
        _runtime.Scenes.LoadScene("Preloader");
        var seen = new List<bool>();
        EngineEvents.PauseChanged += seen.Add;

        _runtime.SetApplicationPaused(true);
        _runtime.SetApplicationPaused(false);

        Assert.Equal([true, false], seen);
    }

    [Fact]
    public void Physics_ticks_follow_the_physics_steps()
    {
        _runtime.Scenes.LoadScene("Preloader");
        var steps = 0;
        EngineEvents.PhysicsTick += () => steps++;

        // 0.1 seconds hold five physics steps of 0.02, so one tick raises PhysicsTick five times.
        _runtime.Tick(0.1f);

        Assert.Equal(5, steps);
    }

    [Fact]
    public void The_hub_keeps_raising_after_a_single_mode_reload_of_the_game_scene()
    {
        _runtime.Scenes.LoadScene("Preloader");
        _runtime.Scenes.LoadScene("Game", LoadSceneMode.Additive);
        EngineEvents.FrameTick += () => _calls.Add("tick");

        // What raises the events must survive the scenes being replaced. A single "tick" also
        // shows that the reload did not leave two sources raising.
        _runtime.Scenes.LoadScene("Game", LoadSceneMode.Single);
        _runtime.Tick(Frame);

        Assert.Equal(["tick"], _calls);
    }

    [Fact]
    public void Each_runtime_starts_with_no_handlers()
    {
        _runtime.Scenes.LoadScene("Preloader");
        EngineEvents.FrameTick += () => _calls.Add("old");
        // Dispose runs again when the test ends, so the runtime has to accept being disposed
        // twice.
        _runtime.Dispose();

        using var next = new EngineRuntime();
        next.Scenes.Register("Preloader", _ => { });
        next.Scenes.LoadScene("Preloader");
        // The events are static, so a handler left over from the first runtime would record "old"
        // in the tick below.
        EngineEvents.FrameTick += () => _calls.Add("new");
        next.Tick(Frame);

        Assert.Equal(["new"], _calls);
    }
}
