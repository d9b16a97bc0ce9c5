using Addons.Identities;
using FernhollowGame.Environment.Buildings.Core;
using FernhollowGame.Environment.Buildings.Core.UI;

namespace FernhollowGame.Environment.Buildings.Upgrade;

/// <summary>
/// A building that sells one saved level through its window: its bubble shows the upgrade marker while the next
/// level is affordable, and it hears the window's buy and free buttons while the window is shown.
/// </summary>
public abstract class UpgradeBuilding<TUI> : UIInteractableBuilding<TUI>
    where TUI : BuildingUI, IUpgradeUI
{
    /// <summary>The bubble interaction shown while an upgrade is affordable.</summary>
    public GuidReference upgradeInteractionID = new();

    private readonly Action<bool> _onUpgradeStatusChanged;
    private readonly Action<bool> _onUpgradeButtonClicked;
    private UpgradeData? _subscribedData;
    private TUI? _subscribedUI;

    protected UpgradeBuilding()
    {
        _onUpgradeStatusChanged = OnUpgradeStatusChanged;
        _onUpgradeButtonClicked = OnUpgradeButtonClicked;
    }

    /// <summary>The level the building sells.</summary>
    public abstract UpgradeData? UpgradeData { get; }

    public override void Dispose()
    {
        if (_subscribedData is not null)
        {
            _subscribedData.UpgradeStatusChanged -= _onUpgradeStatusChanged;
            _subscribedData = null;
        }

        ListenToWindow(false);
        base.Dispose();
    }

    protected override void Initialize()
    {
        base.Initialize();
        var data = UpgradeData;
        if (data is null)
        {
            return;
        }

        _subscribedData = data;
        data.UpgradeStatusChanged += _onUpgradeStatusChanged;
        OnUpgradeStatusChanged(data.CanPurchaseUpgrade);
    }

    /// <summary>Grants the free upgrade once a rewarded advertisement was watched.</summary>
    protected abstract void OnFreeUpgradeButtonClicked();

    /// <summary>Pays for the next level.</summary>
    protected abstract void OnUpgradeButtonClicked();

    /// <summary>Shows the upgrade marker on the bubble while an upgrade is affordable.</summary>
    protected void OnUpgradeStatusChanged(bool canUpgrade)
    {
        if (BuildingUI is null)
        {
            return;
        }

        if (canUpgrade)
        {
            BuildingUI.SetInteractionID(upgradeInteractionID);
        }
        else
        {
            BuildingUI.SetNoInteraction();
        }
    }

    protected override void OnUIChangedVisibility(bool isVisible) => ListenToWindow(isVisible);

    private void OnUpgradeButtonClicked(bool isFree)
    {
        if (isFree)
        {
            OnFreeUpgradeButtonClicked();
        }
        else
        {
            OnUpgradeButtonClicked();
        }
    }

    private void ListenToWindow(bool listen)
    {
        if (_subscribedUI is not null)
        {
            _subscribedUI.UpgradeButtonClicked -= _onUpgradeButtonClicked;
            _subscribedUI = null;
        }

        if (listen && BuildingUI is not null)
        {
            _subscribedUI = BuildingUI;
            _subscribedUI.UpgradeButtonClicked += _onUpgradeButtonClicked;
        }
    }
}
