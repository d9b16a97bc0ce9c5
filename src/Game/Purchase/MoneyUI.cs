using Addons.Formatting;
using Fernhollow.Engine.UI;
using FernhollowGame.Shell.Data;
using Utilities.Mathematics;

namespace FernhollowGame.Purchase;

/// <summary>The coin label of the HUD: the balance rounded and abbreviated.</summary>
public sealed class MoneyUI : GameDataSerializeBehaviour
{
    /// <summary>The label.</summary>
    public Text? moneyText;

    public override void Initialize()
    {
        var data = gameData?.GetCustomData<IMoneyData>();
        if (data is null)
        {
            return;
        }

        data.MoneyAmountChanged += OnMoneyAmountChanged;
        OnMoneyAmountChanged(data.Money);
    }

    /// <summary>Shows the balance, halves rounded to even, with lower-case suffixes.</summary>
    public void OnMoneyAmountChanged(double moneyAmount)
    {
        if (moneyText is null)
        {
            return;
        }

        // The balance changes with every pick-up: the label is handed the figure's characters, not a text.
        var rounded = DoubleUtils.Round(moneyAmount);
        Span<char> shown = stackalloc char[AbbreviationUtility.MaxLength];
        if (AbbreviationUtility.TryFormat(rounded, false, shown, out var written))
        {
            moneyText.SetContent(shown[..written]);
        }
        else
        {
            moneyText.Content = AbbreviationUtility.AbbreviateNumber(rounded, false);
        }
    }
}
