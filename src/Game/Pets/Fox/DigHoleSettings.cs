using Fernhollow.Engine.Animation;
using FernhollowGame.Environment.Trees.Core.Collectables.Spawn;
using Utilities.Bases;

namespace FernhollowGame.Pets.Fox;

/// <summary>How a dig hole grows while the fox digs, how long it stays, how it fades, and how what it yields is thrown.</summary>
public sealed class DigHoleSettings : ExtendedAsset
{
    public float outCircleScaleMultiplier = 1.2f;

    /// <summary>Share of the dig time → size factor.</summary>
    public AnimationCurve scaleCurve = new();

    public float maxSize = 0.3f;

    public float visibleAfterEndTime = 2f;

    /// <summary>The fox's dig; its length is the dig's.</summary>
    [NonSerialized]
    public AnimationClip? digClip;

    /// <summary>Share of the fade left → alpha.</summary>
    public AnimationCurve disappearCurve = new();

    public float disappearTime = 2f;

    public TreeCollectabesSpawnSettings? treeCollectabesSpawnSettings;

    public float OutCircleScaleMultiplier => outCircleScaleMultiplier;

    public AnimationCurve ScaleCurve => scaleCurve;

    public float MaxSize => maxSize;

    public float VisibleAfterEndTime => visibleAfterEndTime;

    public AnimationClip? DigClip => digClip;

    public AnimationCurve DisappearCurve => disappearCurve;

    public float DisappearTime => disappearTime;

    public TreeCollectabesSpawnSettings? TreeCollectabesSpawnSettings => treeCollectabesSpawnSettings;

    /// <summary>Seconds one dig takes.</summary>
    public float DigDuration => digClip?.Length ?? 0f;
}
