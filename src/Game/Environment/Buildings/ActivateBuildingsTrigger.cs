using Addons.Identities;
using FernhollowGame.Advertisment;
using FernhollowGame.Environment.Buildings.Core;

namespace FernhollowGame.Environment.Buildings;

/// <summary>The building whose window activates its zone's buildings; the activation does not wait for the advertisement.</summary>
public sealed class ActivateBuildingsTrigger : UIInteractableBuilding<ActivateBuildingsUI>
{
    /// <summary>The interaction whose icon the window's bubble shows.</summary>
    public GuidReference interactionID = new();

    private readonly Action _activateZone;

    public ActivateBuildingsTrigger() => _activateZone = ActivateZone;

    /// <summary>Raised when the player asks to activate the zone.</summary>
    public event Action? NeedToActivateZone;

    public override void Dispose()
    {
        if (BuildingUI is not null)
        {
            BuildingUI.ActivateBuildingsButtonClicked -= _activateZone;
        }

        NeedToActivateZone = null;
        base.Dispose();
    }

    protected override void Initialize()
    {
        if (BuildingUI is not null)
        {
            BuildingUI.SetInteractionID(interactionID);
            BuildingUI.ActivateBuildingsButtonClicked += _activateZone;
        }

        base.Initialize();
    }

    private void ActivateZone()
    {
        Ads.ShowInterstitialIfNecessary(AdsTagType.NewZoneBuildings, null);
        NeedToActivateZone?.Invoke();
    }
}
