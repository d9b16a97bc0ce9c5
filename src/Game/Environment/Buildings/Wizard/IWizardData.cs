namespace FernhollowGame.Environment.Buildings.Wizard;

/// <summary>The wandering wizard's saved-data face: it tells when one of its offers was claimed.</summary>
public interface IWizardData
{
    /// <summary>Raised when a wizard offer was claimed.</summary>
    event Action? OfferClaimed;
}
