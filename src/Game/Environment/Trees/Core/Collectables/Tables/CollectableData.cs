using Fernhollow.Engine.Animation;
using FernhollowGame.Advertisment;
using FernhollowGame.Environment.Probability;

namespace FernhollowGame.Environment.Trees.Core.Collectables;

/// <summary>One drop candidate: its template, whose identity all records of that template share in the recent-spawn memory.</summary>
public class CollectableData : ProbabilitySpawnableData
{
    public CollectableData(TreeCollectable collectableTemplate, AnimationCurve spawnProbabilityCurve, int maxAmountInARow, float prevSpawnStayTime, int amount, bool spawnOnlyIfBonusTreeAppeared)
        : base(spawnProbabilityCurve, maxAmountInARow, prevSpawnStayTime, amount)
    {
        ArgumentNullException.ThrowIfNull(collectableTemplate);
        this.collectableTemplate = collectableTemplate;
        SpawnOnlyIfBonusTreeAppeared = spawnOnlyIfBonusTreeAppeared;
    }

    /// <summary>The drop's template.</summary>
    public TreeCollectable collectableTemplate { get; }

    /// <summary>Whether the drop is given only after the first bonus tree appeared.</summary>
    public bool SpawnOnlyIfBonusTreeAppeared { get; }

    /// <summary>Whether the drop is given only while an advertisement could be shown.</summary>
    public bool shouldSpawnOnlyIfInterstitialAvailable { get; init; }

    /// <summary>False for an advertisement-only drop while advertisements run and none is ready.</summary>
    public override bool IsCustomSpawnContitionMet =>
        !(shouldSpawnOnlyIfInterstitialAvailable && Ads.IsAdsEnabled && !Ads.IsInterstitialAvailable);

    public override int ID => collectableTemplate.InstanceId;
}
