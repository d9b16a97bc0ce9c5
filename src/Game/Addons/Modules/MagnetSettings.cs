using Fernhollow.Engine.Animation;
using Fernhollow.Engine.Assets;
using Fernhollow.Engine.Physics;

namespace Addons.Modules;

/// <summary>How a magnet pulls: its reach, the force by distance and what happens at the centre.</summary>
public sealed class MagnetSettings : Asset
{
    public float radius = 1f;
    public ForceMode forceMode;
    public float attractingForceInCenter;
    public AnimationCurve attractingForceByDistFromCenterCurve = AnimationCurve.Flat(0f, 1f, 1f);
    public float reachedCenterThreshold;
    public bool setKinematicAfterReachingCenter;
    public bool changeLayerOnReachedCenter;
    public LayerMask layerToSwapToAfterReachingCenter;

    /// <summary>The layer a body takes at the centre: the lowest layer set in the mask, or 0 for an empty mask.</summary>
    public int LayerToSwapToAfterReachingCenter
    {
        get
        {
            var mask = layerToSwapToAfterReachingCenter.Value;
            return mask == 0 ? 0 : System.Numerics.BitOperations.TrailingZeroCount(mask);
        }
    }
}
