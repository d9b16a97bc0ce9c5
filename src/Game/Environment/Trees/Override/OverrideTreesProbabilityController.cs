using FernhollowGame.Shell.Data;

namespace FernhollowGame.Environment.Trees.Override;

/// <summary>The ordinary odds of a special tree kind, such as the money tree.</summary>
public sealed class OverrideTreesProbabilityController(GameData gameData, OverrideTreeSettings settings)
    : OverrideTreesProbabilityController<OverrideTreeSettings>(gameData, settings);
