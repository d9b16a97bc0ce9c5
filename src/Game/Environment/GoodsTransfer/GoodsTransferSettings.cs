using System.Numerics;
using Utilities.Providers;
using Utilities.Trail;

namespace FernhollowGame.Environment.GoodsTransfer;

/// <summary>What every flight shares: how far a flight may start, how long an object waits before it starts, and its trail.</summary>
public class GoodsTransferSettings
{
    /// <summary>Beyond this distance from the target an object arrives at once.</summary>
    public float maxAttractDistance = 30f;

    /// <summary>Seconds (min, max) before a delayed object starts.</summary>
    public Vector2 delayTimeRange = new(0f, 0.2f);

    /// <summary>Whether flying objects may draw a trail.</summary>
    public bool useTrail;

    /// <summary>Gives the trail controller of each object that gets a trail.</summary>
    public ITrailControllerProvider? trailControllerProvider;

    /// <summary>The chance that a flying object gets a trail.</summary>
    public IReferenceFloatValue trailSpawn = new FloatValue(0f);

    /// <summary>A new trail controller, or none without a provider.</summary>
    public ITrailController? TrailController => trailControllerProvider?.GetValue();

    /// <summary>The chance that a flying object gets a trail.</summary>
    public float TrailSpawn => trailSpawn.GetValue();
}
