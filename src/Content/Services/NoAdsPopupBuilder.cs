using System.Numerics;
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
    private const string ShownState = "Shown";
    private static readonly Color Panel = Color.FromBytes(196, 52, 64);
    private static readonly Color Cream = Color.FromBytes(250, 244, 226);

    public static NoAdsPopupButton Build(RectTransform root)
    {
        ArgumentNullException.ThrowIfNull(root);
        var rect = root.CreateChild("No Ads Popup");
        rect.AnchorMin = rect.AnchorMax = rect.Pivot = new Vector2(1f, 0.5f);
        rect.SizeDelta = new Vector2(260f, 84f);
        var image = rect.SceneObject.AddComponent<Image>();
        image.Color = Panel;
        image.CornerRadius = 42f;
        var button = rect.SceneObject.AddComponent<Button>();
        AddText(rect, "Title", "<b>" + LocalizedText.Get("no_ads_popup_title") + "</b>", 30f, new Vector2(0f, 12f));
        AddText(rect, "Subtitle", LocalizedText.Get("no_ads_popup_subtitle"), 20f, new Vector2(0f, -20f));

        var popup = rect.SceneObject.AddComponent<NoAdsPopupButton>();
        popup.animator = rect.SceneObject.AddComponent<Animator>();
        popup.animator.Controller = Controller(popup);
        popup.settings = AssetDatabase.Current.Get<NoAdsPopupSettings>(ServicesAssets.NoAdsPopupSettingsName);
        button.Clicked.AddListener(popup.PopupClick);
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
        layer.DefaultState = hidden;
        hidden.AddTransition(shown).When(AnimatorConditionMode.If, popup.popup.parameterName);
        shown.AddTransition(hidden).When(AnimatorConditionMode.If, popup.hide.parameterName);
        return controller;
    }

    private static void AddText(RectTransform parent, string name, string content, float size, Vector2 offset)
    {
        var rect = parent.CreateChild(name);
        rect.SizeDelta = new Vector2(240f, 36f);
        rect.AnchoredPosition = offset;
        var text = rect.SceneObject.AddComponent<Text>();
        text.Content = content;
        text.FontSize = size;
        text.Alignment = TextAnchor.MiddleCenter;
        text.Color = Cream;
        text.RaycastTarget = false;
    }
}
