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

    // Bonuses come and go all game: each way is kept and played again rather than made at every switch.
    private Tween? _grow;
    private Tween? _shrink;

    public bool Active { get; private set; }

    public void SwitchEffects(bool active)
    {
        Active = active;
        _tween?.Kill();
        _tween = active ? Play(ref _grow, grownScale) : Play(ref _shrink, 1f);
    }

    private Tween Play(ref Tween? kept, float scale)
    {
        var to = new Vector3(scale);
        if (kept is PropertyTween<Vector3> tween && tween.End == to && tween.Restart())
        {
            return tween;
        }

        return kept = Tweens.Scale(Transform, to, GrowSeconds).SetEase(Ease.OutBack);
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
