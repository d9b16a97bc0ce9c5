using Fernhollow.Engine.Core;

namespace FernhollowGame.Shell.HUD;

/// <summary>Marks a window as modal while its object is shown: the stick is let go, and with <see cref="holdsWorld"/> the world waits.</summary>
public sealed class ModalWindow : Behaviour
{
    /// <summary>Whether scaled time stands still while the window is shown.</summary>
    public bool holdsWorld;

    private ModalWindows? _openIn;

    protected override void OnEnable()
    {
        base.OnEnable();
        _openIn = ModalWindows.Current;
        _openIn.Open(holdsWorld);
    }

    protected override void OnDisable()
    {
        _openIn?.Close(holdsWorld);
        _openIn = null;
        base.OnDisable();
    }
}
