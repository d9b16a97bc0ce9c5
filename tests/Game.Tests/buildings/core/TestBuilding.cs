using FernhollowGame.Environment.Buildings.Core;

namespace Fernhollow.Game.Tests.Buildings.Core;

/// <summary>A building with a test window that records what it heard from it and the zone it reads.</summary>
internal sealed class TestBuilding : UIInteractableBuilding<TestWindow>
{
    public List<bool> Visibility { get; } = [];

    public int Initializations { get; private set; }

    public int Zone => ZoneIndex;

    public bool Interactable
    {
        get => IsUIInteractable;
        set => IsUIInteractable = value;
    }

    public TestWindow? Window => BuildingUI;

    protected override void Initialize()
    {
        Initializations++;
        base.Initialize();
    }

    protected override void OnUIChangedVisibility(bool isVisible) => Visibility.Add(isVisible);
}
