using Fernhollow.Engine.Assets;
using FernhollowGame.Purchase;

namespace FernhollowGame.Shell.Migrations;

/// <summary>Sets the player's coins to zero, at once or as soon as the money data is ready.</summary>
[DesignerChoice]
public sealed class ResetMoneyAction : IUpdateAction
{
    public MoneyData? moneyData;

    public string Name => "Reset Player Money";

    public void Invoke()
    {
        var data = moneyData ?? throw new InvalidOperationException("No money data is set");
        if (data.IsDataReady)
        {
            data.Money = 0;
            return;
        }

        data.DataReady += Reset;

        void Reset()
        {
            data.DataReady -= Reset;
            data.Money = 0;
        }
    }
}
