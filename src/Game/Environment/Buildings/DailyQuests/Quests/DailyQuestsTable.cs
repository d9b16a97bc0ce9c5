using Addons.Identities;
using Fernhollow.Engine.Routines;
using FernhollowGame.Environment.Buildings.Core;
using Utilities.Routines;

namespace FernhollowGame.Environment.Buildings.DailyQuests;

/// <summary>The daily quests' table: it refreshes its window every few seconds and marks its bubble while a quest can be claimed.</summary>
public sealed class DailyQuestsTable : UIInteractableBuilding<DailyQuestsUI>
{
    /// <summary>The interaction the bubble shows while a quest can be claimed.</summary>
    public GuidReference interactionID = new();

    /// <summary>Seconds between refreshes.</summary>
    public float updateShopInterval = 2f;

    // Made once: tables come back from the pool and start their refresh again at every placement.
    private readonly ReusableLoop _checkQuests;
    private readonly WaitSeconds _betweenChecks = new(0f);
    private RoutineHandle? _updateRoutine;

    public DailyQuestsTable() => _checkQuests = new ReusableLoop(CheckQuests);

    /// <summary>Refreshes the window's pads and sets the bubble's interaction by whether any quest is done.</summary>
    public void CheckQuests()
    {
        var window = BuildingUI;
        if (window is null)
        {
            return;
        }

        window.UpdateOffers();
        if (window.IsAnyQuestCompleted)
        {
            window.SetInteractionID(interactionID);
        }
        else
        {
            window.SetNoInteraction();
        }
    }

    /// <summary>Stops the refresh too, so a table back in the pool does not keep polling its released window.</summary>
    public override void Dispose()
    {
        RoutineUtils.Stop(_updateRoutine);
        _updateRoutine = null;
        base.Dispose();
    }

    protected override void Initialize()
    {
        base.Initialize();
        RoutineUtils.Stop(_updateRoutine);
        _betweenChecks.Seconds = updateShopInterval;
        _updateRoutine = RoutineUtils.Start(_checkQuests.Restart(_betweenChecks));
    }
}
