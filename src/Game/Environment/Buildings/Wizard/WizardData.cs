using FernhollowGame.Shell.Data;

namespace FernhollowGame.Environment.Buildings.Wizard;

/// <summary>Tells the rest of the game when a wizard offer was claimed; it saves nothing of its own.</summary>
public sealed class WizardData : CustomData, IWizardData
{
    public event Action? OfferClaimed;

    /// <summary>Reports a claimed wizard offer.</summary>
    public void InvokeOfferEvent() => OfferClaimed?.Invoke();
}
