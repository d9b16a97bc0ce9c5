using Fernhollow.Engine.UI;
using FernhollowGame.Environment.Buildings.CustomShop.UI;

namespace FernhollowGame.Environment.Buildings.Wizard;

/// <summary>The wizard's window: his offers, with the column titles shown while he has something to sell.</summary>
public sealed class WizardShopUI : CustomShopUI<WizardShopSettings, WizardShopSetting>
{
    public Text? goodsTitle;

    public Text? pricesTitle;

    public override void RefreshTitles()
    {
        base.RefreshTitles();
        goodsTitle?.SceneObject.SetActive(canSell);
        pricesTitle?.SceneObject.SetActive(canSell);
    }
}
