/*
 * Checks which of the buy button and the free offer an UpgradeButton shows for each mix of
 * affordability, last level and ads setting. Each case builds the component with its child
 * controls on a fresh runtime, sets a price, updates the state once and reads the result back.
 */
using Addons.Modules.PopupButton;
using Fernhollow.Engine;
using Fernhollow.Engine.Core;
using Fernhollow.Engine.Localization;
using Fernhollow.Engine.UI;
using FernhollowGame.Advertisment;
using FernhollowGame.Environment.Buildings.Upgrade;

namespace Fernhollow.Game.Tests.Buildings.Economy.Upgrade;

public sealed class UpgradeButtonTests : IDisposable
{
    private readonly EngineRuntime _runtime = new();

    public void Dispose() => _runtime.Dispose();

    /// <summary>
    /// The free panel replaces the buy button only in the second row: unaffordable, not last, ads
    /// on. With ads off the buy button stays visible but disabled. The last level wins over
    /// affordability, as the final row shows.
    /// </summary>
    [Theory]
    [InlineData(true, false, true, true, true, false)]
    [InlineData(false, false, true, false, false, true)]
    [InlineData(false, false, false, false, true, false)]
    [InlineData(false, true, true, false, true, false)]
    [InlineData(true, true, false, false, true, false)]
    public void The_buy_button_gives_way_to_the_free_offer_only_while_ads_show(
        bool canPurchase, bool isLast, bool showAds, bool buyEnabled, bool buyShown, bool freeShown)
    {
        _runtime.GetOrAddSystem<Localizer>().SetTable(Localizer.English, new Dictionary<string, string> { ["upgrade_max_level"] = "MAX" });
        var o = new SceneObject("Upgrade");
        var button = o.AddComponent<UpgradeButton>();
        button.adsSettings = new AdsSettings { showAds = showAds };
        button.buyUpgradeButton = Popup(o, "Buy");
        button.freeUpgradeButton = Popup(o, "Free");
        button.freeUpgradePanel = o.CreateChild("Free panel");
        button.buyUpgradeButtonPriceText = o.CreateChild("Price").AddComponent<Text>();
        // The price is set first because the state update may overwrite it: 1500 reads "1.5k", but
        // at the last level the localized "MAX" takes its place.
        button.SetUpgradePrice(1500);

        button.UpdateButtonState(canPurchase, isLast);

        Assert.Equal(buyEnabled, button.buyUpgradeButton.IsEnabled);
        Assert.Equal(buyShown, button.buyUpgradeButton.SceneObject.ActiveSelf);
        Assert.Equal(freeShown, button.freeUpgradePanel.ActiveSelf);
        Assert.False(button.freeUpgradeButton.IsEnabled);
        Assert.Equal(isLast ? "MAX" : "1.5k", button.buyUpgradeButtonPriceText.Content);
    }

    private static ButtonPopupOnClick Popup(SceneObject parent, string name)
    {
        var child = parent.CreateChild(name);
        child.AddComponent<Button>();
        return child.AddComponent<ButtonPopupOnClick>();
    }
}
