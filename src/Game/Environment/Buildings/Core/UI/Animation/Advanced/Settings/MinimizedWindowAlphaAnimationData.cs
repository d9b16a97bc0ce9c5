using Fernhollow.Engine.Animation;

namespace FernhollowGame.Environment.Buildings.Core.UI.Animation.Advanced;

/// <summary>One direction of the bubble's fade: seconds and the curve from the lerped value to the alpha.</summary>
public sealed class MinimizedWindowAlphaAnimationData
{
    public float time;

    public AnimationCurve? curve;
}
