using System.Numerics;
using Fernhollow.Engine.Particles;

namespace FernhollowGame.Player.Weapons;

/// <summary>Particle systems that play while the damage bonus runs.</summary>
public sealed class DamageBonusVisualHandlerDefault : IDamageBonusVisualHandler
{
    public ParticleSystem[] attackBonusParticles = [];

    /// <summary>Systems that scale in their own space get the scale; the others keep theirs.</summary>
    public void SetScale(Vector3 scale)
    {
        foreach (var particles in attackBonusParticles)
        {
            if (particles.ScalingMode == ParticleScalingMode.Local)
            {
                particles.Transform.LocalScale = scale;
            }
        }
    }

    /// <summary>Plays every system; the strength of the bonus does not change them.</summary>
    public void OnDamageBonusActivated(float multiplier)
    {
        foreach (var particles in attackBonusParticles)
        {
            particles.Play();
        }
    }

    public void OnDamageBonusStopped()
    {
        foreach (var particles in attackBonusParticles)
        {
            particles.Stop();
        }
    }
}
