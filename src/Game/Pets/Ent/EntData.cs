using FernhollowGame.Environment.Trees.Core;

namespace FernhollowGame.Pets.Ent;

/// <summary>What one ent aims at.</summary>
public sealed class EntData
{
    public Tree? TargetTree { get; set; }
}
