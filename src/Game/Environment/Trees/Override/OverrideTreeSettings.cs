using Fernhollow.Engine.Animation;
using FernhollowGame.Environment.Probability;
using FernhollowGame.Environment.Trees.Core;
using FernhollowGame.Shell.ABTests;
using Utilities.Animation;

namespace FernhollowGame.Environment.Trees.Override;

/// <summary>
/// A kind of special tree: how many hits fell it, which template stands in where, and the odds of it taking
/// the place of an ordinary tree near the player.
/// </summary>
public class OverrideTreeSettings : ABTestSettings<ABOverrideTreeSettings>, IProbabilitySpawnSettings<OverrideTreeSpawnData>, IOverrideTreeProbabilitySpawnSettings
{
    /// <summary>Counted hits that fell the tree, whatever the weapon's damage.</summary>
    public int axeHitsNeededToDestroy = 1;

    /// <summary>Most special trees of the kind among the recent ones.</summary>
    public int maxSpawnAmountAtTheSameTime = 1;

    /// <summary>The chance at the start of the curve: the curve's values are scaled by it.</summary>
    public float startProbability;

    /// <summary>The recent count at the end of the curve: the curve's times are scaled by it.</summary>
    public float prevSpawnsAmount = 1f;

    /// <summary>The chance by the recent count, both axes from 0 to 1.</summary>
    public AnimationCurve spawnCurveNormalized = AnimationCurve.Linear(0f, 1f, 1f, 0f);

    /// <summary>Seconds a special tree counts as recent.</summary>
    public float prevSpawnStayTime;

    /// <summary>Only the last this many unlocked tree types may be replaced.</summary>
    public int spawnOnLastTreeTypesAmount = 1;

    /// <summary>How far from the player a tree may be replaced by chance.</summary>
    public float maxDistanceFromPlayer;

    /// <summary>Seconds between the chance draws.</summary>
    public float spawnCheckTime = 1f;

    private OverrideTreeSpawnData[]? _currentOverrideTreeSpawnData;

    public int AxeHitsNeededToDestroy => axeHitsNeededToDestroy;

    public float SpawnCheckTime => spawnCheckTime;

    public float MaxDistanceFromPlayer => maxDistanceFromPlayer;

    public int SpawnOnLastTreeTypesAmount => spawnOnLastTreeTypesAmount;

    public int MaxSpawnAmountAtTheSameTime => maxSpawnAmountAtTheSameTime;

    public int MinSpawnAmountAtTheSameTime => 0;

    public bool ForceUniqueSpawns => false;

    /// <summary>The one candidate of the draw, made on the first read; a kept list of it, as draws run every few seconds.</summary>
    public IEnumerable<OverrideTreeSpawnData> SpawnablesData =>
        _currentOverrideTreeSpawnData ??= [new OverrideTreeSpawnData(
            AnimationCurveUtils.Scaled(spawnCurveNormalized, prevSpawnsAmount, startProbability),
            maxSpawnAmountAtTheSameTime,
            prevSpawnStayTime)];

    /// <summary>The latest entry that has started by the zone and the tree type within it, or none.</summary>
    public OverrideTreeSetting? GetOverrideTreeSetting(int zoneIndex, int zoneTreeTypeIndex)
    {
        var entries = GetCurrentSetting().overrideTreeSettings;
        for (var i = entries.Count - 1; i >= 0; i--)
        {
            var entry = entries[i];
            if (entry.startFromZoneIndex < zoneIndex || (entry.startFromZoneIndex == zoneIndex && entry.startFromTreeTypeIndex <= zoneTreeTypeIndex))
            {
                return entry;
            }
        }

        return null;
    }

    /// <summary>The template of <see cref="GetOverrideTreeSetting"/>, or none.</summary>
    public TreeSeparatable? GetOverrideTreeTemplate(int zoneIndex, int zoneTreeTypeIndex) => GetOverrideTreeSetting(zoneIndex, zoneTreeTypeIndex)?.treeTemplate;
}
