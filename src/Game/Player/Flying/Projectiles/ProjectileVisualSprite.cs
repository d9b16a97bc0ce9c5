/*
 * Fades by writing the alpha of each listed renderer and tints through the damage bonus handler,
 * which keeps that alpha. The two use separate lists, so a renderer must be in both to fade and be
 * tinted.
 */
using Fernhollow.Engine.Rendering;

namespace FernhollowGame.Player.Flying;

/// <summary>A projectile drawn by flat renderers, tinted while the damage bonus runs.</summary>
public sealed class ProjectileVisualSprite : ProjectileVisual
{
    public DamageBonusVisualHandlerSprite damageBonusHandler = new();
    public List<Renderer> renderers = [];

    protected override void SetAlpha(float alpha)
    {
        foreach (var renderer in renderers)
        {
            var material = renderer.Material;
            material.Color = material.Color.WithAlpha(alpha);
        }
    }

    protected override void OnDamageBonusActivatedInternal() => damageBonusHandler.ApplyColors(true);

    /// <summary>
    /// The base class also calls this when a fade-out ends, so the visual loses its bonus tint
    /// before it is pooled.
    /// </summary>
    protected override void OnDamageBonusStoppedInternal() => damageBonusHandler.ApplyColors(false);
}
