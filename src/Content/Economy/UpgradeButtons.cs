using System.Numerics;
using Fernhollow.Content.Shell;
using Fernhollow.Content.Widgets;
using Fernhollow.Engine.Assets;
using Fernhollow.Engine.Localization;
using Fernhollow.Engine.UI;
using FernhollowGame.Advertisment;
using FernhollowGame.Environment.Buildings.Upgrade;

namespace Fernhollow.Content.Economy;

/// <summary>
/// The free offer of an upgrade's button pair, which takes the buy button's place while the upgrade is unaffordable
/// and a rewarded ad can pay for it. Every upgrade window (grindstone, sawmill, armory pages, kennel pages) builds its
/// pair from the kit's press-animated button and this.
/// </summary>
public static class UpgradeButtons
{
    /// <summary>
    /// The whole pair at the bottom centre of a panel: the upgrade's button component, its green buy button of the
    /// size with the price on it, and the free offer over it.
    /// </summary>
    public static UpgradeButton Pair(RectTransform panel, Vector2 size, float bottom, float priceSize, float cornerRadius = 22f)
    {
        ArgumentNullException.ThrowIfNull(panel);
        var buttons = panel.CreateChild("Upgrade");
        buttons.Stretch();
        var upgrade = buttons.SceneObject.AddComponent<UpgradeButton>();
        var buy = panel.CreateChild("Buy");
        buy.AnchorMin = buy.AnchorMax = buy.Pivot = new Vector2(0.5f, 0f);
        buy.AnchoredPosition = new Vector2(0f, bottom);
        buy.SizeDelta = size;
        upgrade.buyUpgradeButton = WidgetKit.PopupButton(buy, Palette.Action, cornerRadius);
        upgrade.buyUpgradeButtonPriceText = WidgetKit.Label(buy, "Price", string.Empty, Palette.TextNumber, TextAnchor.MiddleCenter, sideMargin: 20f);
        AddFreeOffer(upgrade, buy, priceSize);
        return upgrade;
    }

    /// <summary>
    /// The free offer of the pair, laid over the buy button's rectangle: a button with the offer's words above the
    /// price it saves. It shows only while the advertisement settings' show-ads switch is on.
    /// </summary>
    public static void AddFreeOffer(UpgradeButton upgrade, RectTransform buy, float priceSize)
    {
        ArgumentNullException.ThrowIfNull(upgrade);
        ArgumentNullException.ThrowIfNull(buy);
        upgrade.adsSettings = EconomyBuildings.Find<AdsSettings>(AssetDatabase.Current, ShellAssets.AdsSettingsName);
        var offer = buy.Transform.Parent!.GetComponent<RectTransform>()!.CreateChild("Free Upgrade");
        offer.AnchorMin = buy.AnchorMin;
        offer.AnchorMax = buy.AnchorMax;
        offer.Pivot = buy.Pivot;
        offer.AnchoredPosition = buy.AnchoredPosition;
        offer.SizeDelta = buy.SizeDelta;
        upgrade.freeUpgradeButton = WidgetKit.PopupButton(offer, Palette.Info);
        WidgetKit.Label(offer, "Offer", LocalizedText.Get("upgrade_free_with_ad"), priceSize * 0.6f, TextAnchor.UpperCenter, bold: true, sideMargin: 20f, offset: new(0f, -6f));
        upgrade.freeUpgradeButtonPriceText = WidgetKit.Label(offer, "Price", string.Empty, priceSize * 0.8f, TextAnchor.LowerCenter, sideMargin: 20f, offset: new(0f, 6f));
        upgrade.freeUpgradePanel = offer.SceneObject;
        offer.SceneObject.SetActive(false);
    }
}
