using System.Numerics;

namespace FernhollowGame.Environment.GoodsTransfer;

/// <summary>Makes the handler a manager gives out; the new handler joins the manager's list.</summary>
public interface IGoodsTransferHandlerSelector
{
    /// <summary>A new handler flying objects of type T to the target position.</summary>
    IGoodsTransferHandler<T> GetHandler<T>(
        Func<Vector3> targetPosition,
        Func<T, Vector3> getPosition,
        Action<T, Vector3> setPosition,
        List<GoodsTransferHandler> handlers)
        where T : class;
}
