using Addons.Formatting;
using Addons.Modules.PopupButton;
using Fernhollow.Engine.Core;
using Fernhollow.Engine.Localization;
using Fernhollow.Engine.UI;
using FernhollowGame.Advertisment;
using Utilities.Events;

namespace FernhollowGame.Environment.Buildings.Upgrade;

/// <summary>
/// The buy button and the free (advertisement) offer of an upgrade, with its price and its max-level state. A click
/// is reported only after the button's press animation.
/// </summary>
public sealed class UpgradeButton : Behaviour
{
    /// <summary>The advertisement settings: their show-ads switch decides whether the free offer exists.</summary>
    public AdsSettings? adsSettings;

    /// <summary>The scene object holding the free offer.</summary>
    public SceneObject? freeUpgradePanel;

    /// <summary>The paid upgrade's button.</summary>
    public ButtonPopupOnClick? buyUpgradeButton;

    /// <summary>The free upgrade's button.</summary>
    public ButtonPopupOnClick? freeUpgradeButton;

    /// <summary>The price on the buy button.</summary>
    public Text? buyUpgradeButtonPriceText;

    /// <summary>The price on the free button.</summary>
    public Text? freeUpgradeButtonPriceText;

    /// <summary>The term of the text shown at the last level.</summary>
    public string maxLevelText = "upgrade_max_level";

    /// <summary>Wired listeners of the clicks: true for the free upgrade.</summary>
    public EngineEventBool upgradeButtonClicked = new();

    private readonly Action _onBuyUpgradeClicked;
    private readonly Action _onFreeUpgradeClicked;

    public UpgradeButton()
    {
        _onBuyUpgradeClicked = OnBuyUpgradeClicked;
        _onFreeUpgradeClicked = OnFreeUpgradeClicked;
    }

    /// <summary>Raised on a click: true for the free upgrade.</summary>
    public event Action<bool>? UpgradeButtonClicked;

    /// <summary>Shows the buy button or the free offer directly; the windows use <see cref="UpdateButtonState"/>.</summary>
    public bool IsBuyUpgradeButtonInteractable
    {
        set
        {
            var ads = ShowAds;
            if (buyUpgradeButton is not null)
            {
                buyUpgradeButton.IsEnabled = value;
                buyUpgradeButton.SceneObject.SetActive(!ads || value);
            }

            freeUpgradePanel?.SetActive(!value && ads);
        }
    }

    private bool ShowAds => adsSettings?.ShowAds ?? false;

    /// <summary>Shows the price on both buttons, abbreviated.</summary>
    public void SetUpgradePrice(double price)
    {
        // Written as characters: a window sets its price at every visit, mostly to what it already shows.
        Span<char> written = stackalloc char[AbbreviationUtility.MaxLength];
        if (!AbbreviationUtility.TryFormat(price, false, written, out var length))
        {
            SetPriceTexts(AbbreviationUtility.AbbreviateNumber(price, false));
            return;
        }

        written = written[..length];
        buyUpgradeButtonPriceText?.SetContent(written);
        freeUpgradeButtonPriceText?.SetContent(written);
    }

    private void SetPriceTexts(string text)
    {
        if (buyUpgradeButtonPriceText is not null)
        {
            buyUpgradeButtonPriceText.Content = text;
        }

        if (freeUpgradeButtonPriceText is not null)
        {
            freeUpgradeButtonPriceText.Content = text;
        }
    }

    /// <summary>
    /// With advertisements on an unaffordable upgrade hides the buy button and offers the free one; with them off
    /// the buy button stays visible and disabled. At the last level the buy button shows the max-level text.
    /// </summary>
    public void UpdateButtonState(bool canPurchaseUpgrade, bool isLastUpgrade)
    {
        var ads = ShowAds;
        if (buyUpgradeButton is not null)
        {
            buyUpgradeButton.IsEnabled = canPurchaseUpgrade && !isLastUpgrade;
            buyUpgradeButton.SceneObject.SetActive(canPurchaseUpgrade || !ads || isLastUpgrade);
        }

        if (freeUpgradeButton is not null)
        {
            freeUpgradeButton.IsEnabled = !canPurchaseUpgrade && !isLastUpgrade && Ads.IsRewardedAvailable;
        }

        if (!isLastUpgrade)
        {
            freeUpgradePanel?.SetActive(!canPurchaseUpgrade && ads);
            return;
        }

        freeUpgradePanel?.SetActive(false);
        if (buyUpgradeButtonPriceText is not null)
        {
            buyUpgradeButtonPriceText.Content = LocalizedText.Get(maxLevelText);
        }
    }

    protected override void OnEnable()
    {
        if (buyUpgradeButton is not null)
        {
            buyUpgradeButton.AfterButtonClickedAnimationEnd += _onBuyUpgradeClicked;
        }

        if (freeUpgradeButton is not null)
        {
            freeUpgradeButton.AfterButtonClickedAnimationEnd += _onFreeUpgradeClicked;
        }
    }

    protected override void OnDisable()
    {
        if (buyUpgradeButton is not null)
        {
            buyUpgradeButton.AfterButtonClickedAnimationEnd -= _onBuyUpgradeClicked;
        }

        if (freeUpgradeButton is not null)
        {
            freeUpgradeButton.AfterButtonClickedAnimationEnd -= _onFreeUpgradeClicked;
        }

        UpgradeButtonClicked = null;
    }

    private void OnBuyUpgradeClicked()
    {
        UpgradeButtonClicked?.Invoke(false);
        upgradeButtonClicked.Invoke(false);
    }

    private void OnFreeUpgradeClicked()
    {
        UpgradeButtonClicked?.Invoke(true);
        upgradeButtonClicked.Invoke(true);
    }
}
