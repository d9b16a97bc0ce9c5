using System.Collections;
using Fernhollow.Engine.Core;
using Fernhollow.Engine.Timing;
using Fernhollow.Engine.UI;
using FernhollowGame.Perks.Core.UI;

namespace Fernhollow.Content.Perks;

/// <summary>
/// The window's close sequence: after a pick the pads stop taking taps, the window fades and then reports its end.
/// The fade runs on real time, as the world stands still while the window is open.
/// </summary>
public sealed class PerkSelectionClose : Behaviour
{
    public PerkSelectionUI? window;

    public CanvasGroup? group;

    /// <summary>Seconds of the fade.</summary>
    public float duration = 0.3f;

    /// <summary>Starts the sequence; wired to the window's pick event.</summary>
    public void Close()
    {
        if (group is not null)
        {
            group.Interactable = false;
        }

        StartRoutine(Fade());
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

    private IEnumerator Fade()
    {
        for (var t = 0f; t < duration; t += Time.UnscaledDeltaTime)
        {
            if (group is not null)
            {
                group.Alpha = 1f - (t / duration);
            }

            yield return null;
        }

        window?.OnCloseFinish();
    }
}
