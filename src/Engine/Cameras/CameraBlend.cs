namespace Fernhollow.Engine.Cameras;

/// <summary>A way to pass from one virtual camera to another: a style and a time in seconds (0 is a cut).</summary>
public readonly record struct CameraBlend(CameraBlendStyle Style, float Duration, Func<float, float>? Curve = null)
{
    public static readonly CameraBlend Cut = new(CameraBlendStyle.Cut, 0f);

    /// <summary>True when the blend jumps at once.</summary>
    public bool IsCut => Style == CameraBlendStyle.Cut || Duration <= 0f;

    /// <summary>How much of the new camera shows at a fraction of the blend's time, from 0 to 1.</summary>
    public float Evaluate(float t)
    {
        t = Math.Clamp(t, 0f, 1f);
        return Style switch
        {
            CameraBlendStyle.Cut => 1f,
            CameraBlendStyle.Linear => t,
            CameraBlendStyle.EaseIn => t * t,
            CameraBlendStyle.EaseOut => 1f - ((1f - t) * (1f - t)),
            CameraBlendStyle.EaseInOut => t * t * (3f - (2f * t)),
            CameraBlendStyle.Custom => Curve is null ? t : Curve(t),
            _ => t,
        };
    }
}
