/*
 * Pins down when the runtime calls behaviours and in what order, from creation to destruction.
 * Probe components write "object:callback" entries to a shared journal, and each test compares
 * that journal after driving the scene by ticks or by direct calls. Creating, enabling and
 * disabling are expected inside the call that causes them, whereas the first-frame, frame, physics
 * and late callbacks need a tick. The constructor must set Probe.Ambient before any probe is
 * added, and tests clear the journal once the set-up is done to look only at what follows.
 */
using Fernhollow.Engine.Core;
using Fernhollow.Engine.Logging;

namespace Fernhollow.Engine.Tests.Core;

public sealed class LifecycleTests : IDisposable
{
    private readonly EngineRuntime _runtime = new();
    private readonly List<string> _journal = [];

    public LifecycleTests() => Probe.Ambient = _journal;

    public void Dispose()
    {
        // Ambient is static, so it is cleared to keep this test's journal from reaching probes
        // made later.
        Probe.Ambient = null;
        _runtime.Dispose();
    }

    /// <summary>
    /// Matches the colon as well as the name, so filtering "late" drops "late:late" but keeps
    /// "late:create", where late is the object's name.
    /// </summary>
    private List<string> Without(params string[] callbacks) =>
        [.. _journal.Where(entry => !callbacks.Any(c => entry.EndsWith(":" + c, StringComparison.Ordinal)))];

    private static Probe AddProbe(SceneObject obj) => obj.AddComponent<Probe>();

    [Fact]
    public void Callbacks_run_in_frame_order()
    {
        AddProbe(new SceneObject("a"));

        _runtime.Tick(0.02f);
        _runtime.Tick(0.02f);

        // The first callback comes once, ahead of the first frame callback, and each 0.02 s tick
        // holds one physics step between frame and late.
        Assert.Equal(
            ["a:create", "a:enable", "a:first", "a:frame", "a:physics", "a:late", "a:frame", "a:physics", "a:late"],
            _journal);
    }

    [Fact]
    public void A_behaviour_enabled_during_a_frame_starts_on_the_next()
    {
        var host = new SceneObject("host");
        var late = new SceneObject("late");
        late.SetActive(false);
        AddProbe(late);
        var first = AddProbe(host);
        first.OnFrameAction = _ => late.SetActive(true);

        _runtime.Tick(0.016f);
        // Switching the object on creates and enables its probe within the host's frame callback,
        // but its first and frame callbacks wait for the next tick.
        Assert.Equal(["host:create", "host:enable", "host:first", "host:frame", "late:create", "late:enable"], Without("late", "physics"));

        _journal.Clear();
        first.OnFrameAction = null;
        _runtime.Tick(0.016f);
        // The newcomer's first callback runs before any frame callback of that tick, even though
        // the host was there earlier.
        Assert.Equal(["late:first", "host:frame", "late:frame"], Without("late", "physics"));
    }

    [Fact]
    public void Disabling_another_behaviour_mid_walk_stops_it_at_once()
    {
        var a = AddProbe(new SceneObject("a"));
        var b = AddProbe(new SceneObject("b"));
        _runtime.Tick(0.016f);
        _journal.Clear();

        a.OnFrameAction = _ => b.Enabled = false;
        _runtime.Tick(0.016f);

        // b comes after a in the walk, so b must be passed over even though it was enabled when
        // the frame began.
        Assert.Equal(["a:frame", "b:disable"], Without("late", "physics"));
    }

    [Fact]
    public void Enable_callbacks_run_inside_set_active()
    {
        var obj = new SceneObject("a");
        AddProbe(obj);
        _journal.Clear();

        obj.SetActive(false);
        Assert.Equal(["a:disable"], _journal);
        obj.SetActive(true);
        Assert.Equal(["a:disable", "a:enable"], _journal);
    }

    /// <summary>
    /// Creation depends on the object being active in the hierarchy, not on the component's own
    /// switch. The disabled probe is therefore created when the parent is activated, and its enable
    /// callback waits until Enabled is set.
    /// </summary>
    [Fact]
    public void An_inactive_object_is_created_only_when_first_activated()
    {
        var parent = new SceneObject("parent");
        parent.SetActive(false);
        var child = parent.CreateChild("child");
        var probe = AddProbe(child);
        probe.Enabled = false;
        Assert.Empty(_journal);

        parent.SetActive(true);
        Assert.Equal(["child:create"], _journal);
        probe.Enabled = true;
        Assert.Equal(["child:create", "child:enable"], _journal);
    }

    [Fact]
    public void Destroy_waits_for_the_end_of_the_frame_and_immediate_destroy_does_not()
    {
        var a = new SceneObject("a");
        AddProbe(a);
        var b = new SceneObject("b");
        AddProbe(b);
        _runtime.Tick(0.016f);
        _journal.Clear();

        // The killer is added with no journal so that it adds no entries. The probes on a and b
        // keep the journal they were given, as the entries checked below show.
        Probe.Ambient = null;
        var killer = AddProbe(new SceneObject("killer"));
        killer.OnFrameAction = _ => EngineObject.Destroy(a);
        _runtime.Tick(0.016f);
        Assert.True(a.IsDestroyed);
        Assert.Contains("a:destroyed", _journal);
        // Destroying a live object disables it first, so clean-up in the disable callback can
        // still count on running before the destroyed one.
        Assert.True(_journal.IndexOf("a:disable") < _journal.IndexOf("a:destroyed"));

        EngineObject.DestroyImmediate(b);
        Assert.True(b.IsDestroyed);
        Assert.False(EngineObject.IsAlive(b));
        // The journal also holds b's callbacks from the killer's frame, so only its last two
        // entries are compared.
        Assert.Equal(["b:disable", "b:destroyed"], _journal.Where(e => e.StartsWith("b:", StringComparison.Ordinal)).TakeLast(2));
    }

    // Effects and holes are destroyed a few at once, some after a delay, the first of them well into play.
    [Fact]
    public void Objects_destroyed_now_and_after_a_delay_go_at_their_frames_without_making_anything()
    {
        var doomed = new SceneObject[8];
        for (var i = 0; i < doomed.Length; i++)
        {
            doomed[i] = new SceneObject("doomed " + i);
        }

        // Lets the objects go through one whole frame before the measurement starts, so that their
        // start isn't counted.
        _runtime.Tick(0.25f);

        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < doomed.Length; i++)
        {
            // Even indexes go at the end of the next tick, odd ones half a second later. After one
            // 0.25 s tick only the even ones may be gone; after three ticks, 0.75 s, all must be.
            EngineObject.Destroy(doomed[i], i % 2 == 0 ? 0f : 0.5f);
        }

        _runtime.Tick(0.25f);
        // Kept as a bool and asserted later, because an assertion here could allocate and spoil
        // the count. The total is also taken before the first assertion.
        var halfGone = doomed[0].IsDestroyed && !doomed[1].IsDestroyed;
        _runtime.Tick(0.25f);
        _runtime.Tick(0.25f);
        var made = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, made);
        Assert.True(halfGone);
        Assert.All(doomed, o => Assert.True(o.IsDestroyed));
    }

    [Fact]
    public void Destroying_a_parent_destroys_its_children()
    {
        var parent = new SceneObject("parent");
        var child = parent.CreateChild("child");
        AddProbe(child);

        EngineObject.DestroyImmediate(parent);

        Assert.True(child.IsDestroyed);
        // The child was never destroyed by name, yet its probe gets the full disable and destroyed
        // pair through the parent.
        Assert.Equal(["child:create", "child:enable", "child:disable", "child:destroyed"], _journal);
    }

    /// <summary>
    /// Unlike a disabled behaviour, b's object is gone altogether while the walk over it is still
    /// under way, so the walk must cope with an entry vanishing ahead of it.
    /// </summary>
    [Fact]
    public void An_object_destroyed_by_a_callback_of_another_is_skipped_that_frame()
    {
        var a = AddProbe(new SceneObject("a"));
        var bObject = new SceneObject("b");
        AddProbe(bObject);
        _runtime.Tick(0.016f);
        _journal.Clear();

        a.OnFrameAction = _ => EngineObject.DestroyImmediate(bObject);
        _runtime.Tick(0.016f);

        Assert.DoesNotContain("b:frame", _journal);
        Assert.DoesNotContain("b:late", _journal);
    }

    [Fact]
    public void An_exception_in_one_behaviour_is_logged_and_the_others_still_run()
    {
        using var log = LogCapture.Start();
        var bad = AddProbe(new SceneObject("bad"));
        bad.OnFrameAction = _ => throw new InvalidOperationException("boom");
        AddProbe(new SceneObject("good"));

        _runtime.Tick(0.016f);

        Assert.Contains("good:frame", _journal);
        // The log must name both the object and the callback, so that a failure can be traced to
        // its source.
        Assert.True(log.Contains(LogLevel.Error, "'bad'"));
        Assert.True(log.Contains(LogLevel.Error, "OnFrame"));
    }

    [Fact]
    public void Pause_and_resume_reach_running_behaviours_once_per_change()
    {
        AddProbe(new SceneObject("a"));
        var heard = new List<bool>();
        _runtime.ApplicationPauseChanged += heard.Add;
        // No tick has run, so being created and enabled is enough to receive the pause callbacks.
        _journal.Clear();

        _runtime.SetApplicationPaused(true);
        // Repeating the current state is no change, so neither the probe nor the event hears it.
        _runtime.SetApplicationPaused(true);
        _runtime.SetApplicationPaused(false);

        Assert.Equal(["a:pause", "a:resume"], _journal);
        Assert.Equal([true, false], heard);
    }

    [Fact]
    public void Adding_a_component_to_a_live_object_creates_and_enables_it_at_once()
    {
        var obj = new SceneObject("a");
        var probe = obj.AddComponent<Probe>();
        Assert.True(probe.IsActiveAndEnabled);
        Assert.Same(probe, obj.GetComponent<Probe>());
        // A component can also be looked up by its base type.
        Assert.Same(probe, obj.GetComponent<Behaviour>());
    }
}
