using System.Numerics;
using Fernhollow.Engine.Animation;
using Utilities.Mathematics;

namespace FernhollowGame.Environment.GoodsTransfer;

/// <summary>The shape of the default flight: its side arc, its speed, its time bounds and its scale.</summary>
public sealed class DefaultGoodsTransferSettings : GoodsTransferSettings
{
    /// <summary>Random addition to the side-offset factor.</summary>
    public Vector2 directionOffsetRandom;

    /// <summary>The distance that maps to 1 on <see cref="attractDirectionOffsetToDistanceCurve"/>.</summary>
    public float curveDistance = 1f;

    /// <summary>Side-offset factor by normalised distance.</summary>
    public AnimationCurve attractDirectionOffsetToDistanceCurve = AnimationCurve.Flat(0f, 1f, 0f);

    /// <summary>Share of the side offset over the flight, by a wave that is 0 at both ends and 1 halfway.</summary>
    public AnimationCurve attractDirectionOffsetLerpCurve = AnimationCurve.Linear(0f, 0f, 1f, 1f);

    /// <summary>Whether the object is scaled during the flight.</summary>
    public bool changeScale;

    /// <summary>Scale factor by flight progress.</summary>
    public AnimationCurve scaleChangeCurve = AnimationCurve.Flat(0f, 1f, 1f);

    /// <summary>The range the lower speed bound is drawn from.</summary>
    public Vector2 minAttractSpeedRange = new(10f, 10f);

    /// <summary>The range the upper speed bound is drawn from.</summary>
    public Vector2 maxAttractSpeedRange = new(10f, 10f);

    /// <summary>The range the lower flight-time bound is drawn from.</summary>
    public Vector2 minAtractTimeRange = new(0.2f, 0.2f);

    /// <summary>The range the upper flight-time bound is drawn from.</summary>
    public Vector2 maxAtractTimeRange = new(1f, 1f);

    /// <summary>The range the lower side-offset bound is drawn from.</summary>
    public Vector2 minDirectionOffsetRange;

    /// <summary>The range the upper side-offset bound is drawn from.</summary>
    public Vector2 maxDirectionOffsetRange;

    /// <summary>A fresh (lower, upper) speed pair.</summary>
    public Vector2 AttractSpeedRange => DrawPair(minAttractSpeedRange, maxAttractSpeedRange);

    /// <summary>A fresh (lower, upper) flight-time pair.</summary>
    public Vector2 AtractTimeMinMax => DrawPair(minAtractTimeRange, maxAtractTimeRange);

    /// <summary>A fresh (lower, upper) side-offset pair.</summary>
    public Vector2 MinMaxDirectionOffset => DrawPair(minDirectionOffsetRange, maxDirectionOffsetRange);

    /// <summary>The side-offset factor at a distance from the target.</summary>
    public float GetAttractDirectionOffset(float distance) =>
        attractDirectionOffsetToDistanceCurve.Evaluate(distance / curveDistance);

    private static Vector2 DrawPair(Vector2 minRange, Vector2 maxRange)
    {
        var low = SharedRandom.Range(minRange.X, minRange.Y);
        var high = SharedRandom.Range(maxRange.X, maxRange.Y);
        return new Vector2(low, high);
    }
}
