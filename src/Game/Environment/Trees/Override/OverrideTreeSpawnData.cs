using Fernhollow.Engine.Animation;
using FernhollowGame.Environment.Probability;

namespace FernhollowGame.Environment.Trees.Override;

/// <summary>The one candidate of a special tree's chance draw.</summary>
public sealed class OverrideTreeSpawnData(AnimationCurve spawnProbabilityCurve, int maxAmountInARow, float prevSpawnStayTime)
    : ProbabilitySpawnableData(spawnProbabilityCurve, maxAmountInARow, prevSpawnStayTime, 1);
