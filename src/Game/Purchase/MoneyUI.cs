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

        // Most changes leave the shown figure as it is (1.23k stays 1.23k): the text is made only when it differs.
        var rounded = DoubleUtils.Round(moneyAmount);
        Span<char> shown = stackalloc char[AbbreviationUtility.MaxLength];
        if (!AbbreviationUtility.TryFormat(rounded, false, shown, out var written))
        {
            moneyText.Content = AbbreviationUtility.AbbreviateNumber(rounded, false);
        }
        else if (!moneyText.Content.AsSpan().SequenceEqual(shown[..written]))
        {
            moneyText.Content = new string(shown[..written]);
        }
    }
}
