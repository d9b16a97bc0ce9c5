using Fernhollow.Engine.Animation;
using FernhollowGame.Environment.Probability;

namespace FernhollowGame.Environment.Trees.Core.Collectables;

/// <summary>A designer's entry of a drop table.</summary>
public class CollectableDataView
{
    /// <summary>The drop's template.</summary>
    public TreeCollectable? collectableTemplate;

    /// <summary>Whether the drop is given only while an advertisement could be shown.</summary>
    public bool shouldSpawnOnlyIfInterstitialAvailable;

    /// <summary>Copies of the entry in the shuffled pool.</summary>
    public int amount = 1;

    /// <summary>The drop may be picked only while its recent count is below this.</summary>
    public int maxAmountInARow = 1;

    /// <summary>Whether the drop is given only after the first bonus tree appeared.</summary>
    public bool spawnOnlyIfBonusTreeAppeared;

    /// <summary>Seconds a pick stays in the recent-spawn memory.</summary>
    public float prevSpawnStayTime = 1f;

    /// <summary>Probability by recent count.</summary>
    public AnimationCurve spawnProbabilityCurve = AnimationCurve.Flat(0f, 1f, 0f);

    private CollectableData? _data;

    /// <summary>The template's object name, shown to designers; empty without a template.</summary>
    public string Name => collectableTemplate?.SceneObject.Name ?? string.Empty;

    /// <summary>The first key's probability capped at 1, shown to designers.</summary>
    public float StartProbability => ProbabilitySpawnableData.StartProbability(spawnProbabilityCurve);

    /// <summary>The entry's candidate record; a draw reads it at every hit, so it is made again only after the entry changed.</summary>
    public CollectableData GetData()
    {
        if (_data is not { } data || !Matches(data))
        {
            _data = data = MakeData();
        }

        return data;
    }

    /// <summary>A new candidate record of the entry as it is now.</summary>
    protected virtual CollectableData MakeData() =>
        new(collectableTemplate ?? throw new InvalidOperationException("A drop entry has no template."), spawnProbabilityCurve, maxAmountInARow, prevSpawnStayTime, amount, spawnOnlyIfBonusTreeAppeared)
        {
            shouldSpawnOnlyIfInterstitialAvailable = shouldSpawnOnlyIfInterstitialAvailable,
        };

    /// <summary>Whether a record made earlier still holds the entry's values.</summary>
    protected virtual bool Matches(CollectableData data) =>
        ReferenceEquals(data.collectableTemplate, collectableTemplate)
        && ReferenceEquals(data.spawnProbabilityCurve, spawnProbabilityCurve)
        && data.MaxAmountInARow == maxAmountInARow
        && data.PrevSpawnStayTime == prevSpawnStayTime
        && data.Amount == amount
        && data.SpawnOnlyIfBonusTreeAppeared == spawnOnlyIfBonusTreeAppeared
        && data.shouldSpawnOnlyIfInterstitialAvailable == shouldSpawnOnlyIfInterstitialAvailable;
}
