using System.Numerics;
using Fernhollow.Engine.Animation;
using Fernhollow.Engine.Physics;
using Utilities.Bases;

namespace FernhollowGame.Environment.Trees.Core;

/// <summary>How trees shake when hit and how their loose parts separate, fly and become collectable; shared by all trees.</summary>
public sealed class TreeDestructionSettings : ExtendedAsset
{
    /// <summary>The push-out speed limit given to a separating part's body.</summary>
    public float singleSeparatedPartMaxDepenetrationVelocity;

    /// <summary>Live parts at which the collectable delay reaches its low end.</summary>
    public int maxPartsAmount;

    /// <summary>Seconds before a part can be collected: with many (x) and with no (y) live parts.</summary>
    public Vector2 treePartDelayBeforeBecomingCollectableRange;

    /// <summary>Seconds after which a part that cannot be picked up loses its collider.</summary>
    public float nonPickablePartsDelayBeforeDisablingCollider;

    /// <summary>Seconds after which a part that cannot be picked up is done.</summary>
    public float nonPickablePartsLifetime;

    /// <summary>Seconds the hit shake lasts.</summary>
    public float treeHitShakeAmount;

    /// <summary>Shake strength at curve value 0 (x) and 1 (y).</summary>
    public Vector2 treeShakeForceRange;

    /// <summary>From the share of hit points a hit took to the share of the shake strength.</summary>
    public AnimationCurve treeShakeForceToDamageCurveNormalized = AnimationCurve.Linear(0f, 0f, 1f, 1f);

    /// <summary>How the separation push is applied.</summary>
    public ForceMode forceMode;

    /// <summary>Distance from the hit point at which the push curve reaches its end.</summary>
    public float maxEffectRadiusFromAxeMotionDirectionTracker;

    /// <summary>The push at the hit point.</summary>
    public float maxForceInCenter;

    /// <summary>Share of the push by normalised distance from the hit point.</summary>
    public AnimationCurve forceByDistanceFromCenterCurve = AnimationCurve.Linear(0f, 1f, 1f, 0f);

    /// <summary>The shake strength for the share of hit points a hit took.</summary>
    public float GetTreeShakeForce(float removedHeathPercentageValue)
    {
        var share = Math.Clamp(treeShakeForceToDamageCurveNormalized.Evaluate(Math.Clamp(removedHeathPercentageValue, 0f, 1f)), 0f, 1f);
        return treeShakeForceRange.X + ((treeShakeForceRange.Y - treeShakeForceRange.X) * share);
    }

    /// <summary>The push on a part at this distance from the hit point.</summary>
    public float GetForce(float distanceFromAxeMotionDirectionTracker)
    {
        var t = maxEffectRadiusFromAxeMotionDirectionTracker == 0f ? 0f : distanceFromAxeMotionDirectionTracker / maxEffectRadiusFromAxeMotionDirectionTracker;
        t = t < 0f || float.IsNaN(t) ? 0f : Math.Min(t, 1f);
        return maxForceInCenter * Math.Clamp(forceByDistanceFromCenterCurve.Evaluate(t), 0f, 1f);
    }
}
