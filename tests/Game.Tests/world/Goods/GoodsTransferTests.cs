/*
 * Checks the flights that carry objects to a target: their path, timing, delays, scale, trails and
 * arrival reports. Each test tunes the shared settings, takes a handler from the manager, adds
 * objects at once or through a delayed spawn step, and then moves time on in frames of 0.1. Each
 * frame ticks the runtime first and the manager second. Arrivals from a test's handlers are
 * collected in one list, in the order they are reported, and most expectations are counts of
 * frames worked out from the fixed durations.
 */
using System.Numerics;
using Fernhollow.Engine;
using Fernhollow.Engine.Animation;
using Fernhollow.Engine.Core;
using FernhollowGame.Environment.GoodsTransfer;
using Utilities.Providers;
using Utilities.Trail;

namespace Fernhollow.Game.Tests.World.Goods;

public sealed class GoodsTransferTests : IDisposable
{
    private const float Frame = 0.1f;
    private readonly EngineRuntime _runtime = new(new EngineRuntimeOptions { Seed = 20 });
    private readonly GoodsTransferManager _manager = new();
    private readonly DefaultGoodsTransferSettings _settings;
    private readonly SceneObject _target = new("Collector");
    /// <summary>
    /// xUnit makes a new instance for each test case, so arrivals do not carry over from one case
    /// to the next.
    /// </summary>
    private readonly List<Transform> _arrived = [];

    /// <summary>
    /// Both ends of each range are equal, so a random draw inside it can give just one value: a
    /// delay of 0.3 is three frames and a flight of 0.5 is five. A test that needs another timing
    /// overrides it before it adds its objects.
    /// </summary>
    public GoodsTransferTests()
    {
        var selector = (DefaultGoodsTransferHandlerSelector)_manager.GetCurrentSetting().selector;
        _settings = selector.settings;
        _settings.maxAttractDistance = 50f;
        _settings.delayTimeRange = new Vector2(0.3f, 0.3f);
        _settings.minAtractTimeRange = new Vector2(0.5f, 0.5f);
        _settings.maxAtractTimeRange = new Vector2(0.5f, 0.5f);
        _settings.minAttractSpeedRange = new Vector2(1f, 1f);
        _settings.maxAttractSpeedRange = new Vector2(1f, 1f);
        _settings.minDirectionOffsetRange = new Vector2(2f, 2f);
        _settings.maxDirectionOffsetRange = new Vector2(2f, 2f);
        _settings.attractDirectionOffsetLerpCurve = AnimationCurve.Linear(0f, 0f, 1f, 1f);
    }

    public void Dispose() => _runtime.Dispose();

    [Fact]
    public void A_flight_arcs_sideways_reaches_the_target_at_t_one_and_arrives_on_the_next_frame()
    {
        _settings.minAtractTimeRange = new Vector2(0.4f, 0.4f);
        _settings.maxAtractTimeRange = new Vector2(0.4f, 0.4f);
        var handler = Handler();
        var good = Good(new Vector3(0f, 0f, 10f));
        Assert.True(handler.Add(good));

        // Two of four frames give t = 0.5: Z is halfway from 10 to 0 and the sideways offset is at
        // its full 2. The absolute value accepts either side.
        Step(2);
        Assert.Equal(5f, good.Position.Z, 3);
        Assert.Equal(2f, MathF.Abs(good.Position.X), 3);
        Assert.Equal(0f, good.Position.Y, 3);

        // At t = 1 the object is already on the target, but the landing is reported one frame
        // later, so a flight of n frames takes n + 1 to arrive.
        Step(2);
        Assert.Equal(0f, good.Position.Length(), 3);
        Assert.Empty(_arrived);
        Step(1);
        Assert.Same(good, Assert.Single(_arrived));
        Assert.True(handler.IsAllGoodsTransfered);
    }

    [Fact]
    public void An_object_beyond_the_reach_arrives_at_once_when_added_and_when_the_target_moves_away()
    {
        _settings.maxAttractDistance = 5f;
        var handler = Handler();
        var far = Good(new Vector3(0f, 0f, 6f));
        var acted = new List<Transform>();

        // At distance 6 with a reach of 5 there is no flight: both the callback of this call and
        // the handler's event have fired by the time Add returns.
        handler.Add(far, acted.Add);
        Assert.Equal([far], acted);
        Assert.Equal([far], _arrived);

        var near = Good(new Vector3(0f, 0f, 4f));
        Assert.True(handler.Add(near));
        // The gap grows from 4 to 24, beyond the reach, so the next frame reports the object as
        // arrived and leaves it where it was.
        _target.Transform.Position = new Vector3(0f, 0f, -20f);
        Step(1);
        Assert.Equal([far, near], _arrived);
        Assert.Equal(new Vector3(0f, 0f, 4f), near.Position);
    }

    /// <summary>
    /// The wait is 0.3 times the size of the multiplier, sign ignored: 2 and -2 both give 0.6, or
    /// six frames. At 0 and at 0.0005 the object starts inside the AddDelayed call, before any
    /// frame.
    /// </summary>
    [Theory]
    [InlineData(1f, 3)]
    [InlineData(2f, 6)]
    [InlineData(-2f, 6)]
    [InlineData(0f, 0)]
    [InlineData(0.0005f, 0)]
    public void A_delayed_object_waits_its_delay_stretched_by_the_multiplier(float multiplier, int framesWaited)
    {
        var handler = Handler();
        var good = Good(new Vector3(0f, 0f, 3f));
        handler.AddDelayed(() => good, multiplier);

        var frames = 0;
        // A waiting entry does not count as a transfer under way, so the flag stays true until the
        // object takes off. The limit of 20 frames ends the loop if it never does.
        while (handler.IsAllGoodsTransfered && frames < 20)
        {
            Step(1);
            frames++;
        }

        // The -1 stands for an object that never started, so that such a case cannot match an
        // expected count.
        Assert.Equal(framesWaited, handler.IsAllGoodsTransfered ? -1 : frames);
    }

    [Fact]
    public void A_good_announced_as_another_one_starts_waits_its_own_full_delay()
    {
        var handler = Handler();
        var frame = 0;
        var started = new List<(string, int)>();
        handler.AddDelayed(() =>
        {
            started.Add(("first", frame));
            // The second entry is added while the handler is running the first one's spawn step,
            // so the waiting entries must tolerate an addition at that point.
            handler.AddDelayed(() =>
            {
                started.Add(("second", frame));
                return null;
            });
            return null;
        });

        for (frame = 1; frame <= 8; frame++)
        {
            Step(1);
        }

        // The second delay counts from frame 3, when it was announced, and ends at 3 + 3 = 6. Time
        // already spent on the first entry is not credited to it.
        Assert.Equal([("first", 3), ("second", 6)], started);
    }

    [Fact]
    public void A_spawn_step_that_returns_nothing_flies_nothing()
    {
        var handler = Handler();
        handler.AddDelayed(Guid.NewGuid(), () => null);
        Step(5);
        // The step is due on frame 3, so five frames are enough for it to have run and returned
        // null.
        Assert.True(handler.IsAllGoodsTransfered);
        Assert.Empty(_arrived);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(-3f)]
    public void A_speed_of_zero_or_less_takes_the_upper_time_bound(float speed)
    {
        _settings.minAttractSpeedRange = new Vector2(speed, speed);
        _settings.maxAttractSpeedRange = new Vector2(speed, speed);
        // Only the upper bound is raised, to 0.8, while the lower stays at 0.5. A flight that took
        // the lower one would land on frame 6, so an empty list after eight frames and an arrival
        // on the ninth tell the two apart.
        _settings.maxAtractTimeRange = new Vector2(0.8f, 0.8f);
        var handler = Handler();
        handler.Add(Good(new Vector3(0f, 0f, 8f)));

        Step(8);
        Assert.Empty(_arrived);
        Step(1);
        Assert.Single(_arrived);
    }

    [Fact]
    public void All_transferred_is_raised_when_the_last_flight_lands_even_with_entries_still_waiting()
    {
        _settings.minAtractTimeRange = new Vector2(0.1f, 0.1f);
        _settings.maxAtractTimeRange = new Vector2(0.1f, 0.1f);
        _settings.delayTimeRange = new Vector2(5f, 5f);
        var handler = Handler();
        var all = 0;
        handler.OnAllTransfered += () => all++;
        handler.Add(Good(new Vector3(0f, 0f, 2f)));
        handler.AddDelayed(() => Good(Vector3.UnitZ));

        // A flight of 0.1 reaches t = 1 in this frame and lands in the next. The entry with a
        // delay of 5 is still waiting then and does not hold the event back.
        Step(1);
        Assert.Equal(0, all);
        Step(1);
        Assert.Equal(1, all);
        Step(3);
        Assert.Equal(1, all);
    }

    [Fact]
    public void Removing_a_flying_object_restores_its_scale_and_reports_nothing()
    {
        _settings.changeScale = true;
        _settings.scaleChangeCurve = AnimationCurve.Linear(0f, 1f, 1f, 0f);
        var handler = Handler();
        var good = Good(new Vector3(0f, 0f, 3f));
        handler.Add(good);
        // Two of five frames give t = 0.4, where the curve has brought the scale down to 0.6.
        Step(2);
        Assert.True(good.LocalScale.X < 1f);

        Assert.True(handler.Remove(good));
        // A second removal finds no flight and returns false.
        Assert.False(handler.Remove(good));
        Assert.Equal(Vector3.One, good.LocalScale);
        // Ten frames are more than the six a full flight needs, so a removed object that was still
        // tracked would have shown up as an arrival.
        Step(10);
        Assert.Empty(_arrived);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_flight_after_one_that_landed_or_was_removed_starts_whole_from_its_own_place_and_scale(bool removeFirst)
    {
        _settings.minAtractTimeRange = new Vector2(0.4f, 0.4f);
        _settings.maxAtractTimeRange = new Vector2(0.4f, 0.4f);
        _settings.changeScale = true;
        _settings.scaleChangeCurve = AnimationCurve.Linear(0f, 1f, 1f, 0.5f);
        var handler = Handler();
        var first = Good(new Vector3(0f, 0f, 10f));
        // A start scale of 2 differs from the second object's 1, so a value carried over between
        // flights would be visible.
        first.LocalScale = new Vector3(2f);
        handler.Add(first);
        // Five frames let the four-frame flight land, while two leave it halfway for the removal.
        Step(removeFirst ? 2 : 5);
        if (removeFirst)
        {
            handler.Remove(first);
        }

        Step(1);
        Assert.Equal(new Vector3(2f), first.LocalScale);
        var second = Good(new Vector3(0f, 0f, -10f));
        Assert.True(handler.Add(second));

        Step(2);
        Assert.Equal(-5f, second.Position.Z, 3);
        Assert.Equal(2f, MathF.Abs(second.Position.X), 3);
        // The curve multiplies the object's own scale: halfway from 1 to 0.5 is 0.75, times 1.
        // With the first object's scale of 2 it would be 1.5.
        Assert.Equal(0.75f, second.LocalScale.X, 3);
        Step(2);
        Assert.Equal(0f, second.Position.Length(), 3);
        Assert.DoesNotContain(second, _arrived);
        Step(1);
        Assert.Equal(removeFirst ? [second] : [first, second], _arrived);
        Assert.Equal(Vector3.One, second.LocalScale);
        Assert.Equal(new Vector3(2f), first.LocalScale);
    }

    [Fact]
    public void Flights_within_the_room_made_for_them_start_and_land_making_nothing()
    {
        var handler = Handler();
        handler.MakeRoom(3);
        Transform[] goods = [Good(new Vector3(0f, 0f, 3f)), Good(new Vector3(1f, 0f, 3f)), Good(new Vector3(2f, 0f, 3f))];
        // One whole flight is run before measuring, so that allocations made on first use are not
        // counted. It lands on frame 6 of the 7.
        handler.Add(Good(Vector3.UnitZ));
        Step(7);
        _arrived.Clear();
        // The room for three arrivals is made here, because a list that grew during the
        // measurement would count as an allocation.
        _arrived.Capacity = goods.Length;

        var before = GC.GetAllocatedBytesForCurrentThread();
        foreach (var good in goods)
        {
            handler.Add(good);
        }

        // Five frames of flight and one to land, so the measured span covers take-off, movement
        // and the arrival events.
        Step(6);
        var made = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(goods, _arrived);
        Assert.Equal(0, made);
    }

    [Fact]
    public void Stepping_after_many_handlers_were_made_makes_nothing()
    {
        for (var i = 0; i < 40; i++)
        {
            Handler();
        }

        var before = GC.GetAllocatedBytesForCurrentThread();
        // No frame is run beforehand, so even the first pass over the new handlers must allocate
        // nothing.
        _manager.FrameTick();
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    [Fact]
    public void Disposing_a_handler_lands_every_flight_and_the_manager_drops_it()
    {
        var handler = Handler();
        var a = Good(new Vector3(0f, 0f, 3f));
        var b = Good(new Vector3(1f, 0f, 3f));
        handler.Add(a);
        handler.Add(b);
        handler.AddDelayed(() => Good(Vector3.UnitX));

        ((GoodsTransferHandler)handler).Dispose();
        Assert.Equal([a, b], _arrived);
        // The waiting entry would need 3 frames of delay, 5 of flight and 1 to land, so ten frames
        // show that disposal dropped it.
        Step(10);
        Assert.Equal(2, _arrived.Count);
    }

    [Fact]
    public void Settings_of_an_object_guid_replace_the_default_ones()
    {
        var id = Guid.NewGuid();
        var selector = (DefaultGoodsTransferHandlerSelector)_manager.GetCurrentSetting().selector;
        // A delay of 0.05 is over within the first frame, while an id without an entry of its own
        // keeps the default 0.3 and starts on frame 3.
        var quick = new DefaultGoodsTransferSettings { delayTimeRange = new Vector2(0.05f, 0.05f) };
        selector.customSettings.list.Add(new DefaultGoodsTransferHandlerSelector.CustomSetting { id = id, settings = quick });
        var handler = Handler();

        var started = new List<string>();
        handler.AddDelayed(id, () => Start("own", started));
        handler.AddDelayed(Guid.NewGuid(), () => Start("default", started));
        Step(1);
        Assert.Equal(["own"], started);
        Step(2);
        Assert.Equal(["own", "default"], started);
    }

    [Theory]
    [InlineData(false, 1f, false, 0)]
    [InlineData(true, 0f, false, 0)]
    [InlineData(true, 1f, false, 2)]
    [InlineData(true, 1f, true, 2)]
    public void A_flight_gets_a_trail_by_its_chance_and_lets_it_go_when_it_lands_or_is_removed(bool useTrail, float chance, bool remove, int trails)
    {
        var provider = new Trails();
        _settings.useTrail = useTrail;
        _settings.trailControllerProvider = provider;
        _settings.trailSpawn = new FloatValue(chance);
        var handler = Handler();
        var a = Good(new Vector3(0f, 0f, 3f));
        var b = Good(new Vector3(1f, 0f, 3f));
        handler.Add(a);
        handler.Add(b);
        Step(1);
        // Counted before removal or landing, since the trails are switched off by the end of the
        // test.
        var activeInFlight = provider.Made.Count(t => t.IsActive);

        if (remove)
        {
            handler.Remove(a);
            handler.Remove(b);
        }

        Step(10);

        Assert.Equal(trails, activeInFlight);
        // Parent is set on activation and never cleared, so it still shows which trails were used
        // after they have been let go.
        Assert.Equal(trails, provider.Made.Count(t => t.Parent is not null));
        Assert.All(provider.Made, t => Assert.False(t.IsActive));
        Assert.All(provider.Made, t => Assert.True(t.Released));
    }

    private static Transform Start(string name, List<string> started)
    {
        started.Add(name);
        return Good(Vector3.UnitZ);
    }

    private IGoodsTransferHandler<Transform> Handler()
    {
        var handler = _manager.GetHandler<Transform>(_target.Transform);
        handler.OnTransfered += _arrived.Add;
        return handler;
    }

    private static Transform Good(Vector3 position)
    {
        var good = new SceneObject("Good");
        good.Transform.Position = position;
        return good.Transform;
    }

    private void Step(int frames)
    {
        // The runtime's clock has to move before the manager's frame, so that the flights see the
        // new time step.
        for (var i = 0; i < frames; i++)
        {
            _runtime.Tick(Frame);
            _manager.FrameTick();
        }
    }

    private sealed class Trails : ITrailControllerProvider
    {
        public List<Trail> Made { get; } = [];

        public Type Type => typeof(ITrailController);

        public ITrailController GetValue()
        {
            var trail = new Trail();
            Made.Add(trail);
            return trail;
        }

        /// <summary>
        /// The untyped call goes through the typed one, so a trail obtained either way is recorded
        /// in Made.
        /// </summary>
        object? IReferenceValue.GetValue() => GetValue();
    }

    private sealed class Trail : ITrailController
    {
        public Transform? Parent { get; private set; }

        public bool IsActive { get; private set; }

        public void ActivateTrail(Transform parent, Vector3 position)
        {
            Parent = parent;
            IsActive = true;
        }

        public void DeactivateTrail() => IsActive = false;

        public bool Released { get; private set; }

        public void Release()
        {
            // Keeps the order of calls: a trail has to be deactivated before it is released.
            Assert.False(IsActive);
            Released = true;
        }
    }
}
