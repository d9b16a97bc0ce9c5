using Fernhollow.Engine.Particles;
using Utilities.AlphaAnimation;

namespace FernhollowGame.Player.Flying;

/// <summary>A projectile drawn by particles, which start with the flight and fade with the whole visual.</summary>
public sealed class ProjectileVisualParticles : ProjectileVisual
{
    public List<ParticleSystem> particleSystems = [];

    private readonly List<Renderable> _renderables = [];

    protected override void Initialize()
    {
        foreach (var particles in particleSystems)
        {
            particles.Play();
        }
    }

    // What a fade of no duration over the visual and its children does, without starting a routine each frame of
    // the visual's own fade: any fade running on the visual stops, and each renderable takes the alpha at once.
    protected override void SetAlpha(float alpha)
    {
        ColorAnimation.StopAllAlphaAnimations(this);
        _renderables.Clear();
        SceneObject.GetComponentsInChildren(includeInactive: true, _renderables);
        foreach (var renderable in _renderables)
        {
            if (IsAlive(renderable))
            {
                renderable.Color = renderable.Color with { A = MathF.Min(alpha, renderable.UpperBound) };
            }
        }
    }

    protected override void OnDamageBonusActivatedInternal()
    {
    }

    protected override void OnDamageBonusStoppedInternal()
    {
    }
}
