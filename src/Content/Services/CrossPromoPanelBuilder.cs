using System.Numerics;
using Fernhollow.Content.Widgets;
using Fernhollow.Engine.Assets;
using Fernhollow.Engine.Localization;
using Fernhollow.Engine.UI;
using FernhollowGame.Advertisment.CrossPromo.UI;

namespace Fernhollow.Content.Services;

/// <summary>
/// The cross-promotion panel in the HUD's bottom-left band: a card for another game of the studio, with a close button. It is
/// on screen only while a cross-promotion service has shown it; this build has none, so it stays hidden.
/// </summary>
public static class CrossPromoPanelBuilder
{
    public static CrossPromoController Build(RectTransform bottomLeft)
    {
        ArgumentNullException.ThrowIfNull(bottomLeft);
        var area = WidgetKit.Place(bottomLeft.CreateChild("Cross Promo"), Vector2.Zero, Vector2.Zero, new Vector2(220f, HudRegions.BottomHeight));
        var panel = WidgetKit.Fill(area, "Panel");
        WidgetKit.Image(panel, Palette.Window, 20f, catchesPresses: true);
        WidgetKit.Label(panel, "Title", LocalizedText.Get("cross_promo_title"), Palette.TextBody, sideMargin: 44f).Wrap = true;
        var close = WidgetKit.CloseButton(panel);

        var controller = area.SceneObject.AddComponent<CrossPromoController>();
        controller.crossPromoTransform = panel.SceneObject.Transform;
        controller.crossPromoSettings = AssetDatabase.Current.Get<CrossPromoSettings>(ServicesAssets.CrossPromoSettingsName);
        close.Clicked.AddListener(controller.HideCrossPromo);
        var view = area.SceneObject.AddComponent<CrossPromoPanelView>();
        view.Controller = controller;
        view.Panel = panel.SceneObject;
        panel.SceneObject.SetActive(false);
        return controller;
    }
}
