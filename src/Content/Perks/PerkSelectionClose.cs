using Fernhollow.Engine.Core;
using Fernhollow.Engine.Routines;
using Fernhollow.Engine.UI;
using FernhollowGame.Perks.Core.UI;
using Utilities.Pool;

namespace Fernhollow.Content.Perks;

/// <summary>
/// The window's close sequence: after a pick the pads stop taking taps, the window fades and then reports its end.
/// The fade runs on real time, as the world stands still while the window is open.
/// </summary>
public sealed class PerkSelectionClose : Behaviour, IPrefillWarmed
{
    public PerkSelectionUI? window;

    public CanvasGroup? group;

    /// <summary>Seconds of the fade.</summary>
    public float duration = 0.3f;

    private readonly PerkSelectionFade _fade;
    private Routine _fading;

    public PerkSelectionClose() => _fade = new PerkSelectionFade(this);

    /// <summary>Makes room for the fade's run while the pool is filled, so the first close adds it to nothing new.</summary>
    public void WarmUp() => ReserveRoutines(1);

    /// <summary>Starts the sequence; wired to the window's pick event.</summary>
    public void Close()
    {
        if (group is not null)
        {
            group.Interactable = false;
        }

        // The kept fade is started again; a close while it still runs gets a fade of its own.
        if (_fading.IsDone)
        {
            _fading = StartRoutine(_fade.Restart());
        }
        else
        {
            StartRoutine(new PerkSelectionFade(this).Restart());
        }
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        if (group is not null)
        {
            group.Interactable = true;
            group.Alpha = 1f;
        }
    }
}
