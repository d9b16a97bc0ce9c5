using Fernhollow.Engine.Core;

namespace Fernhollow.Engine.Cameras;

/// <summary>
/// Picks a virtual camera by a named state (for example the player's animator state): the camera mapped
/// to the current state is live, the others of the map are off, and the brain blends between them.
/// </summary>
public sealed class StateDrivenCamera : Behaviour
{
    private readonly Dictionary<string, VirtualCamera> _map = new(StringComparer.Ordinal);
    private string? _state;

    /// <summary>The camera used for states the map does not name.</summary>
    public VirtualCamera? DefaultCamera { get; set; }

    /// <summary>The current state; setting it switches the live camera.</summary>
    public string? State
    {
        get => _state;
        set
        {
            _state = value;
            Apply();
        }
    }

    /// <summary>The camera that the current state selects.</summary>
    public VirtualCamera? Selected =>
        _state is not null && _map.TryGetValue(_state, out var camera) ? camera : DefaultCamera;

    public void Map(string state, VirtualCamera camera)
    {
        ArgumentNullException.ThrowIfNull(state);
        ArgumentNullException.ThrowIfNull(camera);
        _map[state] = camera;
        Apply();
    }

    protected override void OnEnable() => Apply();

    private void Apply()
    {
        var selected = Selected;
        foreach (var camera in _map.Values)
        {
            if (IsAlive(camera))
            {
                camera.Enabled = ReferenceEquals(camera, selected);
            }
        }

        if (DefaultCamera is not null && IsAlive(DefaultCamera))
        {
            DefaultCamera.Enabled = ReferenceEquals(DefaultCamera, selected);
        }
    }
}
