namespace Fernhollow.Engine.Animation;

/// <summary>A gradient colour key as the content writes it: a time and a hex colour ("RRGGBB").</summary>
public sealed class GradientColorKeyData
{
    public float Time { get; set; }

    public string Color { get; set; } = "FFFFFF";
}
