using Utilities.Events;

namespace FernhollowGame.Bonus;

/// <summary>Forwards the bonus channel's raises, and can replay every registered bonus for a display that starts late.</summary>
public sealed class BonusDataListener : EngineEventSOListener<IBonusData>
{
    /// <summary>The channel listened to.</summary>
    public BonusDataSO? bonusDataSO { get; set; }

    /// <summary>The bonus data whose bonuses are replayed.</summary>
    public BonusData? bonusData { get; set; }

    /// <summary>The listener's own event.</summary>
    public EngineEventIBonusData action { get; } = new();

    /// <inheritdoc/>
    public override EngineEventSO<IBonusData>? EngineEventSO => bonusDataSO;

    /// <inheritdoc/>
    public override EngineEvent<IBonusData> Action => action;

    /// <summary>Delivers every registered bonus once, in the registry's order.</summary>
    public void InvokeCurrentBonusesStatus()
    {
        var bonuses = bonusData?.BonusesData;
        if (bonuses is null)
        {
            return;
        }

        foreach (var bonus in bonuses.Values)
        {
            OnInvoke(bonus);
        }
    }
}
