using System.Numerics;
using FernhollowGame.Shell.HUD;
using Utilities.Providers;
using Utilities.Routines;

namespace FernhollowGame.Environment.Buildings.Core.UI.Minimized;

/// <summary>Keeps the bubble on its hover point every frame and takes it away while the point is off screen.</summary>
public sealed class WindowMinimizedPositionHandler : IDisposable
{
    /// <summary>The HUD's shared data: the canvas rectangle and scale.</summary>
    public IUIData? uiData;

    /// <summary>The hover point in canvas world space.</summary>
    public IReferenceVector3Value? windowMinimizedHoverPosition;

    private readonly Guid _lockSpawnID = Guid.NewGuid();
    private readonly ReusableLoop _follow;
    private readonly Action<WindowMinimized, bool> _onSpawned;
    private readonly Action<WindowMinimized> _onDespawn;
    private WindowMinimizedSpawner? _spawner;
    private RoutineHandle? _followRoutine;

    public WindowMinimizedPositionHandler()
    {
        _follow = new ReusableLoop(FollowStep);
        _onSpawned = OnSpawned;
        _onDespawn = OnDespawn;
    }

    /// <summary>Whether the bubble should follow its hover point.</summary>
    public bool NeedToUpdatePosition { get; set; }

    /// <summary>True while this handler's own lock keeps the bubble away.</summary>
    public bool DespawnedBySelf => _spawner?.HasSpawnLockID(_lockSpawnID) ?? false;

    public void Initialize(WindowMinimizedSpawner spawner)
    {
        ArgumentNullException.ThrowIfNull(spawner);
        // Subscribed once per spawner: a window placed again listens as it did, without making the lists anew.
        if (!ReferenceEquals(_spawner, spawner))
        {
            StopListening();
            _spawner = spawner;
            spawner.Spawned += _onSpawned;
            spawner.Despawn += _onDespawn;
        }

        NeedToUpdatePosition = true;
    }

    /// <summary>Starts or stops following; starting spawns the bubble when none stands.</summary>
    public void Follow(bool active)
    {
        NeedToUpdatePosition = false;
        RoutineUtils.Stop(_followRoutine);
        _followRoutine = null;
        if (!active || _spawner is null)
        {
            return;
        }

        if (!_spawner.IsSpawned)
        {
            _spawner.SpawnWindowMinimized(false);
        }

        _followRoutine = RoutineUtils.Start(_follow.Restart(null));
        NeedToUpdatePosition = true;
    }

    /// <summary>Stops following; it keeps listening to its spawner, which raises nothing until it is initialised again.</summary>
    public void Dispose()
    {
        RoutineUtils.Stop(_followRoutine);
        _followRoutine = null;
    }

    private void StopListening()
    {
        if (_spawner is not null)
        {
            _spawner.Spawned -= _onSpawned;
            _spawner.Despawn -= _onDespawn;
        }
    }

    private Vector3 HoverPoint => windowMinimizedHoverPosition?.GetValue() ?? Vector3.Zero;

    private void OnSpawned(WindowMinimized bubble, bool withAnimation)
    {
        bubble.Position = HoverPoint;
        if (NeedToUpdatePosition && _followRoutine is null)
        {
            Follow(true);
        }
    }

    private void OnDespawn(WindowMinimized bubble)
    {
        if (!DespawnedBySelf)
        {
            RoutineUtils.Stop(_followRoutine);
            _followRoutine = null;
        }
    }

    private void FollowStep()
    {
        var spawner = _spawner;
        if (spawner is null)
        {
            return;
        }

        var point = HoverPoint;
        var visible = IsOnScreen(point, spawner);
        if (spawner.IsSpawned)
        {
            if (!visible)
            {
                spawner.SetCanSpawn(false, _lockSpawnID);
            }
            else
            {
                spawner.WindowMinimized!.Position = point;
            }
        }
        else if (visible && DespawnedBySelf)
        {
            spawner.SetCanSpawn(true, _lockSpawnID);
            spawner.SpawnWindowMinimized(false);
        }
    }

    // Visible when any corner of the bubble's rectangle around the point lies on the canvas.
    private bool IsOnScreen(Vector3 point, WindowMinimizedSpawner spawner)
    {
        if (uiData is null)
        {
            return true;
        }

        var size = spawner.Template?.InitSize ?? Vector2.Zero;
        var e = size * 0.5f * uiData.UIScale;
        return uiData.IsVisible(new Vector3(point.X + e.X, point.Y + e.Y, point.Z))
            || uiData.IsVisible(new Vector3(point.X - e.X, point.Y + e.Y, point.Z))
            || uiData.IsVisible(new Vector3(point.X + e.X, point.Y - e.Y, point.Z))
            || uiData.IsVisible(new Vector3(point.X - e.X, point.Y - e.Y, point.Z));
    }
}
