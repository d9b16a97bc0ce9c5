using Fernhollow.Engine.Particles;
using Utilities.AlphaAnimation;

namespace FernhollowGame.Player.Flying;

/// <summary>A projectile drawn by particles, which start with the flight and fade with the whole visual.</summary>
public sealed class ProjectileVisualParticles : ProjectileVisual
{
    public List<ParticleSystem> particleSystems = [];

    protected override void Initialize()
    {
        foreach (var particles in particleSystems)
        {
            particles.Play();
        }
    }

    protected override void SetAlpha(float alpha) => ColorAnimation.AnimateAlpha(this, alpha, 0f, true);

    protected override void OnDamageBonusActivatedInternal()
    {
    }

    protected override void OnDamageBonusStoppedInternal()
    {
    }
}
