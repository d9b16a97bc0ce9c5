using Fernhollow.Engine.Animation;
using Utilities.Bases;

namespace FernhollowGame.Shell.Teleport;

/// <summary>How the teleport button flashes the screen, and how its stone rocks and pulses until first used.</summary>
public sealed class TeleportStoneSettings : ExtendedAsset
{
    /// <summary>Seconds of the fade to white before the jump.</summary>
    public float blinkDelay;

    public AnimationCurve? delayCurve;

    /// <summary>Seconds of the fade back after the jump.</summary>
    public float blinkDuration;

    public AnimationCurve? blinkCurve;

    public bool rotateStoneIfNotUsed;

    /// <summary>Degrees to each side.</summary>
    public float stoneRotateAngle;

    /// <summary>Seconds of one rock to and fro.</summary>
    public float stoneRotatePeriod;

    public AnimationCurve? stoneRotateCurve;

    public bool scaleStoneIfNotUsed;

    public float stoneMaxScale;

    /// <summary>Seconds of one pulse out and back.</summary>
    public float stoneScalePeriod;

    public AnimationCurve? stoneScaleCurve;

    /// <summary>Whether the stone moves at all before the first use.</summary>
    public bool IsAnimate() => rotateStoneIfNotUsed || scaleStoneIfNotUsed;
}
