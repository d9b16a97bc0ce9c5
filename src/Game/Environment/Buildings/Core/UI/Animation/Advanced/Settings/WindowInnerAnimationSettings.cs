using Fernhollow.Engine.Animation;
using Fernhollow.Engine.Assets;

namespace FernhollowGame.Environment.Buildings.Core.UI.Animation.Advanced;

/// <summary>The staggered slide of a window's rows: how far each starts away, the curves and the times.</summary>
public sealed class WindowInnerAnimationSettings : Asset
{
    /// <summary>How far below its place the first row starts, in local y units.</summary>
    public float defaultSegmentOffset;

    /// <summary>How much further each next row starts.</summary>
    public float nextSegmentOffsetIncrease;

    public AnimationCurve? segmentsMoveCurve;

    public AnimationCurve? segmentsAlphaCurve;

    public float animationOpenTime;

    public float animationCloseTime;
}
