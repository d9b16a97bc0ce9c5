using Fernhollow.Engine.Animation;
using Utilities.Providers;

namespace FernhollowGame.Environment.Buildings.Core.UI.Animation.Advanced;

/// <summary>One direction of the bubble morph: where the bubble starts and goes, its small size, timing and curves.</summary>
public sealed class AnimationData
{
    public IReferenceVector3Value? startPosition;

    public IReferenceVector3Value? targetPosition;

    /// <summary>The bubble's small size.</summary>
    public IReferenceVector2Value? windowMinimizedSize;

    /// <summary>Seconds the morph lasts.</summary>
    public float time;

    /// <summary>Seconds after the start when the window is swapped in or out of the bubble.</summary>
    public float maskActionDelay;

    public AnimationCurve? sizeLerpCurve;

    public AnimationCurve? moveCurve;
}
