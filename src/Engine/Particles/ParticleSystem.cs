using System.Numerics;
using Fernhollow.Engine.Animation;
using Fernhollow.Engine.Core;
using Fernhollow.Engine.Mathematics;
using Fernhollow.Engine.Rendering;

namespace Fernhollow.Engine.Particles;

/// <summary>
/// An emitter of small particles: a rate per second and bursts over a cycle of <see cref="Duration"/> seconds
/// (repeated when looping), a lifetime, start speed, size and colour, size and colour over life, a shape and
/// gravity. Stepped after the behaviours' per-frame callbacks; the host draws the live particles as billboards
/// or cubes in the material's colour times each particle's colour.
/// </summary>
public sealed class ParticleSystem : Renderer, IWalkListItem
{
    /// <summary>The pull a gravity modifier of 1 gives, in metres per second squared.</summary>
    public static readonly Vector3 Gravity = new(0f, -9.81f, 0f);

    private const int MinimumBuffer = 8;

    // Sized for a system and a few below it, so that a pooled effect's first play makes no list.
    private readonly List<ParticleSystem> _family = new(4);
    private Particle[] _particles = [];
    private int _count;
    private double _time;
    private double _emitDebt;
    private bool _playing;
    private bool _emitting;
    // Made with the system and seeded from the runtime's generator at its first emission, as a new seeded generator
    // was: a pooled copy's first chips then make nothing.
    private readonly SubtractiveRandom _random = new(0);
    private bool _seeded;
    private bool _looksStale;
    private bool _roomMadeAhead;
    private int _walkIndex = -1;

    int IWalkListItem.WalkIndex
    {
        get => _walkIndex;
        set => _walkIndex = value;
    }

    /// <summary>Seconds of one emission cycle.</summary>
    public float Duration { get; set; } = 5f;

    public bool Looping { get; set; } = true;

    /// <summary>Starts playing whenever the system is enabled.</summary>
    public bool PlayOnEnable { get; set; } = true;

    public int MaxParticles { get; set; } = 1000;

    public ValueRange StartLifetime { get; set; } = 5f;

    public ValueRange StartSpeed { get; set; } = 5f;

    public ValueRange StartSize { get; set; } = 1f;

    public Color StartColor { get; set; } = Color.White;

    /// <summary>Particles per second while emitting.</summary>
    public float EmissionRate { get; set; } = 10f;

    public List<ParticleBurst> Bursts { get; } = [];

    public ParticleShape Shape { get; set; } = ParticleShape.Cone;

    public float ShapeRadius { get; set; } = 1f;

    /// <summary>The cone's spread from straight up, in degrees.</summary>
    public float ShapeAngle { get; set; } = 25f;

    public Vector3 ShapeBoxSize { get; set; } = Vector3.One;

    /// <summary>How much of <see cref="Gravity"/> pulls the particles.</summary>
    public float GravityModifier { get; set; }

    public ParticleSimulationSpace SimulationSpace { get; set; }

    public ParticleScalingMode ScalingMode { get; set; }

    /// <summary>Multiplies the start size over each particle's life (read at its normalised age), or null.</summary>
    public AnimationCurve? SizeOverLifetime { get; set; }

    /// <summary>Multiplies the start colour over each particle's life, or null.</summary>
    public Gradient? ColorOverLifetime { get; set; }

    public ParticleRenderMode RenderMode { get; set; }

    /// <summary>Steps on unscaled frame time.</summary>
    public bool UnscaledTime { get; set; }

    /// <summary>True from play until stopped, or until a cycle that does not loop has ended and its particles died.</summary>
    public bool IsPlaying => _playing && (_emitting || _count > 0);

    public bool IsEmitting => _emitting;

    public int ParticleCount => _count;

    /// <summary>The live particles, in simulation space.</summary>
    public ReadOnlySpan<Particle> Particles
    {
        get
        {
            RefreshLooks();
            return _particles.AsSpan(0, _count);
        }
    }

    /// <summary>Seconds into the current cycle.</summary>
    public float Time => (float)_time;

    /// <summary>From the system's space to the world, with the scale the scaling mode asks for.</summary>
    public Matrix4x4 SimulationMatrix
    {
        get
        {
            if (ScalingMode == ParticleScalingMode.Hierarchy)
            {
                return Transform.LocalToWorldMatrix;
            }

            return Matrix4x4.CreateScale(Transform.LocalScale)
                * Matrix4x4.CreateFromQuaternion(Transform.Rotation)
                * Matrix4x4.CreateTranslation(Transform.Position);
        }
    }

    /// <summary>The factor particle sizes are drawn at: the mean of the scale the scaling mode asks for.</summary>
    public float SizeScale
    {
        get
        {
            var scale = ScalingMode == ParticleScalingMode.Hierarchy ? Transform.LossyScale : Transform.LocalScale;
            return (MathF.Abs(scale.X) + MathF.Abs(scale.Y) + MathF.Abs(scale.Z)) / 3f;
        }
    }

    public override Bounds Bounds
    {
        get
        {
            var position = Transform.Position;
            if (_count == 0)
            {
                return new Bounds(position, Vector3.Zero);
            }

            var local = SimulationSpace == ParticleSimulationSpace.Local;
            var matrix = SimulationMatrix;
            var min = new Vector3(float.MaxValue);
            var max = new Vector3(float.MinValue);
            for (var i = 0; i < _count; i++)
            {
                var p = local ? Vector3.Transform(_particles[i].Position, matrix) : _particles[i].Position;
                min = Vector3.Min(min, p);
                max = Vector3.Max(max, p);
            }

            return new Bounds((min + max) * 0.5f, max - min);
        }
    }

    /// <summary>Starts (or restarts) the emission cycle, of the systems below this one too unless told.</summary>
    public void Play(bool withChildren = true)
    {
        foreach (var system in Family(withChildren))
        {
            system._playing = true;
            system._emitting = true;
            system._time = 0d;
            system._emitDebt = 0d;
        }
    }

    /// <summary>Stops emitting; live particles finish their lives unless <paramref name="clear"/> removes them too.</summary>
    public void Stop(bool withChildren = true, bool clear = false)
    {
        foreach (var system in Family(withChildren))
        {
            system._emitting = false;
            system._playing = false;
            if (clear)
            {
                system._count = 0;
                system.LetGoOfEmptyBuffer();
            }
        }
    }

    /// <summary>Removes every live particle.</summary>
    public void Clear(bool withChildren = true)
    {
        foreach (var system in Family(withChildren))
        {
            system._count = 0;
            system.LetGoOfEmptyBuffer();
        }
    }

    /// <summary>True while the system emits or has live particles (below it too unless told).</summary>
    public bool IsAlive(bool withChildren = true)
    {
        foreach (var system in Family(withChildren))
        {
            if (system._emitting || system._count > 0)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>
    /// Makes room for <paramref name="count"/> live particles now, never more than the maximum, so that a system
    /// made ahead of play does not grow its buffer at its first emissions; the system keeps the room while idle.
    /// </summary>
    public void Reserve(int count)
    {
        EnsureCapacity(count);
        _roomMadeAhead |= _particles.Length > 0;
    }

    /// <summary>How many particles the buffer holds before it grows.</summary>
    internal int Capacity => _particles.Length;

    /// <summary>Emits a number of particles now, playing or not.</summary>
    public void Emit(int count)
    {
        if (count <= 0)
        {
            return;
        }

        // The pose and the looks at birth are the same for every particle of one emission: worked out once for all.
        var birth = new Birth(
            SimulationSpace == ParticleSimulationSpace.World,
            SimulationSpace == ParticleSimulationSpace.World ? SimulationMatrix : default,
            SimulationSpace == ParticleSimulationSpace.World ? Transform.Rotation : default,
            SizeOverLifetime?.Evaluate(0f),
            StartColor,
            ColorOverLifetime is null ? StartColor : StartColor * ColorOverLifetime.Evaluate(0f));
        for (var i = 0; i < count && EmitOne(birth); i++)
        {
        }
    }

    /// <summary>Copies the live particles into a buffer; returns how many were copied.</summary>
    public int GetParticles(Span<Particle> buffer)
    {
        RefreshLooks();
        var n = Math.Min(buffer.Length, _count);
        _particles.AsSpan(0, n).CopyTo(buffer);
        return n;
    }

    /// <summary>Replaces the live particles (up to the maximum).</summary>
    public void SetParticles(ReadOnlySpan<Particle> particles)
    {
        EnsureCapacity(particles.Length);
        var n = Math.Min(particles.Length, _particles.Length);
        particles[..n].CopyTo(_particles);
        _count = n;
        _looksStale = false;
        LetGoOfEmptyBuffer();
    }

    /// <summary>Fills the list with one stream's free value of every live particle, in the particles' order; returns the count.</summary>
    public int GetCustomParticleData(List<Vector4> data, ParticleCustomData stream)
    {
        ArgumentNullException.ThrowIfNull(data);
        data.Clear();
        for (var i = 0; i < _count; i++)
        {
            data.Add(stream == ParticleCustomData.Custom1 ? _particles[i].CustomData1 : _particles[i].CustomData2);
        }

        return _count;
    }

    /// <summary>Gives the live particles, in order, one stream's free values from the list (as many as both hold).</summary>
    public void SetCustomParticleData(List<Vector4> data, ParticleCustomData stream)
    {
        ArgumentNullException.ThrowIfNull(data);
        var n = Math.Min(data.Count, _count);
        for (var i = 0; i < n; i++)
        {
            if (stream == ParticleCustomData.Custom1)
            {
                _particles[i].CustomData1 = data[i];
            }
            else
            {
                _particles[i].CustomData2 = data[i];
            }
        }
    }

    /// <summary>Advances the particles and the emission by a number of seconds.</summary>
    public void Simulate(float deltaSeconds)
    {
        if (deltaSeconds <= 0f)
        {
            return;
        }

        Age(deltaSeconds);
        if (_emitting)
        {
            Emission(deltaSeconds);
        }
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        SceneObject.Scene!.Runtime.GetOrAddSystem<ParticleSimulation>().Add(this);
        if (PlayOnEnable)
        {
            Play(withChildren: false);
        }
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        SceneObject.Scene?.Runtime.GetSystem<ParticleSimulation>()?.Remove(this);
        Stop(withChildren: false, clear: true);
    }

    private List<ParticleSystem> Family(bool withChildren)
    {
        _family.Clear();
        if (withChildren)
        {
            SceneObject.GetComponentsInChildren(includeInactive: false, _family);
            if (!IsAmong(_family))
            {
                _family.Insert(0, this);
            }
        }
        else
        {
            _family.Add(this);
        }

        return _family;
    }

    // Searched by hand: the list's own search makes the type's default comparer at its first use, which may be in play.
    private bool IsAmong(List<ParticleSystem> systems)
    {
        foreach (var system in systems)
        {
            if (ReferenceEquals(system, this))
            {
                return true;
            }
        }

        return false;
    }

    private void Age(float dt)
    {
        _looksStale = true;
        if (_count == 0)
        {
            LetGoOfEmptyBuffer();
            return;
        }

        var pull = Gravity * (GravityModifier * dt);
        if (SimulationSpace == ParticleSimulationSpace.Local && pull != Vector3.Zero)
        {
            pull = Vector3.Transform(pull, Quaternion.Inverse(Transform.Rotation));
        }

        // The array and the count are held in locals: with writes through a particle in the loop, the compiler
        // would read both fields again for every particle.
        var particles = _particles;
        var count = _count;
        var i = 0;
        while (i < count)
        {
            ref var p = ref particles[i];
            var age = p.Age + dt;
            if (age >= p.Lifetime)
            {
                p = particles[count - 1];
                count--;
                continue;
            }

            p.Age = age;
            var velocity = p.Velocity + pull;
            p.Velocity = velocity;
            p.Position += velocity * dt;
            i++;
        }

        _count = count;
        LetGoOfEmptyBuffer();
    }

    // Size and colour follow from a particle's age alone and only drawing looks at them, so they are worked out
    // when the particles are read rather than at every step: a headless run never pays for them.
    private void RefreshLooks()
    {
        if (!_looksStale)
        {
            return;
        }

        _looksStale = false;
        var size = SizeOverLifetime;
        var color = ColorOverLifetime;
        for (var i = 0; i < _count; i++)
        {
            ref var p = ref _particles[i];
            var t = p.NormalizedAge;
            p.Size = size is null ? p.StartSize : p.StartSize * size.Evaluate(t);
            p.Color = color is null ? p.StartColor : p.StartColor * color.Evaluate(t);
        }
    }

    private void Emission(float dt)
    {
        var from = _time;
        var to = from + dt;
        var duration = Math.Max(Duration, 1e-4f);
        _emitDebt += EmissionRate * (double)dt;
        var due = (int)Math.Floor(_emitDebt);
        _emitDebt -= due;
        EmitBursts(from, Math.Min(to, duration));
        if (to >= duration)
        {
            if (Looping)
            {
                to -= duration;
                EmitBursts(0d, to);
            }
            else
            {
                _emitting = false;
                to = duration;
            }
        }

        _time = to;
        Emit(due);
    }

    /// <summary>Emits the bursts due at times in [from, to) of the cycle.</summary>
    private void EmitBursts(double from, double to)
    {
        for (var b = 0; b < Bursts.Count; b++)
        {
            var burst = Bursts[b];
            for (var cycle = 0; cycle < Math.Max(1, burst.Cycles); cycle++)
            {
                var at = burst.Time + (cycle * (double)burst.Interval);
                if (at >= from && at < to)
                {
                    Emit(burst.Count);
                }
            }
        }
    }

    /// <summary>
    /// Makes room for <paramref name="needed"/> particles, never more than the maximum: the buffer grows by
    /// doubling from a few, as most systems show a handful of particles and a full buffer of the default maximum
    /// would cost tens of kilobytes for each one.
    /// </summary>
    private void EnsureCapacity(int needed)
    {
        var max = Math.Max(0, MaxParticles);
        if (_particles.Length > max)
        {
            Array.Resize(ref _particles, max);
            _count = Math.Min(_count, max);
        }

        var wanted = Math.Min(needed, max);
        if (_particles.Length < wanted)
        {
            var length = Math.Min(max, Math.Max(wanted, Math.Max(Math.Max(MinimumBuffer, ExpectedPeak()), _particles.Length * 2)));
            var simulation = SceneObject.Scene?.Runtime.GetOrAddSystem<ParticleSimulation>();
            var bigger = simulation?.TakeBuffer(length) ?? new Particle[length];
            _particles.AsSpan(0, _count).CopyTo(bigger);
            simulation?.GiveBack(_particles);
            _particles = bigger;
        }
    }

    // Made ahead of use, a system whose settings tell how many particles it shows at most gets its buffer now, and
    // keeps it while idle.
    internal override void OnMadeAhead()
    {
        base.OnMadeAhead();
        (SceneObject.Scene?.Runtime ?? EngineRuntime.Current).GetOrAddSystem<ParticleSimulation>().ReserveMadeAhead();
        var peak = ExpectedPeak();
        if (peak > 0 && _particles.Length == 0)
        {
            _particles = new Particle[Math.Min(Math.Max(0, MaxParticles), Math.Max(MinimumBuffer, peak))];
            _roomMadeAhead = true;
        }
    }

    // What the bursts of a cycle and the rate over a longest life add up to: the particles a system played by its
    // settings shows at once, unless lives outlast the cycle. Particles emitted by code are not counted.
    private int ExpectedPeak()
    {
        var peak = (long)Math.Ceiling(Math.Max(0f, EmissionRate) * (double)Math.Max(StartLifetime.Min, StartLifetime.Max));
        for (var b = 0; b < Bursts.Count; b++)
        {
            peak += (long)Math.Max(0, Bursts[b].Count) * Math.Max(1, Bursts[b].Cycles);
        }

        return (int)Math.Min(peak, Math.Max(0, MaxParticles));
    }

    // A system with no particles left hands its buffer to the others; it takes one again when it next emits. One
    // given its room ahead keeps it: a pooled copy's buffer is made at loading for its own next emissions, and one
    // handed round would not come back at the length its system asks for.
    private void LetGoOfEmptyBuffer()
    {
        if (_count > 0 || _particles.Length == 0 || _roomMadeAhead)
        {
            return;
        }

        SceneObject.Scene?.Runtime.GetOrAddSystem<ParticleSimulation>().GiveBack(_particles);
        _particles = [];
    }

    private bool EmitOne(in Birth birth)
    {
        EnsureCapacity(_count + 1);
        if (_count >= _particles.Length)
        {
            return false;
        }

        if (!_seeded)
        {
            _random.Reseed(SceneObject.Scene?.Runtime.Random.Next() ?? 0);
            _seeded = true;
        }

        var random = _random;
        var (position, direction) = SampleShape(random);
        var velocity = direction * StartSpeed.Pick(random);
        if (birth.World)
        {
            position = Vector3.Transform(position, birth.Matrix);
            velocity = Vector3.Transform(velocity, birth.Rotation);
        }

        var size = StartSize.Pick(random);
        _particles[_count++] = new Particle
        {
            Position = position,
            Velocity = velocity,
            Lifetime = StartLifetime.Pick(random),
            StartSize = size,
            Size = birth.SizeFactor is { } factor ? size * factor : size,
            StartColor = birth.StartColor,
            Color = birth.Color,
        };
        return true;
    }

    /// <summary>What the particles of one emission share: the system's pose in world space and the looks at age 0.</summary>
    private readonly record struct Birth(bool World, Matrix4x4 Matrix, Quaternion Rotation, float? SizeFactor, Color StartColor, Color Color);

    private (Vector3 Position, Vector3 Direction) SampleShape(SubtractiveRandom random)
    {
        switch (Shape)
        {
            case ParticleShape.Sphere:
                var outward = RandomDirection(random);
                return (outward * (ShapeRadius * MathF.Cbrt(random.NextSingle())), outward);
            case ParticleShape.Cone:
                var angle = random.NextSingle() * MathF.Tau;
                var reach = MathF.Sqrt(random.NextSingle());
                var ring = new Vector3(MathF.Cos(angle), 0f, MathF.Sin(angle));
                var spread = MathF.Tan(Math.Clamp(ShapeAngle, 0f, 89f) * Rotations.Deg2Rad) * reach;
                return (ring * (ShapeRadius * reach), Vector3.Normalize(Vector3.UnitY + (ring * spread)));
            case ParticleShape.Box:
                var corner = new Vector3(random.NextSingle() - 0.5f, random.NextSingle() - 0.5f, random.NextSingle() - 0.5f);
                return (corner * ShapeBoxSize, Vector3.UnitY);
            default:
                return (Vector3.Zero, RandomDirection(random));
        }
    }

    private static Vector3 RandomDirection(SubtractiveRandom random)
    {
        var theta = random.NextSingle() * MathF.Tau;
        var z = (random.NextSingle() * 2f) - 1f;
        var r = MathF.Sqrt(1f - (z * z));
        return new Vector3(r * MathF.Cos(theta), r * MathF.Sin(theta), z);
    }
}
