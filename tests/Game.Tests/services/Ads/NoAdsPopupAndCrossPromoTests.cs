/*
 * Tests the timing of a popup button and of a cross promotion panel by moving the runtime's time
 * forward with Seconds. The constructor builds a small animator whose Shown and Hidden states
 * write to _triggers on entry. The popup tests therefore check the states really entered, in
 * order, not the calls made on the button. The panel test builds its own controller and reads its
 * flags.
 */
using Fernhollow.Engine.Animation;
using Fernhollow.Engine.Core;
using Fernhollow.Game.Tests.Binding.Prefs;
using Fernhollow.Game.Tests.Player;
using FernhollowGame.Advertisment.CrossPromo.UI;
using FernhollowGame.Advertisment.UI.NoAdsPopup;

namespace Fernhollow.Game.Tests.Services.Ads;

public sealed class NoAdsPopupAndCrossPromoTests : PrefsFixture
{
    private readonly NoAdsPopupSettings _settings = new();
    private readonly List<string> _triggers = [];

    public NoAdsPopupAndCrossPromoTests()
    {
        var setting = _settings.GetCurrentSetting();
        setting.popupEnabled = true;
        // The popup tests count their waits from this stay time of two seconds.
        setting.popupStayTime = 2f;
        var controller = new AnimatorController();
        controller.AddParameter("Popup", AnimatorParameterType.Trigger);
        controller.AddParameter("Hide", AnimatorParameterType.Trigger);
        var layer = controller.AddLayer();
        var idle = layer.AddState("Idle");
        var hidden = layer.AddState("Hidden");
        var shown = layer.AddState("Shown");
        layer.DefaultState = idle;
        idle.AddTransition(shown).When(AnimatorConditionMode.If, "Popup");
        hidden.AddTransition(shown).When(AnimatorConditionMode.If, "Popup");
        shown.AddTransition(hidden).When(AnimatorConditionMode.If, "Hide");
        // Shown leads back to itself so that a second Popup trigger enters the state again and
        // adds another "popup". Without this transition a repeated show would leave no trace in
        // the list.
        shown.AddTransition(shown).When(AnimatorConditionMode.If, "Popup");
        var o = new SceneObject("No Ads");
        var animator = o.AddComponent<Animator>();
        animator.Controller = controller;
        Button = o.AddComponent<NoAdsPopupButton>();
        Button.animator = animator;
        Button.settings = _settings;
        // The recorders sit on Shown and Hidden alone, so starting in Idle records nothing.
        shown.AddBehaviour(new Recorder("popup", _triggers));
        hidden.AddBehaviour(new Recorder("hide", _triggers));
    }

    private NoAdsPopupButton Button { get; }

    [Fact]
    public void Two_shows_within_the_stay_time_pop_up_twice_and_hide_once_the_stay_time_after_the_second()
    {
        Button.ShowNoAdsPopupButton();
        Seconds(1f);
        Button.ShowNoAdsPopupButton();
        // The clock now stands at 2.5 seconds, past the end of the first show's stay at 2 but
        // before the second's at 3. No hide yet means the second show replaced the first one's
        // pending hide.
        Seconds(1.5f);
        Assert.Equal(["popup", "popup"], _triggers);

        Seconds(1f);
        Assert.Equal(["popup", "popup", "hide"], _triggers);
        Seconds(3f);
        Assert.Equal(3, _triggers.Count);
    }

    [Theory]
    [InlineData(false, new[] { "popup" }, new[] { "popup", "hide" })]
    [InlineData(true, new[] { "popup", "hide" }, new[] { "popup", "hide" })]
    public void A_click_hides_at_once_only_when_set_to_and_otherwise_leaves_the_pending_hide(bool hideOnClick, string[] afterClick, string[] afterStay)
    {
        // With true, the click at 0.5 seconds gives the hide by the check at 1 second. With false,
        // the hide comes only once the two seconds of stay have passed, before the last check at 3
        // seconds.
        _settings.GetCurrentSetting().hidePopupOnClick = hideOnClick;
        Button.ShowNoAdsPopupButton();
        Seconds(0.5f);

        Button.PopupClick();
        Seconds(0.5f);
        Assert.Equal(afterClick, _triggers);

        Seconds(2f);
        Assert.Equal(afterStay, _triggers);
    }

    [Fact]
    public void A_disabled_popup_never_shows()
    {
        _settings.GetCurrentSetting().popupEnabled = false;

        Button.ShowNoAdsPopupButton();
        Seconds(3f);

        Assert.Empty(_triggers);
    }

    [Fact]
    public void A_panel_hidden_before_its_least_show_time_is_not_seen_and_once_seen_stays_seen()
    {
        using var clock = new GameClock(Runtime);
        var promo = new SceneObject("Cross Promo").AddComponent<CrossPromoController>();
        promo.crossPromoSettings = new CrossPromoSettings { crossPromoMinShowTime = 2f };

        // One second is below the least show time of two, so hiding leaves the panel unseen. The
        // next round lasts 2.5 seconds and counts as seen.
        promo.OnCrossPromoShown();
        Seconds(1f);
        promo.HideCrossPromo();
        Assert.False(promo.IsCrossPromoShowed);
        Assert.False(promo.IsCrossPromoShowing);

        promo.OnCrossPromoShown();
        Seconds(2.5f);
        promo.HideCrossPromo();
        Assert.True(promo.IsCrossPromoShowed);

        // This show is hidden with no time passed, which alone would not count as seen, so the
        // flag must have been kept from the round before.
        promo.OnCrossPromoShown();
        promo.HideCrossPromo();
        Assert.True(promo.IsCrossPromoShowed);
    }

    private sealed class Recorder(string name, List<string> entries) : StateBehaviour
    {
        public override void OnStateEnter(Animator animator, AnimatorStateInfo state, int layer) => entries.Add(name);
    }
}
