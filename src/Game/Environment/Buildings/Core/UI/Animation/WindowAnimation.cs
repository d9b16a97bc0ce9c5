using Fernhollow.Engine.Logging;
using Utilities.Bases;

namespace FernhollowGame.Environment.Buildings.Core.UI.Animation;

/// <summary>
/// A window's show and hide animation. The active state changes when an animation starts, so a window counts as
/// visible for its whole show and as hidden for its whole hide.
/// </summary>
public abstract class WindowAnimation : TransformBehaviour, IDisposable
{
    /// <summary>Whether the window is showing or shown.</summary>
    public bool IsWindowActive { get; private set; }

    public abstract void Initialize();

    public abstract void Dispose();

    /// <summary>Starts the show unless the window is already active; a throwing animation is logged and changes nothing.</summary>
    public void ShowWindow(Action? callback)
    {
        if (IsWindowActive)
        {
            return;
        }

        try
        {
            Show(callback);
            IsWindowActive = true;
        }
        catch (Exception exception)
        {
            Log.Error($"[WindowAnimation] {exception}");
        }
    }

    /// <summary>Starts the hide unless the window is already inactive; a throwing animation is logged and changes nothing.</summary>
    public void HideWindow(Action? callback)
    {
        if (!IsWindowActive)
        {
            return;
        }

        try
        {
            Hide(callback);
            IsWindowActive = false;
        }
        catch (Exception exception)
        {
            Log.Error($"[WindowAnimation] {exception}");
        }
    }

    /// <summary>Shows or hides.</summary>
    public void ChangeState(bool isVisible, Action? callback)
    {
        if (isVisible)
        {
            ShowWindow(callback);
        }
        else
        {
            HideWindow(callback);
        }
    }

    protected abstract void Show(Action? callback);

    protected abstract void Hide(Action? callback);
}
