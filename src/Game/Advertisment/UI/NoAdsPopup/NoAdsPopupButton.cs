using Fernhollow.Engine.Animation;
using Fernhollow.Engine.Core;
using Utilities.Animation;
using Utilities.Routines;

namespace FernhollowGame.Advertisment.UI.NoAdsPopup;

/// <summary>A HUD button that pops up through its animator, stays for a set time and hides, or hides when clicked if so set.</summary>
public sealed class NoAdsPopupButton : Behaviour
{
    public Animator? animator;

    /// <summary>The trigger that pops the button up.</summary>
    public AnimatorTriggerParameter popup = new("Popup");

    /// <summary>The trigger that hides it.</summary>
    public AnimatorTriggerParameter hide = new("Hide");

    public NoAdsPopupSettings? settings;

    private RoutineHandle? _hideButtonRoutine;

    /// <summary>Pops the button up and hides it after the stay time, counted from this call.</summary>
    public void ShowNoAdsPopupButton()
    {
        var setting = Settings.GetCurrentSetting();
        if (!setting.PopupEnabled)
        {
            return;
        }

        animator?.SetTrigger(popup);
        StopHideButtonRoutine();
        _hideButtonRoutine = RoutineUtils.Start(RoutineUtils.Delay(setting.PopupStayTime, () =>
        {
            _hideButtonRoutine = null;
            animator?.SetTrigger(hide);
        }));
    }

    /// <summary>The button's click: hides it at once when the settings say so.</summary>
    public void PopupClick()
    {
        if (!Settings.GetCurrentSetting().HidePopupOnClick)
        {
            return;
        }

        StopHideButtonRoutine();
        animator?.SetTrigger(hide);
    }

    /// <summary>Stops the pending hide, if any.</summary>
    public void StopHideButtonRoutine()
    {
        RoutineUtils.Stop(_hideButtonRoutine);
        _hideButtonRoutine = null;
    }

    private NoAdsPopupSettings Settings => settings ?? throw new InvalidOperationException("The no-ads popup button has no settings.");
}
