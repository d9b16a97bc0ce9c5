namespace FernhollowGame.Environment.GoodsTransfer;

/// <summary>Flies objects of one kind to one target, at once or after a random delay, and reports each arrival.</summary>
public interface IGoodsTransferHandler<T>
    where T : class
{
    /// <summary>Whether nothing is in flight.</summary>
    bool IsAllGoodsTransfered { get; }

    /// <summary>Raised for each object that arrived.</summary>
    event Action<T>? OnTransfered;

    /// <summary>Raised on the frame the last object in flight arrived.</summary>
    event Action? OnAllTransfered;

    /// <summary>After a delay, flies what the spawn step returns (none flies nothing), with the settings of the GUID.</summary>
    void AddDelayed(Guid id, Func<T?> spawn);

    /// <summary>After a delay, flies what the spawn step returns and runs the action on arrival.</summary>
    void AddDelayed(Func<T?> spawn, Action<T> onTransfered);

    /// <summary>After a delay, flies what the spawn step returns.</summary>
    void AddDelayed(Func<T?> spawn);

    /// <summary>After a delay stretched by the multiplier, flies what the spawn step returns and runs the action on arrival.</summary>
    void AddDelayed(Func<T?> spawn, Action<T> onTransfered, float delayMultiplier);

    /// <summary>After a delay stretched by the multiplier, flies what the spawn step returns.</summary>
    void AddDelayed(Func<T?> spawn, float delayMultiplier);

    /// <summary>Flies the object now and runs the action on arrival (at once when it is already out of reach).</summary>
    void Add(T obj, Action<T> onTransfered);

    /// <summary>Flies the object now; false when it was out of reach and has arrived at once.</summary>
    bool Add(T obj);

    /// <summary>Takes the object out of flight without an arrival; false when it was not flying.</summary>
    bool Remove(T obj);

    /// <summary>Makes room now for this many objects waiting and in flight at once, so that reaching them later makes nothing.</summary>
    void MakeRoom(int count);
}
