using Utilities.Events;

namespace FernhollowGame.Bonus;

/// <summary>An event channel carrying a timed bonus.</summary>
public sealed class BonusDataSO : EngineEventSO<IBonusData>
{
    /// <summary>The channel's stored event.</summary>
    public EngineEventIBonusData action { get; } = new();

    /// <inheritdoc/>
    public override EngineEvent<IBonusData> Action => action;
}
