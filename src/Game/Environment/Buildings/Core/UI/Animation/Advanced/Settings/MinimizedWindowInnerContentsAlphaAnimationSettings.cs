using Fernhollow.Engine.Animation;
using Fernhollow.Engine.Assets;

namespace FernhollowGame.Environment.Buildings.Core.UI.Animation.Advanced;

/// <summary>How the bubble's inner contents fade out as its window opens and back in as it closes.</summary>
public sealed class MinimizedWindowInnerContentsAlphaAnimationSettings : Asset
{
    public AnimationData openData = new();

    public AnimationData closeData = new();

    /// <summary>One direction: seconds and the curve easing the elapsed fraction.</summary>
    public sealed class AnimationData
    {
        public float time;

        public AnimationCurve? curve;
    }
}
