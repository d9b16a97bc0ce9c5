namespace FernhollowGame.Perks.Core.Data;

/// <summary>How many picks all perks under one parent may have together.</summary>
public sealed class PerksSpawns
{
    /// <summary>The cap of a parent without an entry of its own.</summary>
    public int defaultMaxSpawnsAmount = 50;

    public ObjectSpawnSettings objectSpawnSettings = new();

    /// <summary>The parent's own cap, or <see cref="defaultMaxSpawnsAmount"/>.</summary>
    public int GetMaxSpawnsAmount(Guid parent) =>
        objectSpawnSettings.TryGetValue(parent, out var setting) ? setting!.maxSpawnsAmount : defaultMaxSpawnsAmount;
}
