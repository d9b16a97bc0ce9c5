using System.Numerics;
using Fernhollow.Engine.Core;
using FernhollowGame.Shell.ABTests;
using Utilities.Updater;

namespace FernhollowGame.Environment.GoodsTransfer;

/// <summary>
/// Gives each user its own handler bound to one target and steps every live handler once a frame; it is
/// listed with the settings-asset updater, which ticks it.
/// </summary>
public sealed class GoodsTransferManager : ABTestSettings<GoodsTransferSetting>, IUpdatable
{
    private readonly List<GoodsTransferHandler> _handlers = [];
    private readonly List<GoodsTransferHandler> _temp = [];

    /// <summary>A handler whose objects move through their own transforms.</summary>
    public IGoodsTransferHandler<T> GetHandler<T>(Transform target)
        where T : Component =>
        GetHandler<T>(() => target.Position, ReadPosition, WritePosition);

    /// <summary>A handler flying to a moving point; objects move through their own transforms.</summary>
    public IGoodsTransferHandler<T> GetHandler<T>(Func<Vector3> targetPosition)
        where T : Component =>
        GetHandler<T>(targetPosition, ReadPosition, WritePosition);

    /// <summary>A handler flying to a transform, read anew each step.</summary>
    public IGoodsTransferHandler<T> GetHandler<T>(Transform target, Func<T, Vector3> getPosition, Action<T, Vector3> setPosition)
        where T : class =>
        GetHandler(() => target.Position, getPosition, setPosition);

    /// <summary>A new handler from the current record's selector.</summary>
    public IGoodsTransferHandler<T> GetHandler<T>(Func<Vector3> targetPosition, Func<T, Vector3> getPosition, Action<T, Vector3> setPosition)
        where T : class
    {
        var handler = GetCurrentSetting().selector.GetHandler(targetPosition, getPosition, setPosition, _handlers);

        // The frame's snapshot grows with the handler, not in the next frame's step.
        _temp.EnsureCapacity(_handlers.Count);
        return handler;
    }

    /// <summary>Steps each handler and drops the disposed ones.</summary>
    public void FrameTick()
    {
        _temp.Clear();
        _temp.AddRange(_handlers);
        foreach (var handler in _temp)
        {
            handler.Update();
            if (handler.IsDisposed)
            {
                _handlers.Remove(handler);
            }
        }

        _temp.Clear();
    }

    private static Vector3 ReadPosition<T>(T obj)
        where T : Component => obj.Transform.Position;

    private static void WritePosition<T>(T obj, Vector3 position)
        where T : Component => obj.Transform.Position = position;
}
