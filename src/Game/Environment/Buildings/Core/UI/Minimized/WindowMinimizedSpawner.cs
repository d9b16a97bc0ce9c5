using FernhollowGame.Shell.HUD;
using Utilities.Pool;

namespace FernhollowGame.Environment.Buildings.Core.UI.Minimized;

/// <summary>Makes and removes one window's bubble; it may spawn only while initialised and no holder locks it.</summary>
public sealed class WindowMinimizedSpawner : IDisposable
{
    /// <summary>The bubble template.</summary>
    public WindowMinimized? windowMinimizedTemplate;

    /// <summary>The HUD's shared data, holding the container of the bubbles.</summary>
    public IUIData? uiData;

    private readonly HashSet<Guid> _lockSpawnIDs = [];
    private bool _isInitialized;

    /// <summary>Raised with the new bubble and whether it should appear with animation.</summary>
    public event Action<WindowMinimized, bool>? Spawned;

    /// <summary>Raised with the bubble about to be removed.</summary>
    public event Action<WindowMinimized>? Despawn;

    public WindowMinimized? Template => windowMinimizedTemplate;

    public WindowMinimized? WindowMinimized { get; private set; }

    public bool IsSpawned { get; private set; }

    public bool CanSpawn => _isInitialized && _lockSpawnIDs.Count == 0;

    /// <summary>Clears every lock and allows spawning.</summary>
    public void Initialize()
    {
        _lockSpawnIDs.Clear();
        _isInitialized = true;
    }

    /// <summary>Releases or takes the holder's lock; a bubble that may no longer stand is removed.</summary>
    public void SetCanSpawn(bool canSpawn, Guid lockID)
    {
        if (canSpawn)
        {
            _lockSpawnIDs.Remove(lockID);
        }
        else
        {
            _lockSpawnIDs.Add(lockID);
        }

        if (!CanSpawn && IsSpawned)
        {
            RemoveWindowMinimized();
        }
    }

    public bool HasSpawnLockID(Guid lockID) => _lockSpawnIDs.Contains(lockID);

    /// <summary>Spawns the bubble beneath the windows; false when one stands already or spawning is refused.</summary>
    public bool SpawnWindowMinimized(bool withAnimation)
    {
        if (IsSpawned || !CanSpawn || windowMinimizedTemplate is null)
        {
            return false;
        }

        var bubble = ObjectPool.PullOrCreate(windowMinimizedTemplate);
        var container = uiData?.BuildingsUIContainer;
        if (container is not null)
        {
            bubble.Transform.SetParent(container.Transform, worldPositionStays: false);
            bubble.Transform.SetSiblingIndex(0);
        }

        WindowMinimized = bubble;
        IsSpawned = true;
        Spawned?.Invoke(bubble, withAnimation);
        return true;
    }

    public void RemoveWindowMinimized()
    {
        if (!IsSpawned || WindowMinimized is null)
        {
            return;
        }

        var bubble = WindowMinimized;
        Despawn?.Invoke(bubble);
        bubble.Transform.SetParent(null, worldPositionStays: false);
        bubble.Dispose();
        ObjectPool.Push(bubble);
        WindowMinimized = null;
        IsSpawned = false;
    }

    /// <summary>
    /// Removes the bubble and refuses spawning until initialised again. The listeners stay: they are the parts of
    /// the same bubble controller, which listen for their whole life, and nothing is raised until then.
    /// </summary>
    public void Dispose()
    {
        RemoveWindowMinimized();
        _isInitialized = false;
    }
}
