using Fernhollow.Engine.Animation;
using Fernhollow.Engine.Mathematics;
using Fernhollow.Engine.Particles;

namespace Utilities.AlphaAnimation;

/// <summary>
/// Fades a particle system. With a colour-over-lifetime gradient the fade sets the alpha of the gradient's inner
/// keys (its first and last keep theirs) and gives every live particle the colour; without one it sets the start
/// colour and the live particles' start colour.
/// </summary>
public sealed class AlphaAnimatedParticles : Renderable
{
    private ParticleSystem? _particleEffect;
    private Particle[] _particles = [];
    private GradientAlphaKey[] _alphaKeys = [];
    private GradientColorKey[] _colorKeys = [];

    /// <summary>The particle system on this object.</summary>
    public ParticleSystem ParticleEffect => _particleEffect ??= GetComponent<ParticleSystem>()
        ?? throw new InvalidOperationException($"{nameof(AlphaAnimatedParticles)} on '{Name}' needs a particle system on its object.");

    /// <summary>The start colour, with the alpha of the gradient's second alpha key when there is a gradient.</summary>
    public override Color Color
    {
        get
        {
            var effect = ParticleEffect;
            var color = effect.StartColor;
            return effect.ColorOverLifetime is { AlphaKeys.Count: > 1 } gradient ? color with { A = gradient.AlphaKeys[1].Alpha } : color;
        }

        set
        {
            var effect = ParticleEffect;
            if (effect.ColorOverLifetime is { } gradient)
            {
                SetInnerAlpha(gradient, value.A);
            }
            else
            {
                effect.StartColor = value;
            }

            var count = effect.ParticleCount;
            if (_particles.Length < count)
            {
                _particles = new Particle[count];
            }

            var live = _particles.AsSpan(0, effect.GetParticles(_particles));
            for (var i = 0; i < live.Length; i++)
            {
                live[i].StartColor = value;
            }

            effect.SetParticles(live);
        }
    }

    private void SetInnerAlpha(Gradient gradient, float alpha)
    {
        var alphaCount = gradient.AlphaKeys.Count;
        var colorCount = gradient.ColorKeys.Count;
        if (_alphaKeys.Length != alphaCount)
        {
            _alphaKeys = new GradientAlphaKey[alphaCount];
        }

        if (_colorKeys.Length != colorCount)
        {
            _colorKeys = new GradientColorKey[colorCount];
        }

        for (var i = 0; i < alphaCount; i++)
        {
            var key = gradient.AlphaKeys[i];
            _alphaKeys[i] = i == 0 || i == alphaCount - 1 ? key : key with { Alpha = alpha };
        }

        for (var i = 0; i < colorCount; i++)
        {
            _colorKeys[i] = gradient.ColorKeys[i];
        }

        gradient.SetKeys(_colorKeys, _alphaKeys);
        gradient.Mode = GradientMode.Blend;
    }
}
