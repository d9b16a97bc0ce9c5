using FernhollowGame.Environment.Spawnables;
using Utilities.Events;

namespace FernhollowGame.Environment.Trees.Core.Collectables;

/// <summary>
/// Something the player picks up. Its events are cleared when it is disposed, so a pooled object starts
/// clean when it is reused; only <see cref="IsCollected"/> stays set.
/// </summary>
public abstract class CollectableEntity : SpawnableObject
{
    /// <summary>Whether the resolvers release the object after resolving it.</summary>
    public bool destroyWhenCollected = true;

    private bool _canBeCollected;
    private bool _isDisposed;

    /// <summary>Raised with the new value when <see cref="CanBeCollected"/> changes.</summary>
    public event Action<bool>? CanBeCollectedStateChanged;

    /// <summary>Raised when the collectable has been picked up.</summary>
    public event Action? Collected;

    // Kept lists: the container and the collector both listen to every collectable, and a delegate would be
    // combined anew at each announcement.
    private readonly HandlerList<Action> _onDispose = new();

    /// <summary>Raised when the collectable leaves play.</summary>
    public event Action? OnDispose
    {
        add => _onDispose.Add(value);
        remove => _onDispose.Remove(value);
    }

    /// <summary>Set when the collectable is picked up; never cleared here.</summary>
    public bool IsCollected { get; private set; }

    /// <summary>Whether the object has been disposed in its current life.</summary>
    public bool IsDisposed => _isDisposed;

    /// <summary>Whether it may be collected now; a change is announced.</summary>
    public bool CanBeCollected
    {
        get => _canBeCollected;
        set
        {
            if (_canBeCollected == value)
            {
                return;
            }

            _canBeCollected = value;
            CanBeCollectedStateChanged?.Invoke(value);
        }
    }

    /// <summary>Announces the departure, then forgets every listener.</summary>
    public override void Dispose()
    {
        // Every listener of this life hears it end; none is kept for the next, not even one added meanwhile.
        _onDispose.Raise();
        _onDispose.Clear();
        Collected = null;
        CanBeCollectedStateChanged = null;
        _isDisposed = true;
    }

    /// <summary>Set-up by the owner that places the collectable.</summary>
    public virtual void Initialize()
    {
    }

    /// <summary>Marks it collected, tells its listeners, and withdraws it from collection.</summary>
    public virtual void OnPickedUpAndProcessed()
    {
        IsCollected = true;
        Collected?.Invoke();
        Collected = null;
        if (_canBeCollected)
        {
            _canBeCollected = false;
            CanBeCollectedStateChanged?.Invoke(false);
        }

        CanBeCollectedStateChanged = null;
    }

    /// <summary>Leaving play (also when pooled) disposes it once; the flag is cleared so it can be reused.</summary>
    protected override void OnDisable()
    {
        base.OnDisable();
        if (!_isDisposed)
        {
            Dispose();
        }

        _isDisposed = false;
    }
}
