using System.Numerics;
using Fernhollow.Engine.Animation;
using FernhollowGame.Environment.Probability;
using FernhollowGame.Environment.Spawnables;

namespace FernhollowGame.Environment.Trees.Core.Collectables.Spawn;

/// <summary>The object a spawner may place: its template, its chance by recent count and its offset from the spawner.</summary>
public sealed class ObjectData : IProbabilitySpawnableData
{
    public SpawnableObject? objectTemplate;

    public int maxAmountInARow = 1;

    /// <summary>Seconds a placement stays in the spawner's memory.</summary>
    public float prevSpawnStayTime = 1f;

    /// <summary>The chance by recent count.</summary>
    public AnimationCurve spawnProbabilityCurve = AnimationCurve.Flat(0f, 1f, 1f);

    /// <summary>The object's place under the spawner.</summary>
    public Vector3 spawnOffset;

    public int ID => objectTemplate?.InstanceId ?? 0;

    public int MaxAmountInARow => maxAmountInARow;

    public int Amount => 1;

    public float PrevSpawnStayTime => prevSpawnStayTime;

    public float MaxSpawnProbability => ProbabilitySpawnableData.MaxKeyValue(spawnProbabilityCurve);

    public bool IsCustomSpawnContitionMet => true;

    /// <summary>The first key's chance capped at 1, shown to designers.</summary>
    public float StartProbability => ProbabilitySpawnableData.StartProbability(spawnProbabilityCurve);

    /// <summary>The template's object name, or empty text.</summary>
    public string Name => objectTemplate?.SceneObject.Name ?? string.Empty;

    public float GetSpawnProbability(int prevSpawnCount) => spawnProbabilityCurve.Evaluate(prevSpawnCount);
}
