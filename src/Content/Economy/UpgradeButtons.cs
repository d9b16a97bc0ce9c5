using System.Numerics;
using Addons.Modules.PopupButton;
using Fernhollow.Content.Shell;
using Fernhollow.Engine.Assets;
using Fernhollow.Engine.Localization;
using Fernhollow.Engine.Mathematics;
using Fernhollow.Engine.UI;
using FernhollowGame.Advertisment;
using FernhollowGame.Environment.Buildings.Upgrade;

namespace Fernhollow.Content.Economy;

/// <summary>
/// The pieces of an upgrade's button pair: a rounded button that answers after its press animation, and the free
/// offer that takes the buy button's place while the upgrade is unaffordable and a rewarded ad can pay for it.
/// Every upgrade window (grindstone, sawmill, armory pages, kennel pages) builds its pair from these.
/// </summary>
public static class UpgradeButtons
{
    private static readonly Color Free = Color.FromBytes(64, 128, 204);

    /// <summary>A rounded button on the rectangle whose colour dims while it is disabled.</summary>
    public static ButtonPopupOnClick PopupButton(RectTransform rect, Color color, float cornerRadius = 22f)
    {
        ArgumentNullException.ThrowIfNull(rect);
        var image = rect.SceneObject.AddComponent<Image>();
        image.Color = color;
        image.CornerRadius = cornerRadius;
        rect.SceneObject.AddComponent<Button>();
        var popup = rect.SceneObject.AddComponent<ButtonPopupOnClick>();
        popup.buttonGraphics = [new ButtonGraphic { graphic = image, colorChangeType = ColorChangeType.Aplha, disabledAlpha = 0.4f, defaultColor = color }];
        return popup;
    }

    /// <summary>
    /// The whole pair at the bottom centre of a panel: the upgrade's button component, its buy button of the size
    /// and colour with the price on it, and the free offer over it.
    /// </summary>
    public static UpgradeButton Pair(RectTransform panel, Color color, Vector2 size, float bottom, float priceSize, float cornerRadius = 22f)
    {
        ArgumentNullException.ThrowIfNull(panel);
        var buttons = panel.CreateChild("Upgrade");
        buttons.Stretch();
        var upgrade = buttons.SceneObject.AddComponent<UpgradeButton>();
        var buy = panel.CreateChild("Buy");
        buy.AnchorMin = buy.AnchorMax = buy.Pivot = new Vector2(0.5f, 0f);
        buy.AnchoredPosition = new Vector2(0f, bottom);
        buy.SizeDelta = size;
        upgrade.buyUpgradeButton = PopupButton(buy, color, cornerRadius);
        upgrade.buyUpgradeButtonPriceText = EconomyBuildings.AddText(buy, "Price", priceSize, Vector2.Zero, TextAnchor.MiddleCenter);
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
        upgrade.freeUpgradeButton = PopupButton(offer, Free);
        var words = EconomyBuildings.AddText(offer, "Offer", priceSize * 0.6f, new(0f, -6f), TextAnchor.UpperCenter);
        words.Content = $"<b>{LocalizedText.Get("upgrade_free_with_ad")}</b>";
        upgrade.freeUpgradeButtonPriceText = EconomyBuildings.AddText(offer, "Price", priceSize * 0.8f, new(0f, 6f), TextAnchor.LowerCenter);
        upgrade.freeUpgradePanel = offer.SceneObject;
        offer.SceneObject.SetActive(false);
    }
}
