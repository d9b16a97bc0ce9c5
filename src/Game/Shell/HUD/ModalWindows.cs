using Fernhollow.Engine;
using Fernhollow.Engine.Core;
using Fernhollow.Engine.Input;
using Fernhollow.Engine.Timing;

namespace FernhollowGame.Shell.HUD;

/// <summary>
/// The modal windows open in one runtime. While any is open the on-screen stick is let go and ignored; while one
/// that holds the world is open, scaled time stands still and comes back as it was when the last of them closes.
/// The auto-player's scripted stick is left alone: it answers the windows itself.
/// </summary>
public sealed class ModalWindows : EngineSystem
{
    private readonly List<VirtualJoystick> _sticks = [];
    private readonly List<VirtualJoystick> _heldSticks = [];
    private int _openCount;
    private int _worldHoldCount;
    private float _resumeTimeScale = 1f;

    public bool IsAnyOpen => _openCount > 0;

    public bool IsWorldHeld => _worldHoldCount > 0;

    /// <summary>The modal windows of the current runtime.</summary>
    public static ModalWindows Current => EngineRuntime.Current.GetOrAddSystem<ModalWindows>();

    public void Open(bool holdsWorld)
    {
        if (holdsWorld && _worldHoldCount++ == 0)
        {
            _resumeTimeScale = Time.TimeScale;
            Time.TimeScale = 0f;
        }

        if (_openCount++ == 0)
        {
            HoldSticks();
        }
    }

    public void Close(bool holdsWorld)
    {
        if (holdsWorld && _worldHoldCount > 0 && --_worldHoldCount == 0)
        {
            Time.TimeScale = _resumeTimeScale;
        }

        if (_openCount > 0 && --_openCount == 0)
        {
            FreeSticks();
        }
    }

    // Switching a stick off lets go of it, and it reads nothing until it is switched on again.
    private void HoldSticks()
    {
        _sticks.Clear();
        Runtime.Scenes.FindAll(_sticks);
        foreach (var stick in _sticks)
        {
            if (stick.Enabled)
            {
                stick.Enabled = false;
                _heldSticks.Add(stick);
            }
        }

        _sticks.Clear();
    }

    private void FreeSticks()
    {
        foreach (var stick in _heldSticks)
        {
            if (EngineObject.IsAlive(stick))
            {
                stick.Enabled = true;
            }
        }

        _heldSticks.Clear();
    }
}
