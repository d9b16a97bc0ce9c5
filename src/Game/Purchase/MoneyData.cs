using Fernhollow.Engine.Logging;
using Fernhollow.Engine.Storage;
using FernhollowGame.Shell.Data;
using Utilities.Events;
using Utilities.Prefs;

namespace FernhollowGame.Purchase;

/// <summary>
/// The saved coin balance and the running total of everything earned. The balance lives only in the preference
/// store; coins saved under the keys of earlier versions are taken over once, at the first start that finds them.
/// </summary>
public sealed class MoneyData : CustomData, IMoneyData
{
    /// <summary>The integer key of the oldest versions.</summary>
    public const string moneyPrefsKeyOld = "MoneyAmount";

    /// <summary>The 64-bit text key of later versions.</summary>
    public const string moneyPrefsOldLong = "MoneyAmountNew";

    /// <summary>The total ever earned; its key is set in the asset.</summary>
    public DoublePrefsValue allEarnedMoney = new();

    /// <summary>The balance; its key is set in the asset.</summary>
    public DoublePrefsValue money = new();

    /// <summary>Wired listeners of every rise.</summary>
    public EngineEventDouble moneyAmountIncreased = new();

    /// <summary>Wired listeners of every accepted change.</summary>
    public EngineEventDouble moneyAmountChanged = new();

    // The homes' buildings listen while they stand: a list that makes nothing on each add and remove.
    private readonly HandlerList<Action<double>> _moneyAmountChanged = new();

    public event Action<double>? MoneyAmountChanged
    {
        add => _moneyAmountChanged.Add(value);
        remove => _moneyAmountChanged.Remove(value);
    }

    public event Action<double>? MoneyAmountIncreased;

    /// <summary>The balance; a negative value is refused with an error and changes nothing.</summary>
    public double Money
    {
        get => money.GetValue();
        set => SetMoney(value);
    }

    /// <summary>The total ever earned, read and written without notifications.</summary>
    public double AllEarnedMoney
    {
        get => allEarnedMoney.GetValue();
        set => allEarnedMoney.SetValue(value);
    }

    /// <summary>Takes over legacy coins, then starts as every saved-data asset does.</summary>
    public override void Initialize()
    {
        CheckForOldPrefs();
        money.ReplaceIfNot(IsAmount, "a finite amount of 0 or more");
        allEarnedMoney.ReplaceIfNot(IsAmount, "a finite amount of 0 or more");
        base.Initialize();
    }

    // Tells the listeners only of a balance that was stored.
    private void SetMoney(double value)
    {
        if (value < 0)
        {
            Log.Error($"Invalid Money Amount: {value}. Ignoring Change.");
            return;
        }

        var old = money.GetValue();
        if (!money.SetValue(value))
        {
            return;
        }

        var rise = value - old;
        if (rise > 0)
        {
            AllEarnedMoney += rise;
            moneyAmountIncreased.Invoke(rise);
            MoneyAmountIncreased?.Invoke(rise);
        }

        _moneyAmountChanged.Raise(value);
        moneyAmountChanged.Invoke(value);
    }

    private static bool IsAmount(double value) => double.IsFinite(value) && value >= 0d;

    /// <summary>
    /// The newest legacy key holding a positive number becomes the balance unless the balance already has a stored
    /// value; either way both legacy keys go, so nothing is taken over twice.
    /// </summary>
    private void CheckForOldPrefs()
    {
        var hasOld = Preferences.HasKey(moneyPrefsKeyOld);
        var hasOldLong = Preferences.HasKey(moneyPrefsOldLong);
        if (!hasOld && !hasOldLong)
        {
            return;
        }

        double? legacy = null;
        if (hasOldLong && long.TryParse(Preferences.GetString(moneyPrefsOldLong, "-1"), out var longAmount) && longAmount > 0)
        {
            Log.Info("get long int64MoneyAmount MoneyAmountNew");
            legacy = longAmount;
        }
        else if (hasOld && Preferences.GetInt(moneyPrefsKeyOld, -1) is var intAmount and > 0)
        {
            Log.Info($"get int intMoneyAmount {intAmount}");
            legacy = intAmount;
        }

        var balanceKey = money.prefsKey?.GetValue();
        if (legacy is { } amount && (balanceKey is null || !Preferences.HasKey(balanceKey)))
        {
            money.SetValue(amount);
        }

        Preferences.DeleteKey(moneyPrefsKeyOld);
        Preferences.DeleteKey(moneyPrefsOldLong);
        Preferences.Save();
    }
}
