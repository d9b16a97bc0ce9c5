using FernhollowGame.Environment.Trees.Core.Collectables;

namespace FernhollowGame.Buildings.Bonuses;

/// <summary>The state of one timed bonus.</summary>
public interface IBonusData
{
    bool IsActive { get; }

    /// <summary>The bonus's strength, such as the damage or range factor.</summary>
    float EffectMultiplier { get; }

    CollectableType Type { get; }
}
