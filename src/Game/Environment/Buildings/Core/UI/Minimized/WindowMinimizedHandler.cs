using Utilities.Bases;
using Utilities.Pool;
using Utilities.Providers;

namespace FernhollowGame.Environment.Buildings.Core.UI.Minimized;

/// <summary>
/// The bubble controller on a window's object: the interaction it shows, whether it can be tapped, and the lock a
/// window animation takes while it morphs the bubble.
/// </summary>
public sealed class WindowMinimizedHandler : TransformBehaviour, IDisposable
{
    public WindowMinimizedSpawner spawner = new();

    public WindowMinimizedPositionHandler positionHandler = new();

    /// <summary>Mirrors <see cref="HasInteraction"/> for other components.</summary>
    public IReferenceBoolGetSetValue? hasInteraction;

    public WindowMinimizedSettings? settings;

    /// <summary>Remove the bubble while it has nothing to show.</summary>
    public bool despawnNonInteractableWindow;

    private readonly Guid _lockSpawnID = Guid.NewGuid();
    private readonly Action<WindowMinimized, bool> _onSpawned;
    private readonly Action<WindowMinimized> _onDespawn;
    private readonly Action _onClicked;
    private readonly Action _onInteractionOff;
    private WindowMinimizedSpawner? _listenedSpawner;
    private InteractionIcon? _currentIcon;
    private Guid _currentInteractionID;
    private bool _isControlLocked;
    private bool _isClickable;

    public WindowMinimizedHandler()
    {
        _onSpawned = OnSpawned;
        _onDespawn = OnDespawn;
        _onClicked = OnClicked;
        _onInteractionOff = OnInteractionOff;
    }

    /// <summary>Raised when a clickable bubble is tapped.</summary>
    public event Action? WindowMinimizedClicked;

    /// <summary>Whether the current interaction is a real one.</summary>
    public bool HasInteraction { get; private set; }

    public bool IsClickable
    {
        get => _isClickable;
        set
        {
            _isClickable = value;
            PublishHasInteraction();
            if (spawner.WindowMinimized is { } bubble)
            {
                bubble.IsClickable = value;
            }
        }
    }

    /// <summary>Whether the bubble may stand; released, a bubble that should stand comes back.</summary>
    public bool CanSpawn
    {
        get => spawner.CanSpawn;
        set
        {
            spawner.SetCanSpawn(value, _lockSpawnID);
            PublishHasInteraction();
            // Without a window animation to morph it back, the closed window's bubble returns here.
            if (value && !_isControlLocked && !spawner.IsSpawned && (HasInteraction || _isClickable || !despawnNonInteractableWindow))
            {
                spawner.SpawnWindowMinimized(false);
            }
        }
    }

    public void Initialize()
    {
        _isControlLocked = false;
        spawner.SetCanSpawn(true, _lockSpawnID);
        _currentInteractionID = settings?.NoInteractionID ?? Guid.Empty;
        spawner.Initialize();
        positionHandler.Initialize(spawner);
        // Subscribed once per spawner, after the position handler, as on the first initialisation.
        if (!ReferenceEquals(_listenedSpawner, spawner))
        {
            if (_listenedSpawner is not null)
            {
                _listenedSpawner.Spawned -= _onSpawned;
                _listenedSpawner.Despawn -= _onDespawn;
            }

            _listenedSpawner = spawner;
            spawner.Spawned += _onSpawned;
            spawner.Despawn += _onDespawn;
        }

        // The position handler may take the new bubble away at once when its hover point is off screen.
        if (!despawnNonInteractableWindow && spawner.SpawnWindowMinimized(false))
        {
            spawner.WindowMinimized?.EnableAnimator();
        }
    }

    public void SetNoInteraction(bool withAnimation) => SetInteraction(settings?.NoInteractionID ?? Guid.Empty, withAnimation);

    /// <summary>Shows the interaction; while spawning is refused or control is held it is only remembered.</summary>
    public void SetInteraction(Guid id, bool withAnimation)
    {
        _currentInteractionID = id;
        InteractionIcon? icon = null;
        HasInteraction = settings?.HasInteraction(id, out icon) ?? id != Guid.Empty;
        PublishHasInteraction();
        if (!spawner.CanSpawn || _isControlLocked)
        {
            return;
        }

        if (HasInteraction && _currentIcon is null)
        {
            if (!spawner.IsSpawned)
            {
                spawner.SpawnWindowMinimized(withAnimation);
                return;
            }

            if (icon is not null)
            {
                _currentIcon = ObjectPool.PullOrCreate(icon);
                _currentIcon.Transform.SetParent(spawner.WindowMinimized!.Container, worldPositionStays: false);
            }
        }

        if (HasInteraction)
        {
            spawner.WindowMinimized?.SetInteractable(true, withAnimation, null);
            return;
        }

        if (spawner.WindowMinimized is { } bubble)
        {
            // Made once: the bubble is switched off at every change of the balance that leaves nothing to show.
            bubble.SetInteractable(false, withAnimation, _onInteractionOff);
        }

        RemoveIcon();
    }

    /// <summary>The bubble, spawned without animation when none stands and control is free.</summary>
    public WindowMinimized? GetWindowMinimized()
    {
        if (!spawner.IsSpawned && !_isControlLocked)
        {
            spawner.SpawnWindowMinimized(false);
        }

        return spawner.WindowMinimized;
    }

    /// <summary>Hands the bubble to a window animation: no following, no animator.</summary>
    public void OverrideControl()
    {
        _isControlLocked = true;
        positionHandler.NeedToUpdatePosition = false;
        if (spawner.WindowMinimized is { } bubble)
        {
            positionHandler.Follow(false);
            bubble.ResetAnimator();
            bubble.DisableAnimator();
            bubble.CanUseAnimator = false;
        }
    }

    /// <summary>Takes the bubble back from a window animation.</summary>
    public void ReleaseControl()
    {
        _isControlLocked = false;
        positionHandler.NeedToUpdatePosition = true;
        if (spawner.WindowMinimized is not { } bubble)
        {
            return;
        }

        if (!spawner.CanSpawn || (!HasInteraction && despawnNonInteractableWindow && !_isClickable))
        {
            spawner.RemoveWindowMinimized();
            return;
        }

        positionHandler.Follow(true);
        bubble.CanUseAnimator = true;
        bubble.EnableAnimator();
    }

    public void Dispose()
    {
        spawner.RemoveWindowMinimized();
        spawner.Dispose();
        positionHandler.Dispose();
        WindowMinimizedClicked = null;
    }

    private void PublishHasInteraction() => hasInteraction?.SetValue(HasInteraction);

    private void OnSpawned(WindowMinimized bubble, bool withAnimation)
    {
        // The position handler hears the spawn first and takes a bubble whose point is off screen away at once: that
        // bubble is back in the pool, and a tap on it as another window's bubble must not reach this window.
        if (ReferenceEquals(spawner.WindowMinimized, bubble))
        {
            bubble.Clicked += _onClicked;
            bubble.IsClickable = _isClickable;
        }

        SetInteraction(_currentInteractionID, withAnimation);
    }

    private void OnDespawn(WindowMinimized bubble)
    {
        RemoveIcon();
        bubble.Clicked -= _onClicked;
    }

    private void RemoveIcon()
    {
        if (_currentIcon is null)
        {
            return;
        }

        _currentIcon.Transform.SetParent(null, worldPositionStays: false);
        ObjectPool.Push(_currentIcon);
        _currentIcon = null;
    }

    private void OnInteractionOff()
    {
        if (despawnNonInteractableWindow)
        {
            spawner.RemoveWindowMinimized();
        }
    }

    private void OnClicked()
    {
        if (_isClickable)
        {
            WindowMinimizedClicked?.Invoke();
        }
    }
}
