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

    // The pad's figure follows the income: one kept number is handed out with the coins of each showing. The perk has
    // one value; a second one of its pad would be shown with the same number, as the text is written after all are mapped.
    private readonly AbbreviatedNumber _shownCoins = new();

    /// <summary>Shows the coins a pick pays, abbreviated; the number handed out holds until the next call.</summary>
    public override object? OnDescriptionValueProcess(object? value)
    {
        if (value is not double factor)
        {
            return value;
        }

        _shownCoins.Number = CoinsFor(factor);
        return _shownCoins;
    }

    public override void OnPicked(IReadOnlyList<PerkValue> granted)
    {
        ArgumentNullException.ThrowIfNull(granted);
        if (granted.Count > 0 && granted[0] is PerkValue<double> factor)
        {
            coinsPicked.Invoke(CoinsFor(factor.Value));
        }
    }

    private double CoinsFor(double factor) => factor * moneyReference.GetValue();
}
