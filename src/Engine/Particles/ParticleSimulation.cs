using Fernhollow.Engine.Core;
using Fernhollow.Engine.Logging;

namespace Fernhollow.Engine.Particles;

/// <summary>Steps every running particle system once a frame, after the behaviours' per-frame callbacks.</summary>
public sealed class ParticleSimulation : EngineSystem
{
    private readonly WalkList<ParticleSystem> _systems = new();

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

    public override void Shutdown() => _systems.Clear();

    internal void Add(ParticleSystem system) => _systems.Add(system);

    internal void Remove(ParticleSystem system) => _systems.Remove(system);
}
