namespace Fernhollow.Engine.Animation;

/// <summary>A gradient alpha key as the content writes it.</summary>
public sealed class GradientAlphaKeyData
{
    public float Time { get; set; }

    public float Alpha { get; set; } = 1f;
}
