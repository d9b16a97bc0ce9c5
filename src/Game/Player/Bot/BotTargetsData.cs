namespace FernhollowGame.Player.Bot;

/// <summary>The per-target settings by target identity, built on first use from the designers' list.</summary>
public sealed class BotTargetsData
{
    public List<BotSettings.BotTargetData> targets = [];

    private Dictionary<Guid, BotSettings.BotTargetData>? _table;

    public bool TryGet(Guid id, out BotSettings.BotTargetData? data) =>
        (_table ??= targets.GroupBy(static t => t.target.GUID).ToDictionary(static g => g.Key, static g => g.First())).TryGetValue(id, out data);
}
