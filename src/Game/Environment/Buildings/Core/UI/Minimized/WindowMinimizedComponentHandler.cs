/*
 * Finds the bubble controller once, in the constructor, and forwards a window's calls to it. Taps
 * travel the other way, from the controller through one stored relay to WindowMinimizedClicked.
 * Initialize connects that relay and Dispose disconnects it, so taps arrive only between the two.
 */
using Fernhollow.Engine.Core;

namespace FernhollowGame.Environment.Buildings.Core.UI.Minimized;

/// <summary>A window's link to the bubble controller on its object; without one every call does nothing and reads give false.</summary>
public sealed class WindowMinimizedComponentHandler : IDisposable
{
    private readonly WindowMinimizedHandler? _windowMinimizedHandler;
    /// <summary>
    /// Kept in a field because Initialize and Dispose must remove the same delegate they added.
    /// </summary>
    private readonly Action _relayClick;

    public WindowMinimizedComponentHandler(SceneObject sceneObject)
    {
        ArgumentNullException.ThrowIfNull(sceneObject);
        _windowMinimizedHandler = sceneObject.GetComponent<WindowMinimizedHandler>();
        _relayClick = () => WindowMinimizedClicked?.Invoke();
    }

    /// <summary>Raised when the bubble is tapped while clickable.</summary>
    public event Action? WindowMinimizedClicked;

    public bool HasHandler => _windowMinimizedHandler is not null;

    public bool IsClickable
    {
        get => _windowMinimizedHandler?.IsClickable ?? false;
        set
        {
            if (_windowMinimizedHandler is not null)
            {
                _windowMinimizedHandler.IsClickable = value;
            }
        }
    }

    public bool HasInteraction => _windowMinimizedHandler?.HasInteraction ?? false;

    public void Initialize()
    {
        if (_windowMinimizedHandler is null)
        {
            return;
        }

        _windowMinimizedHandler.Initialize();
        // Removing first keeps a repeated Initialize at one subscription; with two, one tap would
        // be raised twice.
        _windowMinimizedHandler.WindowMinimizedClicked -= _relayClick;
        _windowMinimizedHandler.WindowMinimizedClicked += _relayClick;
    }

    public void SetInteraction(Guid id) => _windowMinimizedHandler?.SetInteraction(id, true);

    public void SetNoInteraction() => _windowMinimizedHandler?.SetNoInteraction(true);

    /// <summary>
    /// Passing true can spawn the bubble at once, if control is free and it should stand.
    /// </summary>
    public void SetCanSpawn(bool canSpawn)
    {
        if (_windowMinimizedHandler is not null)
        {
            _windowMinimizedHandler.CanSpawn = canSpawn;
        }
    }

    public void Dispose()
    {
        if (_windowMinimizedHandler is not null)
        {
            _windowMinimizedHandler.WindowMinimizedClicked -= _relayClick;
            _windowMinimizedHandler.Dispose();
        }

        // Drops the window's listeners, which must subscribe again before the next use.
        WindowMinimizedClicked = null;
    }
}
