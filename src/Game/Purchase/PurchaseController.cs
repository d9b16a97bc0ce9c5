using System.Globalization;
using Fernhollow.Engine.Logging;
using Fernhollow.Engine.Storage;
using FernhollowGame.Perks.Core.Data;
using FernhollowGame.Player;
using FernhollowGame.Shell.Popups;
using Addons.Formatting;
using Utilities.Bases;
using Utilities.Mathematics;

namespace FernhollowGame.Purchase;

/// <summary>The one way to test affordability, pay and earn coins; of its own it keeps only the popup's figure.</summary>
public sealed class PurchaseController : ExtendedAsset
{
    /// <summary>The key of the total earned in earlier versions.</summary>
    public const string allEarnedMoneyKeyOld = "AllEarnedMoney";

    /// <summary>The key the total earned is kept under now.</summary>
    public const string allEarnedMoneyKey = "AllEarnedMoneyNew";

    /// <summary>The coin balance.</summary>
    public MoneyData? moneyData;

    /// <summary>Where the player stands, for the coin popup.</summary>
    public IPlayerData? playerData;

    /// <summary>Spawns the "+amount" popups.</summary>
    public PopupSpawner? popupSpawner;

    // Sales and pick-ups bring amounts of every size, one after another: each popup writes its figure from this.
    private readonly AbbreviatedNumber _popupAmount = new();

    private MoneyData Data => moneyData ?? throw new InvalidOperationException("The purchase controller has no money data.");

    /// <summary>True when the balance covers the cost; a NaN cost is never affordable.</summary>
    public bool CanPurchase(double itemCost) => itemCost <= Data.Money;

    /// <summary>Pays the cost when the balance covers it; false and no change otherwise.</summary>
    public bool Purchase(double itemCost)
    {
        var balance = Data.Money;
        if (!(itemCost <= balance))
        {
            return false;
        }

        Data.Money = balance - itemCost;
        return true;
    }

    /// <summary>Pays the coins of a money perk's pick, with the popup; the perk's pick event is bound to it.</summary>
    public void AddMoneyFromPerk(double coins) => AddMoney(coins, true);

    /// <summary>Adds coins; the popup over the player shows the amount even when the balance refused it.</summary>
    public void AddMoney(double addMoney, bool showMoneyPopUp)
    {
        Data.Money += addMoney;

        // Without a spawner there is no popup to write the text for, and coins come in several times a second.
        if (!showMoneyPopUp || popupSpawner is null)
        {
            return;
        }

        _popupAmount.Number = DoubleUtils.Round(addMoney);
        popupSpawner.Popup(null, playerData?.Position ?? default, _popupAmount);
    }

    protected override void InitInternal() => CheckIfAllMoneyNeedUpdating();

    /// <summary>Moves a positive total earned from the old key to the new one, as invariant text.</summary>
    private static void CheckIfAllMoneyNeedUpdating()
    {
        if (!Preferences.HasKey(allEarnedMoneyKeyOld))
        {
            return;
        }

        var text = Preferences.GetString(allEarnedMoneyKeyOld, "-1");
        if (!long.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var amount))
        {
            Log.Error($"The stored total earned '{text}' is not a whole number.");
            return;
        }

        if (amount <= 0)
        {
            return;
        }

        Log.Info("get long int64MoneyAmount AllEarnedMoney");
        Preferences.DeleteKey(allEarnedMoneyKeyOld);
        Preferences.SetString(allEarnedMoneyKey, ((double)amount).ToString(CultureInfo.InvariantCulture));
        Preferences.Save();
    }
}
