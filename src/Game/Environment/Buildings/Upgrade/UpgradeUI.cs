using FernhollowGame.Environment.Buildings.Core.UI;
using FernhollowGame.Shell.Data;

namespace FernhollowGame.Environment.Buildings.Upgrade;

/// <summary>A window that sells the next level of its data through one upgrade button.</summary>
public abstract class UpgradeUI<TData> : BuildingUI<TData>, IUpgradeUI
    where TData : class, ICustomData, IUpgradeData
{
    /// <summary>The buy and free buttons.</summary>
    public UpgradeButton? upgradeButton;

    private readonly Action<bool> _onUpgradeButtonClicked;

    protected UpgradeUI() => _onUpgradeButtonClicked = OnUpgradeButtonClicked;

    public event Action<bool>? UpgradeButtonClicked;

    public override void Initialize()
    {
    }

    public override void Dispose()
    {
        UpgradeButtonClicked = null;
        base.Dispose();
    }

    /// <summary>Shows the next price unless at the last level, then the button state; subclasses fill their texts first.</summary>
    public override void Refresh()
    {
        if (Data is null || upgradeButton is null)
        {
            return;
        }

        if (!Data.IsLastUpgrade)
        {
            upgradeButton.SetUpgradePrice(Data.NextUpgradeCost);
        }

        upgradeButton.UpdateButtonState(Data.CanPurchaseUpgrade, Data.IsLastUpgrade);
    }

    protected override void OnUIShow()
    {
        if (upgradeButton is not null)
        {
            upgradeButton.UpgradeButtonClicked += _onUpgradeButtonClicked;
        }

        base.OnUIShow();
    }

    protected override void OnUIHide()
    {
        if (upgradeButton is not null)
        {
            upgradeButton.UpgradeButtonClicked -= _onUpgradeButtonClicked;
        }

        base.OnUIHide();
    }

    private void OnUpgradeButtonClicked(bool isFree) => UpgradeButtonClicked?.Invoke(isFree);
}
