using Addons.Formatting;
using FernhollowGame.Perks.Core.Data;
using FernhollowGame.Purchase;
using Utilities.Events;

namespace Addons.Internal.Perks;

/// <summary>
/// A perk whose value is a factor of one whole tree's income, paid out as coins the moment it is picked: the
/// factor that pick granted times the income at that moment, which its pad showed. The values in force and the
/// store keep the plain factor, so a later pick or a parent change pays nothing more than its own pick.
/// </summary>
public sealed class MoneyPerk : PerkObject
{
    public LastTreeMoneyReference moneyReference = new();

    /// <summary>Raised with the coins a pick pays.</summary>
    public EngineEventDouble coinsPicked = new();

    /// <summary>Shows the coins a pick pays, abbreviated.</summary>
    public override object? OnDescriptionValueProcess(object? value) =>
        value is double factor ? AbbreviationUtility.AbbreviateNumber(CoinsFor(factor), false) : value;

    public override void OnPicked(PerkValues granted)
    {
        ArgumentNullException.ThrowIfNull(granted);
        if (granted.Count > 0 && granted.GetPerkValue(0) is PerkValue<double> factor)
        {
            coinsPicked.Invoke(CoinsFor(factor.Value));
        }
    }

    private double CoinsFor(double factor) => factor * moneyReference.GetValue();
}
