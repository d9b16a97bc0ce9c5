using Fernhollow.Engine.Core;
using Fernhollow.Engine.Logging;

namespace Fernhollow.Engine.Particles;

/// <summary>Steps every running particle system once a frame, after the behaviours' per-frame callbacks.</summary>
public sealed class ParticleSimulation : EngineSystem
{
    private readonly WalkList<ParticleSystem> _systems = new();

    // Buffers of systems whose particles have all gone, by length, for the next system that emits: bursts come and
    // go all through play, and each pooled copy of an effect would otherwise make its own at its first emission.
    private readonly ArrayShelf<Particle> _freeBuffers = new();

    // Pooled copies made while loading, which all may run at once later: their room in the walk is made ahead too.
    private int _madeAhead;

    public override void Frame()
    {
        var time = Runtime.Time;
        var count = _systems.BeginWalk();
        try
        {
            for (var i = 0; i < count; i++)
            {
                var system = _systems.At(i);
                if (system is null)
                {
                    continue;
                }

                try
                {
                    system.Simulate(system.UnscaledTime ? time.UnscaledDeltaTime : time.DeltaTime);
                }
                catch (Exception e)
                {
                    Log.Exception(e, $"Particle system on '{system.Name}' threw");
                }
            }
        }
        finally
        {
            _systems.EndWalk();
        }
    }

    public override void Shutdown()
    {
        _systems.Clear();
        _freeBuffers.Clear();
        _madeAhead = 0;
    }

    internal void Add(ParticleSystem system) => _systems.Add(system);

    /// <summary>Keeps a place in the walk for a system made ahead of use, besides those running now.</summary>
    internal void ReserveMadeAhead() => _systems.EnsureCapacity(_systems.Count + ++_madeAhead);

    /// <summary>A buffer of exactly this length, one let go of if there is one; its contents are left over.</summary>
    internal Particle[] TakeBuffer(int length) => _freeBuffers.Take(length);

    /// <summary>Keeps a buffer its system no longer reads for the next one that needs its length.</summary>
    internal void GiveBack(Particle[] buffer) => _freeBuffers.Put(buffer);

    internal void Remove(ParticleSystem system) => _systems.Remove(system);
}
