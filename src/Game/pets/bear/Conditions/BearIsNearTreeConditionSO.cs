using Fernhollow.Engine.Core;
using FernhollowGame.Environment.Trees.Core;
using FernhollowGame.Pets.Core.Conditions;

namespace FernhollowGame.Pets.Bear.Conditions;

/// <summary>Whether the bear stands close enough to its tree to strike it.</summary>
public sealed class BearIsNearTreeConditionSO : ObjectIsNearTargetConditionSO<BearIsNearTreeCondition>
{
    public BearData? bearData;

    public Tree? TargetTree => bearData?.TargetTree;

    public bool HasTarget => TargetTree is { } tree && EngineObject.IsAlive(tree);
}
