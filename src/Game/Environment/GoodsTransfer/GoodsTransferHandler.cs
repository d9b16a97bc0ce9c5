namespace FernhollowGame.Environment.GoodsTransfer;

/// <summary>A handler as the manager sees it: stepped each frame and dropped once disposed.</summary>
public abstract class GoodsTransferHandler : IDisposable
{
    /// <summary>Whether the handler has been disposed.</summary>
    public bool IsDisposed { get; private set; }

    /// <summary>Lands every flight and ends the handler.</summary>
    public virtual void Dispose()
    {
        OnDispose();
        IsDisposed = true;
    }

    /// <summary>One frame of waiting and flying.</summary>
    public abstract void Update();

    /// <summary>The handler's own clean-up.</summary>
    protected abstract void OnDispose();
}
