using Fernhollow.Engine.Mathematics;
using Fernhollow.Engine.Rendering;

namespace FernhollowGame.Player.Flying;

/// <summary>Tints flat renderers with their bonus colour while the damage bonus runs, keeping their alpha.</summary>
public sealed class DamageBonusVisualHandlerSprite
{
    public List<ColorData> colorData = [];

    public void ApplyColors(bool isBonus)
    {
        foreach (var data in colorData)
        {
            if (data.spriteRenderer is not { } renderer)
            {
                continue;
            }

            var material = renderer.Material;
            var color = isBonus ? data.bonusColor : data.defaultColor;
            material.Color = color.WithAlpha(material.Color.A);
        }
    }

    public void OnDamageBonusActivated() => ApplyColors(true);

    public void OnDamageBonusStopped() => ApplyColors(false);

    /// <summary>One renderer's plain and bonus colours.</summary>
    public sealed class ColorData
    {
        public Renderer? spriteRenderer;
        public Color defaultColor = Color.White;
        public Color bonusColor = Color.White;
    }
}
