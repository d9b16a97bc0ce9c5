using System.Numerics;
using Fernhollow.Engine.Core;
using Fernhollow.Engine.Particles;

namespace Utilities.Components;

/// <summary>A group of particle systems moved, parented and played as one.</summary>
public sealed class ParticlesContainer : Behaviour
{
    public List<ParticleSystem> particleSystems = [];

    /// <summary>The container's world position.</summary>
    public Vector3 Position
    {
        get => Transform.Position;
        set => Transform.Position = value;
    }

    public void SetParent(Transform? parent, bool worldPositionStays) => Transform.SetParent(parent, worldPositionStays);

    /// <summary>Clears the particles of every system, in list order.</summary>
    public void Clear()
    {
        foreach (var system in particleSystems)
        {
            system.Clear();
        }
    }

    /// <summary>Stops every system the default way.</summary>
    public void Stop()
    {
        foreach (var system in particleSystems)
        {
            system.Stop();
        }
    }

    /// <summary>Plays every system, with or without its child systems.</summary>
    public void Play(bool withChildren)
    {
        foreach (var system in particleSystems)
        {
            system.Play(withChildren);
        }
    }

    /// <summary>Emits <paramref name="count"/> particles at once from every system.</summary>
    public void Emit(int count)
    {
        foreach (var system in particleSystems)
        {
            system.Emit(count);
        }
    }
}
