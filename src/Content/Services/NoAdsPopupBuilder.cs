/*
 * Builds the no-ads pill under the given root and joins the components that drive it. An
 * interstitial calls ShowNoAdsPopupButton on the popup and a press calls PopupClick. The
 * animator's two states, switched by triggers whose names the popup supplies, link it to
 * PopupSlide, which checks the current state each frame and moves the rect. The states are given
 * no clip, so the movement comes from the slide alone.
 */
using System.Numerics;
using Fernhollow.Content.Widgets;
using Fernhollow.Engine.Animation;
using Fernhollow.Engine.Assets;
using Fernhollow.Engine.Core;
using Fernhollow.Engine.Localization;
using Fernhollow.Engine.Mathematics;
using Fernhollow.Engine.UI;
using FernhollowGame.Advertisment.UI.NoAdsPopup;

namespace Fernhollow.Content.Services;

/// <summary>
/// The no-ads offer on the HUD's right edge: a pill that slides in after an interstitial has been shown, stays a
/// while and slides out again, or at once when pressed. It starts out of sight.
/// </summary>
public static class NoAdsPopupBuilder
{
    /// <summary>
    /// Used both to name the animator state and to tell PopupSlide what to look for; if the two
    /// differed, the pill would never slide in.
    /// </summary>
    private const string ShownState = "Shown";

    public static NoAdsPopupButton Build(RectTransform root)
    {
        ArgumentNullException.ThrowIfNull(root);
        var rect = WidgetKit.Place(root.CreateChild("No Ads Popup"), new Vector2(1f, 0.5f), Vector2.Zero, new Vector2(260f, 84f));
        WidgetKit.Image(rect, Palette.Offer, 42f, catchesPresses: true);
        var button = rect.SceneObject.AddComponent<Button>();
        WidgetKit.Label(rect, "Title", LocalizedText.Get("no_ads_popup_title"), Palette.TextNumber, bold: true, sideMargin: 10f, offset: new Vector2(0f, 14f));
        WidgetKit.Label(rect, "Subtitle", LocalizedText.Get("no_ads_popup_subtitle"), Palette.TextSmall, sideMargin: 10f, offset: new Vector2(0f, -20f));

        var popup = rect.SceneObject.AddComponent<NoAdsPopupButton>();
        popup.animator = rect.SceneObject.AddComponent<Animator>();
        // The popup component has to exist first, because the trigger names are read from it.
        popup.animator.Controller = Controller(popup);
        popup.settings = AssetDatabase.Current.Get<NoAdsPopupSettings>(ServicesAssets.NoAdsPopupSettingsName);
        button.Clicked.AddListener(popup.PopupClick);
        // Takes over the rect's position from its first frame: at width 260 the hidden X is 260 +
        // 8 = 268, and the shown X is -24.
        var slide = rect.SceneObject.AddComponent<PopupSlide>();
        slide.Animator = popup.animator;
        slide.Rect = rect;
        slide.ShownState = ShownState;

        // An interstitial just shown is the moment to offer their removal.
        rect.SceneObject.AddComponent<NoAdsPopupAfterInterstitial>().Button = popup;
        return popup;
    }

    private static AnimatorController Controller(NoAdsPopupButton popup)
    {
        var controller = new AnimatorController { Name = "No Ads Popup Animation" };
        controller.AddParameter(popup.popup.parameterName, AnimatorParameterType.Trigger);
        controller.AddParameter(popup.hide.parameterName, AnimatorParameterType.Trigger);
        var layer = controller.AddLayer();
        var hidden = layer.AddState("Hidden");
        var shown = layer.AddState(ShownState);
        // Starting in Hidden keeps the pill out of sight until the popup trigger fires.
        layer.DefaultState = hidden;
        hidden.AddTransition(shown).When(AnimatorConditionMode.If, popup.popup.parameterName);
        shown.AddTransition(hidden).When(AnimatorConditionMode.If, popup.hide.parameterName);
        return controller;
    }
}
