namespace FernhollowGame.Environment.Trees.Core.Collectables;

/// <summary>A timed-bonus drop: how long the bonus lasts and how strong it is.</summary>
public sealed class TreeBonusCollectable : DefaultTreeCollectable
{
    /// <summary>The bonus's duration settings.</summary>
    public BonusSettings? bonusSettings;

    /// <summary>The strength of the bonus.</summary>
    public float effectMultiplier = 1f;

    /// <summary>Seconds the bonus lasts; 0 without settings.</summary>
    public float BonusDuration => bonusSettings?.BonusDuration ?? 0f;

    public float EffectMultiplier => effectMultiplier;
}
