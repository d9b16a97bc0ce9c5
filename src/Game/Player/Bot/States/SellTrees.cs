/*
 * Watches CanSellTrees turn from true to false, then waits exitStateWaitTime before going home. A
 * visit longer than maxStateDuration ends through the lock instead.
 */
using FernhollowGame.Player.Bot.Targets;

namespace FernhollowGame.Player.Bot.States;

/// <summary>Stands on the shop while it sells the wood; a visit that cannot finish locks selling until the wood changes.</summary>
public sealed class SellTrees : State
{
    public BotMoneyData? botMoneyData;

    public float maxStateDuration;

    public float exitStateWaitTime;

    [NonSerialized]
    public bool couldSellTrees;

    [NonSerialized]
    public float allTreesSoldTime;

    public override void Init()
    {
        couldSellTrees = false;
        // Keeps the exit test below negative until a sale has finished. With a wait of 0.5, wood
        // sold out at time 3 means leaving at 3.5.
        allTreesSoldTime = float.MaxValue;
    }

    public override void Update()
    {
        var elapsed = CurrentStateTime;
        if (elapsed > maxStateDuration)
        {
            if (botMoneyData is not null)
            {
                // CanSellTrees now answers false, so MoveToHomeState does not pick the shop again
                // until OnTreesInventoryUpdated clears the lock.
                botMoneyData.LockCantSellTrees = true;
            }

            ToDefaultState("Max state time");
            return;
        }

        var canSell = botMoneyData?.CanSellTrees ?? false;
        if (!canSell && couldSellTrees)
        {
            allTreesSoldTime = elapsed;
        }

        couldSellTrees = canSell;
        if (elapsed - allTreesSoldTime >= exitStateWaitTime)
        {
            NewState<MoveToHomeState>("Can't sell trees");
        }
    }
}
