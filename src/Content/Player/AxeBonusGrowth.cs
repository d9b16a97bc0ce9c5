using System.Numerics;
using Fernhollow.Engine.Core;
using Fernhollow.Engine.Tweening;
using FernhollowGame.Player.Weapons;
using Utilities.Pool;

namespace Fernhollow.Content.Player;

/// <summary>The axe's model swells while the damage bonus runs and shrinks back after it.</summary>
public sealed class AxeBonusGrowth : Behaviour, IEffectsHandler, IPrefillWarmed
{
    private const float GrowSeconds = 0.25f;

    /// <summary>The model's scale while grown.</summary>
    public float grownScale = 1.5f;

    private Tween? _tween;

    // Bonuses come and go all game: each way is made with the axe and played again at every switch, so the first
    // bonus of a weapon makes nothing in play either.
    private PropertyTween<Vector3>? _grow;
    private PropertyTween<Vector3>? _shrink;

    public bool Active { get; private set; }

    public void SwitchEffects(bool active)
    {
        Active = active;
        _tween?.Kill();
        _tween = active ? Play(ref _grow, grownScale) : Play(ref _shrink, 1f);
    }

    // A weapon kind first taken in play has its ways made while the game loads.
    public void WarmUp() => MakeWays();

    protected override void OnCreate() => MakeWays();

    // A pooled axe comes back at its plain size.
    protected override void OnDisable()
    {
        _tween?.Kill();
        _tween = null;
        Active = false;
        Transform.LocalScale = Vector3.One;
    }

    // A way made for another scale (the designer changed it since) is made again.
    private Tween Play(ref PropertyTween<Vector3>? kept, float scale)
    {
        if (kept is null || kept.End != new Vector3(scale))
        {
            kept = Way(scale);
        }

        return Tweens.PlayOrRestart(kept);
    }

    private void MakeWays()
    {
        _grow ??= Way(grownScale);
        _shrink ??= Way(1f);
    }

    private PropertyTween<Vector3> Way(float scale)
    {
        var way = Tweens.ScaleLater(Transform, new Vector3(scale), GrowSeconds);
        way.SetEase(Ease.OutBack);
        return way;
    }
}
