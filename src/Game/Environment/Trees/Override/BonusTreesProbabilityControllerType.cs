using Fernhollow.Engine.Assets;
using FernhollowGame.Shell.Data;

namespace FernhollowGame.Environment.Trees.Override;

/// <summary>The bonus tree's odds, with the first bonus tree soon after the first felled tree; it needs bonus tree settings.</summary>
[DesignerChoice]
public sealed class BonusTreesProbabilityControllerType : OverrideTreesProbabilityControllerType
{
    public override IOverrideTreesProbabilityController? Create(GameData gameData, OverrideTreeSettings settings) =>
        settings is BonusTreeSettings bonus ? new BonusTreesProbabilityController(gameData, bonus) : null;
}
