using System.Numerics;
using Fernhollow.Engine.Assets;
using Fernhollow.Engine.Localization;
using Fernhollow.Engine.Mathematics;
using Fernhollow.Engine.UI;
using FernhollowGame.Advertisment.CrossPromo.UI;

namespace Fernhollow.Content.Services;

/// <summary>
/// The cross-promotion panel at the left edge: a card for another game of the studio, with a close button. It is
/// on screen only while a cross-promotion service has shown it; this build has none, so it stays hidden.
/// </summary>
public static class CrossPromoPanelBuilder
{
    private static readonly Color Card = new(0.08f, 0.12f, 0.1f, 0.85f);
    private static readonly Color Cream = Color.FromBytes(250, 244, 226);

    public static CrossPromoController Build(RectTransform root)
    {
        ArgumentNullException.ThrowIfNull(root);
        var area = root.CreateChild("Cross Promo");
        area.AnchorMin = area.AnchorMax = area.Pivot = new Vector2(0f, 0.5f);
        area.AnchoredPosition = new Vector2(24f, -120f);
        area.SizeDelta = new Vector2(220f, 150f);
        var panel = area.CreateChild("Panel");
        panel.Stretch();
        var image = panel.SceneObject.AddComponent<Image>();
        image.Color = Card;
        image.CornerRadius = 20f;
        var title = panel.CreateChild("Title");
        title.SizeDelta = new Vector2(200f, 60f);
        title.AnchoredPosition = new Vector2(0f, -14f);
        var text = title.SceneObject.AddComponent<Text>();
        text.Content = LocalizedText.Get("cross_promo_title");
        text.FontSize = 22f;
        text.Alignment = TextAnchor.MiddleCenter;
        text.Color = Cream;
        text.RaycastTarget = false;
        var close = panel.CreateChild("Close");
        close.AnchorMin = close.AnchorMax = close.Pivot = new Vector2(1f, 1f);
        close.AnchoredPosition = new Vector2(-8f, -8f);
        close.SizeDelta = new Vector2(36f, 36f);
        var closeImage = close.SceneObject.AddComponent<Image>();
        closeImage.Color = new Color(1f, 1f, 1f, 0.2f);
        closeImage.CornerRadius = 18f;
        var cross = close.CreateChild("Cross");
        cross.Stretch();
        var crossText = cross.SceneObject.AddComponent<Text>();
        crossText.Content = "x";
        crossText.FontSize = 22f;
        crossText.Alignment = TextAnchor.MiddleCenter;
        crossText.Color = Cream;
        crossText.RaycastTarget = false;

        var controller = area.SceneObject.AddComponent<CrossPromoController>();
        controller.crossPromoTransform = panel.SceneObject.Transform;
        controller.crossPromoSettings = AssetDatabase.Current.Get<CrossPromoSettings>(ServicesAssets.CrossPromoSettingsName);
        close.SceneObject.AddComponent<Button>().Clicked.AddListener(controller.HideCrossPromo);
        var view = area.SceneObject.AddComponent<CrossPromoPanelView>();
        view.Controller = controller;
        view.Panel = panel.SceneObject;
        panel.SceneObject.SetActive(false);
        return controller;
    }
}
