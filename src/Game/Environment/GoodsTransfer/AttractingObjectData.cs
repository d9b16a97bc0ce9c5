using System.Numerics;
using Utilities.Trail;

namespace FernhollowGame.Environment.GoodsTransfer;

/// <summary>One object in flight: how its position is read and written, and the settings it flies with.</summary>
public abstract class AttractingObjectData<T, TSettings> : IDisposable
    where T : class
{
    private readonly Func<T, Vector3> _getPosition;
    private readonly Action<T, Vector3> _setPosition;

    // None while the record is spare.
    private T? _obj;

    protected AttractingObjectData(T obj, ITrailController? trailController, TSettings settings, Func<T, Vector3> getPosition, Action<T, Vector3> setPosition)
    {
        Obj = obj;
        TrailController = trailController;
        Settings = settings;
        this._getPosition = getPosition;
        this._setPosition = setPosition;
    }

    /// <summary>A spare record, made ahead: <see cref="Restart"/> fills it before anything reads it.</summary>
    protected AttractingObjectData(Func<T, Vector3> getPosition, Action<T, Vector3> setPosition)
    {
        Settings = default!;
        this._getPosition = getPosition;
        this._setPosition = setPosition;
    }

    /// <summary>The flying object.</summary>
    public T Obj
    {
        get => _obj!;
        private set => _obj = value;
    }

    /// <summary>The object's trail, when it got one.</summary>
    public ITrailController? TrailController { get; private set; }

    /// <summary>The settings of its flight.</summary>
    public TSettings Settings { get; private set; }

    /// <summary>The object's position, through the handler's reader and writer.</summary>
    public Vector3 Position
    {
        get => _getPosition(Obj);
        set => _setPosition(Obj, value);
    }

    public override int GetHashCode() => _obj?.GetHashCode() ?? 0;

    public override bool Equals(object? obj) => obj is AttractingObjectData<T, TSettings> other && ReferenceEquals(other._obj, _obj);

    /// <summary>Makes a landed flight's record the record of another object's flight.</summary>
    protected void Restart(T obj, ITrailController? trailController, TSettings settings)
    {
        Obj = obj;
        TrailController = trailController;
        Settings = settings;
    }

    /// <summary>Undoes what the flight changed on the object: its trail is let go, and its controller with it.</summary>
    public virtual void Dispose()
    {
        if (TrailController is { IsActive: true })
        {
            TrailController.DeactivateTrail();
        }

        TrailController?.Release();
        TrailController = null;
    }
}
