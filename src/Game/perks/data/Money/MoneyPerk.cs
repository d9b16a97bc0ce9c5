using Addons.Formatting;
using FernhollowGame.Perks.Core.Data;
using FernhollowGame.Purchase;

namespace Addons.Internal.Perks;

/// <summary>A perk whose value is a factor of one whole tree's income and is paid out as coins the moment it is picked.</summary>
public sealed class MoneyPerk : PerkObject
{
    public LastTreeMoneyReference moneyReference = new();

    /// <summary>Shows the coins a pick pays, abbreviated.</summary>
    public override object? OnDescriptionValueProcess(object? value) =>
        value is double factor ? AbbreviationUtility.AbbreviateNumber(factor * moneyReference.GetValue(), false) : value;

    /// <summary>Turns the stored factor into coins: the first value becomes itself times one tree's income.</summary>
    protected override void OnCurrentValuesUpdate(ref PerkValues? values)
    {
        if (values is { Count: > 0 } && values.GetPerkValue(0) is PerkValue<double> first)
        {
            first.Value *= moneyReference.GetValue();
        }
    }
}
