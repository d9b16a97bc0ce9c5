/*
 * Checks how EngineRuntime.Tick turns frame lengths into game time and fixed physics steps of 0.02
 * seconds. xUnit makes a new instance of the class for each test case, so each starts with a new
 * runtime and disposes it afterwards. Tests either read _runtime.Time after ticking or attach a
 * component, Probe or StepSampler, that records what happens during the physics steps.
 */
using Fernhollow.Engine.Core;

namespace Fernhollow.Engine.Tests.Timing;

public sealed class FrameLoopTests : IDisposable
{
    private readonly EngineRuntime _runtime = new();

    public void Dispose() => _runtime.Dispose();

    /// <summary>
    /// The probe has to exist before the first tick, since steps run earlier would leave no entry.
    /// Only journal entries ending in ":physics" are counted, so anything else in the journal does
    /// not change the result.
    /// </summary>
    private int CountPhysicsSteps(params float[] frames)
    {
        var journal = new List<string>();
        var probe = new SceneObject("p").AddComponent<Probe>();
        probe.Journal = journal;
        foreach (var frame in frames)
        {
            _runtime.Tick(frame);
        }

        return journal.Count(j => j.EndsWith(":physics", StringComparison.Ordinal));
    }

    /// <summary>
    /// With a step of 0.02, a frame of 0.05 gives two steps and keeps 0.01; a further frame of 0.01
    /// fills one more step, which makes three.
    /// </summary>
    [Theory]
    [InlineData(new[] { 0.05f }, 2)]
    [InlineData(new[] { 0.01f }, 0)]
    [InlineData(new[] { 0.01f, 0.01f }, 1)]
    [InlineData(new[] { 0.05f, 0.01f }, 3)]
    [InlineData(new[] { 0.02f, 0.02f, 0.02f }, 3)]
    public void Physics_steps_follow_the_accumulated_time(float[] frames, int expectedSteps)
    {
        Assert.Equal(expectedSteps, CountPhysicsSteps(frames));
    }

    [Fact]
    public void A_frame_of_five_hundredths_carries_one_hundredth()
    {
        _runtime.Tick(0.05f);
        Assert.Equal(0.01, _runtime.Time.PhysicsAccumulator, 5);
    }

    [Fact]
    public void Time_scale_scales_frame_time_and_physics_but_not_unscaled_time()
    {
        _runtime.Time.TimeScale = 0.5f;
        _runtime.Tick(0.1f);
        Assert.Equal(0.05f, _runtime.Time.DeltaTime, 5);
        Assert.Equal(0.1f, _runtime.Time.UnscaledDeltaTime, 5);
        Assert.Equal(0.05, _runtime.Time.Time, 5);
        Assert.Equal(0.1, _runtime.Time.UnscaledTime, 5);
        Assert.Equal(0.1, _runtime.Time.RealtimeSinceStartup, 5);
    }

    [Fact]
    public void Time_scale_zero_runs_no_physics()
    {
        _runtime.Time.TimeScale = 0f;
        Assert.Equal(0, CountPhysicsSteps(0.1f, 0.1f));
    }

    [Fact]
    public void Inside_a_physics_step_the_frame_time_is_the_fixed_step()
    {
        var seen = new List<float>();
        var obj = new SceneObject("p");
        obj.AddComponent<StepSampler>().Seen = seen;
        _runtime.Tick(0.05f);
        Assert.Equal([0.02f, 0.02f], seen);
    }

    /// <summary>
    /// Ten seconds count as a third of a second, and still as a single frame.
    /// </summary>
    [Fact]
    public void A_long_frame_is_cut_to_the_maximum()
    {
        _runtime.Tick(10f);
        Assert.Equal(1f / 3f, _runtime.Time.UnscaledDeltaTime, 5);
        Assert.Equal(1, _runtime.Time.FrameCount);
    }

    [Theory]
    [InlineData(-1f)]
    [InlineData(float.NaN)]
    [InlineData(float.PositiveInfinity)]
    public void A_bad_time_scale_is_refused(float scale)
    {
        Assert.Throws<ArgumentOutOfRangeException>(() => _runtime.Time.TimeScale = scale);
    }

    private sealed class StepSampler : Behaviour
    {
        public List<float> Seen { get; set; } = [];

        protected override void OnPhysicsStep() => Seen.Add(EngineRuntime.Current.Time.DeltaTime);

    }
}
