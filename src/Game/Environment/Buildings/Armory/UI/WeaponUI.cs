using Addons.Formatting;
using Fernhollow.Engine.UI;
using FernhollowGame.Environment.Buildings.Upgrade;
using Utilities.Bases;

namespace FernhollowGame.Environment.Buildings.Armory.UI;

/// <summary>One page of the armory: a weapon's icon, name, damage and the axe level, with the upgrade button.</summary>
public class WeaponUI : TransformBehaviour, IDisposable
{
    public Text? weaponNameText;

    public FormattableTextField? weaponDamageText;

    public FormattableTextField? weaponLevelText;

    public Image? weaponIconSprite;

    public UpgradeButton? upgradeButton;

    private readonly Action<bool> _onUpgradeButtonClicked;

    public WeaponUI() => _onUpgradeButtonClicked = OnUpgradeButtonClicked;

    /// <summary>Raised when the page's upgrade button was clicked: true for the free upgrade.</summary>
    public event Action<bool>? UpgradeButtonClicked;

    /// <summary>The weapon the page shows.</summary>
    public Guid WeaponID { get; private set; }

    /// <summary>Starts hearing the upgrade button; a page from the pool was disposed before, so it subscribes once.</summary>
    public void Initialize()
    {
        if (upgradeButton is not null)
        {
            upgradeButton.UpgradeButtonClicked -= _onUpgradeButtonClicked;
            upgradeButton.UpgradeButtonClicked += _onUpgradeButtonClicked;
        }
    }

    /// <summary>Shows the data, and the price when there is one (none at the last level).</summary>
    public void RefreshData(double? price, WeaponUIData data)
    {
        SetData(data);
        if (price is { } cost)
        {
            upgradeButton?.SetUpgradePrice(cost);
        }
    }

    public void SetData(WeaponUIData data)
    {
        if (weaponIconSprite is not null)
        {
            weaponIconSprite.Sprite = data.weaponIcon;
        }

        if (weaponNameText is not null)
        {
            weaponNameText.Content = data.weaponName ?? string.Empty;
        }

        WeaponID = data.weaponID;
        weaponDamageText?.SetText(data.damage);
        weaponLevelText?.SetText(data.level);
    }

    public void UpdateButtonState(bool canPurchaseUpgrade, bool isLastUpgrade) => upgradeButton?.UpdateButtonState(canPurchaseUpgrade, isLastUpgrade);

    /// <summary>Stops hearing the upgrade button and forgets the page's listeners.</summary>
    public virtual void Dispose()
    {
        if (upgradeButton is not null)
        {
            upgradeButton.UpgradeButtonClicked -= _onUpgradeButtonClicked;
        }

        UpgradeButtonClicked = null;
        GC.SuppressFinalize(this);
    }

    private void OnUpgradeButtonClicked(bool isFree) => UpgradeButtonClicked?.Invoke(isFree);
}
