using System.Numerics;
using Fernhollow.Engine.Timing;
using Utilities.Mathematics;
using Utilities.Trail;

namespace FernhollowGame.Environment.GoodsTransfer;

/// <summary>
/// The default flight: a straight line from the start to where the target is now, plus a side offset that
/// grows to its full size halfway and shrinks to nothing at the end, so objects fan out and meet at the target.
/// </summary>
public sealed class DefaultGoodsTransferHandler<T> : GoodsTransferHandler<T, DefaultGoodsTransferSettings, DefaultAttractingObjectData<T>>
    where T : class
{
    public DefaultGoodsTransferHandler(
        ISettingsSelector<DefaultGoodsTransferSettings> settingsSelector,
        Func<Vector3> targetPosition,
        Func<T, Vector3> getPosition,
        Action<T, Vector3> setPosition)
        : base(settingsSelector, targetPosition, getPosition, setPosition)
    {
    }

    protected override DefaultAttractingObjectData<T> GetObjectData(T obj, ITrailController? trailController, DefaultGoodsTransferSettings settings)
    {
        var position = getPosition(obj);
        var toTarget = TargetPosition - position;
        var distance = toTarget.Length();

        var factor = settings.GetAttractDirectionOffset(distance)
            + SharedRandom.Range(settings.directionOffsetRandom.X, settings.directionOffsetRandom.Y);
        factor *= distance * 0.5f;

        var horizontal = Vector3Utils.Normalize(toTarget with { Y = 0f }, new Vector3(toTarget.X, 0f, toTarget.Z).Length());
        var side = new Vector3(horizontal.Z, 0f, -horizontal.X);
        var sign = SharedRandom.Value - 0.5f >= 0f ? 1f : -1f;

        var offsetBounds = settings.MinMaxDirectionOffset;
        factor = ClampLowFirst(factor, offsetBounds);

        var speedBounds = settings.AttractSpeedRange;
        var speed = SharedRandom.Range(speedBounds.X, speedBounds.Y);
        var timeBounds = settings.AtractTimeMinMax;

        // A speed of zero or less would never arrive: such a flight takes the upper time bound.
        var attractTime = speed > 0f ? ClampLowFirst(distance / speed, timeBounds) : timeBounds.Y;

        if (TakeSpareData() is { } spare)
        {
            spare.Restart(obj, trailController, settings, position, side * sign * factor, attractTime);
            return spare;
        }

        return new DefaultAttractingObjectData<T>(obj, trailController, settings, getPosition, setPosition, position, side * sign * factor, attractTime);
    }

    protected override DefaultAttractingObjectData<T> MakeSpareData() => new(getPosition, setPosition);

    protected override void Attract(DefaultAttractingObjectData<T> data)
    {
        if (data.needToSetTransferedOnNextFrame)
        {
            SetTransfered(data.Obj);
            return;
        }

        var t = data.attractTime > 0f ? MathF.Min(data.t + (Time.DeltaTime / data.attractTime), 1f) : 1f;
        data.t = t;
        if (t == 1f)
        {
            data.needToSetTransferedOnNextFrame = true;
        }

        var settings = data.Settings;
        if (settings.changeScale)
        {
            data.Scale = data.InitialScale * settings.scaleChangeCurve.Evaluate(t);
        }

        var wave = TriangleWave(t);
        var share = Math.Clamp(settings.attractDirectionOffsetLerpCurve.Evaluate(wave), 0f, 1f);
        var start = data.initialPosition;
        data.Position = start + ((TargetPosition - start) * t) + (data.offset * share);
    }

    /// <summary>0 at t = 0 and t = 1, 1 at t = 0.5.</summary>
    private static float TriangleWave(float t)
    {
        var r = (2f * t) % 2f;
        return 1f - MathF.Abs(r - 1f);
    }

    // The lower bound wins when the bounds cross, as a plain clamp would not allow.
    private static float ClampLowFirst(float value, Vector2 bounds) =>
        value < bounds.X ? bounds.X : value > bounds.Y ? bounds.Y : value;
}
