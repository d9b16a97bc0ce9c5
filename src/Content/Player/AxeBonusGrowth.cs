using System.Numerics;
using Fernhollow.Engine.Core;
using Fernhollow.Engine.Tweening;
using FernhollowGame.Player.Weapons;

namespace Fernhollow.Content.Player;

/// <summary>The axe's model swells while the damage bonus runs and shrinks back after it.</summary>
public sealed class AxeBonusGrowth : Behaviour, IEffectsHandler
{
    private const float GrowSeconds = 0.25f;

    /// <summary>The model's scale while grown.</summary>
    public float grownScale = 1.5f;

    private Tween? _tween;

    public bool Active { get; private set; }

    public void SwitchEffects(bool active)
    {
        Active = active;
        _tween?.Kill();
        _tween = Tweens.Scale(Transform, new Vector3(active ? grownScale : 1f), GrowSeconds).SetEase(Ease.OutBack);
    }

    // A pooled axe comes back at its plain size.
    protected override void OnDisable()
    {
        _tween?.Kill();
        _tween = null;
        Active = false;
        Transform.LocalScale = Vector3.One;
    }
}
