using Fernhollow.Engine.UI;
using FernhollowGame.Environment.Buildings.Core.UI;
using FernhollowGame.World.Zones;

namespace FernhollowGame.Environment.Buildings;

/// <summary>The window of the zone activation: one button that activates the zone's buildings; nothing is bought.</summary>
public sealed class ActivateBuildingsUI : BuildingUI<IZoneData>
{
    public Button? buyButton;

    private readonly Action _onClicked;

    public ActivateBuildingsUI() => _onClicked = () => ActivateBuildingsButtonClicked?.Invoke();

    /// <summary>Raised when the button is pressed.</summary>
    public event Action? ActivateBuildingsButtonClicked;

    public override void Initialize() => buyButton?.Clicked.AddListener(_onClicked);

    public override void Refresh()
    {
    }

    public override void Dispose()
    {
        buyButton?.Clicked.RemoveListener(_onClicked);
        ActivateBuildingsButtonClicked = null;
        base.Dispose();
    }
}
