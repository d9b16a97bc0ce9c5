namespace FernhollowGame.Environment.Trees.Override;

/// <summary>The bonus tree kind: a special tree that grows where the player uses a bonus seed.</summary>
public sealed class BonusTreeSettings : OverrideTreeSettings;
