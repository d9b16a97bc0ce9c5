/*
 * Checks ParticleSystem's emission, lifetimes, motion, looks, scaling and use of memory. Make
 * builds a system with plain settings, the test emits or sets particles, and the runtime's Tick
 * moves time on for the systems in it, after which counts and particles are read. Most steps are
 * an eighth of a second, which a float holds exactly, so times such as 0.5 fall right on a frame.
 * The allocation tests run the code once first, so that only later work is measured.
 */
using System.Numerics;
using Fernhollow.Engine.Animation;
using Fernhollow.Engine.Core;
using Fernhollow.Engine.Mathematics;
using Fernhollow.Engine.Particles;
using Fernhollow.Engine.Scenes;

namespace Fernhollow.Engine.Tests.Particles;

public sealed class ParticleSystemTests : IDisposable
{
    private readonly EngineRuntime _runtime = new();

    public void Dispose() => _runtime.Dispose();

    /// <summary>
    /// Keeps the object inactive until the settings are in place, so the system starts with them.
    /// The defaults are a life of one second and no emission by rate; setUp runs after them and can
    /// override both.
    /// </summary>
    private static ParticleSystem Make(Action<ParticleSystem> setUp, string name = "sparks")
    {
        var obj = new SceneObject(name);
        obj.SetActive(false);
        var system = obj.AddComponent<ParticleSystem>();
        system.StartLifetime = 1f;
        system.EmissionRate = 0f;
        setUp(system);
        obj.SetActive(true);
        return system;
    }

    /// <summary>
    /// Ticks up to the highest frame asked for and notes the count at the frames listed. Frames
    /// start at 1, and the counts come in order of time whatever the order of the arguments; an
    /// empty list makes Max throw.
    /// </summary>
    private List<int> CountsAt(ParticleSystem system, params int[] frames)
    {
        var counts = new List<int>();
        for (var frame = 1; frame <= frames.Max(); frame++)
        {
            _runtime.Tick(0.125f);
            if (frames.Contains(frame))
            {
                counts.Add(system.ParticleCount);
            }
        }

        return counts;
    }

    // Buffers pass from systems whose particles are gone to those that emit next: none may show another's particles.
    [Fact]
    public void Systems_taking_turns_with_buffers_keep_only_their_own_particles()
    {
        ParticleSystem At(float x) => Make(s =>
        {
            s.SimulationSpace = ParticleSimulationSpace.World;
            s.StartLifetime = 0.5f;
            s.Transform.Position = new Vector3(x, 0f, 0f);
        });
        var a = At(0f);
        var b = At(100f);

        a.Emit(6);
        // ToArray takes a copy, so later changes to the system's buffer show up against it.
        var first = a.Particles.ToArray();
        b.Emit(6);
        Assert.Equal(first, a.Particles.ToArray());
        // Emitting again may need a larger buffer; the first six particles must come through
        // unchanged and in place.
        a.Emit(6);
        Assert.Equal(first, a.Particles[..6].ToArray());

        // Eight frames make one second, twice the lifetime. The runtime ticks both systems, so b
        // is emptied too.
        CountsAt(a, 8);
        Assert.Equal(0, a.ParticleCount + b.ParticleCount);
        // The order is now b before a, the reverse of the first round, so a buffer given up by one
        // can go to the other. Leftovers of a would show in b as positions near 0 instead of 100.
        b.Emit(3);
        a.Emit(2);

        Assert.Equal(3, b.ParticleCount);
        Assert.All(b.Particles.ToArray(), p => Assert.InRange(p.Position.X, 99f, 101f));
        Assert.Equal(2, a.ParticleCount);
        Assert.All(a.Particles.ToArray(), p => Assert.InRange(p.Position.X, -1f, 1f));
    }

    // A copy made ahead gets the buffer its settings call for then: filling up in play makes nothing.
    [Fact]
    public void A_system_made_ahead_fills_up_to_its_rate_over_its_lifetime_without_making_anything()
    {
        var template = Templates.Create("rain", o =>
        {
            var rain = o.AddComponent<ParticleSystem>();
            rain.EmissionRate = 96f;
            rain.StartLifetime = new ValueRange(0.25f, 0.5f);
        });
        var made = Templates.InstantiateInactive(template);
        var rain = made.GetComponent<ParticleSystem>()!;
        made.SetActive(true);
        // The first step with emission stays outside the measured stretch.
        _runtime.Tick(0.125f);

        var before = GC.GetAllocatedBytesForCurrentThread();
        // One second is longer than the longest life, so particles die and are replaced while
        // allocations are counted.
        for (var frame = 0; frame < 8; frame++)
        {
            _runtime.Tick(0.125f);
        }

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        // The rate times the lifetime bounds the count: 96 * 0.25 = 24 and 96 * 0.5 = 48.
        Assert.InRange(rain.ParticleCount, 24, 48);
    }

    // A pooled tree's chips: room for three hits is reserved in its copy made at loading. Its first hits, the idle
    // spell after them and the hits after that must all fit that room and its own generator.
    [Fact]
    public void A_copy_with_reserved_room_emits_its_first_and_later_bursts_without_making_anything()
    {
        var template = Templates.Create("chips", o =>
        {
            var chips = o.AddComponent<ParticleSystem>();
            chips.Looping = false;
            chips.EmissionRate = 0f;
            chips.StartLifetime = new ValueRange(0.3f, 0.6f);
            // Three hits of six chips need 18 places at once: when the third comes the first chips
            // are 0.2 seconds old, and the shortest life is 0.3.
            chips.Reserve(18);
        });
        void Hits(ParticleSystem chips)
        {
            for (var hit = 0; hit < 3; hit++)
            {
                chips.Emit(6);
                _runtime.Tick(0.1f);
            }

            // The idle second outlasts the longest life of 0.6, so the next round starts with no
            // chips left.
            for (var frame = 0; frame < 8; frame++)
            {
                _runtime.Tick(0.125f);
            }
        }

        // A first copy goes through the same steps so that first-use costs do not count against
        // the copy being measured.
        var warm = Templates.InstantiateInactive(template);
        warm.SetActive(true);
        Hits(warm.GetComponent<ParticleSystem>()!);
        var made = Templates.InstantiateInactive(template);
        var chips = made.GetComponent<ParticleSystem>()!;

        var before = GC.GetAllocatedBytesForCurrentThread();
        // Activation is measured as well, so the room must have been made when the copy was.
        made.SetActive(true);
        Hits(chips);
        Hits(chips);

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Equal(0, chips.ParticleCount);
    }

    [Fact]
    public void A_burst_and_a_rate_fill_up_level_off_at_the_lifetime_and_drain_after_a_cycle_that_does_not_loop()
    {
        var system = Make(s =>
        {
            s.Duration = 2f;
            s.Looping = false;
            s.EmissionRate = 8f;
            s.Bursts.Add(new ParticleBurst(0f, 5));
        });

        // The rate gives one particle a frame and the burst five at the start: 5 + 1 = 6, then 5 +
        // 8 = 13. At frame 9 the burst and the oldest single die, which leaves 8. Emission ends
        // after frame 16, so frame 17 has 7 and frame 24 none.
        var counts = CountsAt(system, 1, 8, 9, 16, 17, 24);

        Assert.Equal([6, 13, 8, 8, 7, 0], counts);
        Assert.False(system.IsAlive());
        Assert.False(system.IsPlaying);
    }

    public static TheoryData<int, int, int> Reservations => new()
    {
        // reserved, maximum, room made
        { 16, 1000, 16 },
        { 16, 10, 10 },
        { 0, 1000, 0 },
    };

    [Theory]
    [MemberData(nameof(Reservations))]
    public void Room_reserved_ahead_is_made_at_once_within_the_maximum_and_emitting_into_it_makes_no_more(int reserved, int maximum, int room)
    {
        var system = Make(s => s.MaxParticles = maximum);

        system.Reserve(reserved);
        // Read before Emit, so that the room is shown to come from Reserve itself.
        var made = system.Capacity;
        // In the second row 16 are asked for but the maximum lets only 10 live.
        system.Emit(reserved);

        Assert.Equal(room, made);
        Assert.Equal(room, system.Capacity);
        Assert.Equal(room, system.ParticleCount);
    }

    /// <summary>
    /// The counts belong to 0.25, 0.5, 1 and 2 seconds. A burst due exactly at the end of a frame
    /// shows in the next one: the burst at 0.5 is still missing at 0.5, and the second row has 2 at
    /// 0.25, not 4.
    /// </summary>
    public static TheoryData<ParticleBurst, int[]> Bursts => new()
    {
        { new ParticleBurst(0.5f, 3), [0, 0, 3, 6] },
        { new ParticleBurst(0f, 2, Cycles: 3, Interval: 0.25f), [2, 4, 6, 12] },
    };

    [Theory]
    [MemberData(nameof(Bursts))]
    public void Bursts_repeat_every_cycle_of_a_looping_system(ParticleBurst burst, int[] expected)
    {
        var system = Make(s =>
        {
            s.Duration = 1f;
            // A life of ten seconds outlasts the test, so the count is the total emitted.
            s.StartLifetime = 10f;
            s.Bursts.Add(burst);
        });

        Assert.Equal(expected, CountsAt(system, 2, 4, 8, 16));
    }

    [Fact]
    public void Stop_lets_particles_live_out_clear_removes_them_and_the_maximum_caps_emission()
    {
        var system = Make(s =>
        {
            s.MaxParticles = 5;
            s.EmissionRate = 8f;
        });
        // Three by hand and one from each of the three ticks would be six; the maximum holds it at
        // five.
        system.Emit(3);
        _runtime.Tick(0.125f);
        _runtime.Tick(0.125f);
        _runtime.Tick(0.125f);
        Assert.Equal(5, system.ParticleCount);

        // Stop ends playing but not the particles, which are about half a second into a life of
        // one.
        system.Stop();
        _runtime.Tick(0.125f);
        Assert.Equal(5, system.ParticleCount);
        Assert.True(system.IsAlive());
        Assert.False(system.IsPlaying);

        system.Clear();
        Assert.False(system.IsAlive());
    }

    [Theory]
    [InlineData(ParticleSimulationSpace.Local, 3f)]
    [InlineData(ParticleSimulationSpace.World, 0f)]
    public void Local_particles_follow_their_system_and_world_particles_stay_behind(ParticleSimulationSpace space, float expectedX)
    {
        var system = Make(s =>
        {
            // A point shape and no speed leave the particle where it was emitted, so the centre
            // moves only if the system carries it along.
            s.Shape = ParticleShape.Point;
            s.StartSpeed = 0f;
            s.SimulationSpace = space;
        });
        system.Emit(1);

        system.Transform.Position = new Vector3(3f, 0f, 0f);
        _runtime.Tick(0.125f);

        Assert.Equal(expectedX, system.Bounds.Center.X, 4);
    }

    // Particles that die are replaced by the last one in place: each survivor must keep moving with its own speed.
    [Fact]
    public void Particles_that_die_among_others_leave_the_survivors_their_own_motion()
    {
        var system = Make(s =>
        {
            s.GravityModifier = 1f;
            s.SimulationSpace = ParticleSimulationSpace.World;
        });
        // After 0.4 seconds the lives of 0.3, 0.1, 0.2 and 0.1 are over, leaving the particles at
        // indices 1, 4, 5 and 6.
        var lifetimes = new[] { 0.3f, 5f, 0.1f, 0.2f, 5f, 0.45f, 5f, 0.1f };
        // The index is kept as the speed along X, which gravity does not touch, so it still names
        // the particle after the order has changed.
        system.SetParticles([.. lifetimes.Select((life, i) => new Particle { Lifetime = life, Velocity = new Vector3(i, 0f, 0f) })]);

        for (var step = 0; step < 4; step++)
        {
            _runtime.Tick(0.1f);
        }

        var survivors = system.Particles.ToArray().OrderBy(p => p.Velocity.X).ToArray();
        Assert.Equal([1f, 4f, 5f, 6f], survivors.Select(p => p.Velocity.X));
        Assert.All(survivors, p =>
        {
            Assert.Equal(0.4f, p.Age, 4);
            Assert.Equal(p.Velocity.X * 0.4f, p.Position.X, 4);
            Assert.Equal(-9.81f * 0.4f, p.Velocity.Y, 3);
        });
    }

    [Fact]
    public void Gravity_pulls_and_size_and_colour_follow_their_curves_over_life()
    {
        var system = Make(s =>
        {
            s.Shape = ParticleShape.Point;
            s.StartSpeed = 0f;
            s.StartSize = 2f;
            s.StartColor = new Color(1f, 0f, 0f);
            s.GravityModifier = 1f;
            s.SimulationSpace = ParticleSimulationSpace.World;
            s.SizeOverLifetime = AnimationCurve.Linear(0f, 1f, 1f, 0f);
            s.ColorOverLifetime = Gradient.Between(Color.White, Color.White.WithAlpha(0f));
        });
        system.Emit(1);

        // Two steps bring the particle to half its life: the size is 2 * 0.5 = 1 and the alpha
        // 0.5.
        _runtime.Tick(0.25f);
        _runtime.Tick(0.25f);

        var particle = system.Particles[0];
        Assert.Equal(-9.81f * 0.5f, particle.Velocity.Y, 3);
        // Only the sign is checked, since the exact drop depends on how a step adds up speed and
        // position.
        Assert.True(particle.Position.Y < 0f);
        Assert.Equal(1f, particle.Size, 4);
        Assert.Equal(new Color(1f, 0f, 0f, 0.5f), particle.Color);

        // A particle handed in keeps its look until the next step works it out from its age again.
        particle.Size = 7f;
        system.SetParticles([particle]);
        Assert.Equal(7f, system.Particles[0].Size);
        // The age is now 0.75, so the size set by hand gives way to 2 * 0.25 = 0.5.
        _runtime.Tick(0.25f);
        Assert.Equal(0.5f, system.Particles[0].Size, 4);
    }

    [Theory]
    [InlineData(ParticleScalingMode.Hierarchy, 4f)]
    [InlineData(ParticleScalingMode.Local, 2f)]
    public void The_local_scaling_mode_ignores_the_parents_scale(ParticleScalingMode mode, float expectedScale)
    {
        var parent = new SceneObject("parent");
        parent.Transform.LocalScale = new Vector3(2f);
        var system = Make(s => s.ScalingMode = mode);
        system.Transform.SetParent(parent.Transform, worldPositionStays: false);
        system.Transform.LocalScale = new Vector3(2f);
        system.Transform.LocalPosition = new Vector3(1f, 0f, 0f);

        Assert.Equal(expectedScale, system.SizeScale, 4);
        // The system stands at X = 2 in both modes, its offset of 1 scaled by the parent. Only the
        // unit vector takes the mode's scale, which gives 2 + 4 = 6 or 2 + 2 = 4.
        Assert.Equal(new Vector3(2f + expectedScale, 0f, 0f), Vector3.Transform(Vector3.UnitX, system.SimulationMatrix));
    }
}
