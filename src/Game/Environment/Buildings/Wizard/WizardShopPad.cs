/*
 * Hooks the claim button's setter, so each write also fades the price image and text, skipping
 * either when null.
 */
using FernhollowGame.Environment.Buildings.CustomShop.UI;
using Utilities.Objects;

namespace FernhollowGame.Environment.Buildings.Wizard;

/// <summary>A wizard offer's pad: the price dims while it cannot be paid.</summary>
public sealed class WizardShopPad : ShopOfferPad
{
    private const float DimmedAlpha = 0.25f;

    public override bool ClaimButtonInteractable
    {
        // Only the setter is overridden; reads still go to the base getter.
        set
        {
            base.ClaimButtonInteractable = value;
            // True writes 1, undoing an earlier 0.25.
            var alpha = value ? 1f : DimmedAlpha;
            if (priceImage is not null)
            {
                ImageUtils.SetAlpha(priceImage, alpha);
            }

            if (priceText is not null)
            {
                ImageUtils.SetAlpha(priceText, alpha);
            }
        }
    }
}
