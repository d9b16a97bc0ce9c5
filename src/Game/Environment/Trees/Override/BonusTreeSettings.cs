namespace FernhollowGame.Environment.Trees.Override;

/// <summary>The bonus tree kind: a special tree grown by a bonus seed, by chance, and once soon after the first felled tree.</summary>
public sealed class BonusTreeSettings : OverrideTreeSettings
{
    /// <summary>Seconds after the game's first felled tree before the guaranteed first bonus tree is due.</summary>
    public float delayAfterFirstTreeDestructionToGetBonusTree;
}
