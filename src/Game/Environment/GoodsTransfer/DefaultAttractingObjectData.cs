using System.Numerics;
using Fernhollow.Engine.Core;
using Utilities.Trail;

namespace FernhollowGame.Environment.GoodsTransfer;

/// <summary>One object on the default flight: its start, side offset, flight time, progress and starting scale.</summary>
public sealed class DefaultAttractingObjectData<T> : AttractingObjectData<T, DefaultGoodsTransferSettings>
    where T : class
{
    public DefaultAttractingObjectData(
        T obj,
        ITrailController? trailController,
        DefaultGoodsTransferSettings settings,
        Func<T, Vector3> getPosition,
        Action<T, Vector3> setPosition,
        Vector3 initialPosition,
        Vector3 offset,
        float attractTime)
        : base(obj, trailController, settings, getPosition, setPosition) =>
        Begin(obj, initialPosition, offset, attractTime);

    /// <summary>A spare record for a flight to come.</summary>
    public DefaultAttractingObjectData(Func<T, Vector3> getPosition, Action<T, Vector3> setPosition)
        : base(getPosition, setPosition)
    {
    }

    /// <summary>The side offset at the top of the arc.</summary>
    public Vector3 offset { get; private set; }

    /// <summary>Where the flight began.</summary>
    public Vector3 initialPosition { get; private set; }

    /// <summary>Seconds the flight takes.</summary>
    public float attractTime { get; private set; }

    /// <summary>The object's transform, when it has one.</summary>
    public Transform? transform { get; private set; }

    /// <summary>Set when progress reached 1: the object arrives on the next step.</summary>
    public bool needToSetTransferedOnNextFrame { get; set; }

    /// <summary>Progress from 0 to 1.</summary>
    public float t { get; set; }

    /// <summary>The local scale when the flight began.</summary>
    public Vector3 InitialScale { get; private set; }

    /// <summary>The object's local scale; one when it has no transform.</summary>
    public Vector3 Scale
    {
        get => transform?.LocalScale ?? Vector3.One;
        set
        {
            if (transform is not null)
            {
                transform.LocalScale = value;
            }
        }
    }

    /// <summary>Makes a landed flight's record the start of another object's flight, as a new record would be.</summary>
    public void Restart(T obj, ITrailController? trailController, DefaultGoodsTransferSettings settings, Vector3 initialPosition, Vector3 offset, float attractTime)
    {
        Restart(obj, trailController, settings);
        Begin(obj, initialPosition, offset, attractTime);
    }

    public override void Dispose()
    {
        Scale = InitialScale;
        base.Dispose();
    }

    private void Begin(T obj, Vector3 initialPosition, Vector3 offset, float attractTime)
    {
        this.initialPosition = initialPosition;
        this.offset = offset;
        this.attractTime = attractTime;
        transform = (obj as Component)?.Transform;
        InitialScale = Scale;
        t = 0f;
        needToSetTransferedOnNextFrame = false;
    }
}
