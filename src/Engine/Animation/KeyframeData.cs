namespace Fernhollow.Engine.Animation;

/// <summary>A curve key as the content writes it.</summary>
public sealed class KeyframeData
{
    public float Time { get; set; }

    public float Value { get; set; }

    public float InTangent { get; set; }

    public float OutTangent { get; set; }

    public KeyMode Mode { get; set; }
}
