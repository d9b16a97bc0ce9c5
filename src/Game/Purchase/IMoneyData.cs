namespace FernhollowGame.Purchase;

/// <summary>The coin balance and the total ever earned, with their change notifications.</summary>
public interface IMoneyData
{
    /// <summary>Raised with the new balance after every accepted change.</summary>
    event Action<double>? MoneyAmountChanged;

    /// <summary>Raised with the amount of every rise.</summary>
    event Action<double>? MoneyAmountIncreased;

    /// <summary>The balance.</summary>
    double Money { get; }

    /// <summary>The sum of every rise ever made.</summary>
    double AllEarnedMoney { get; }
}
