/*
 * Gives a tree selector the controller whose periodic chance draws arm the replacement of an
 * ordinary tree.
 */
using Fernhollow.Engine.Assets;
using FernhollowGame.Shell.Data;

namespace FernhollowGame.Environment.Trees.Override;

/// <summary>The ordinary odds of special trees.</summary>
[DesignerChoice]
public sealed class OrdinaryTreesProbabilityControllerType : OverrideTreesProbabilityControllerType
{
    /// <summary>
    /// The periodic draw starts in the constructor and runs until the caller disposes the result.
    /// </summary>
    public override IOverrideTreesProbabilityController Create(GameData gameData, OverrideTreeSettings settings) =>
        new OverrideTreesProbabilityController(gameData, settings);
}
