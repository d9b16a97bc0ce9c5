using FernhollowGame.Environment.Trees.Core.Collectables;

namespace FernhollowGame.Perks.Core.Data.Collectable;

/// <summary>A tree drop that opens the perk choice window when collected; its class picks the resolver.</summary>
public sealed class PerksSelectionCollectable : TreeCollectable;
