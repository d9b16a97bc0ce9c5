using Fernhollow.Engine.Platform;
using FernhollowGame.Shell.Audio;
using Utilities.Bases;

namespace FernhollowGame.Shell.Haptics;

/// <summary>Short vibrations on tree hits, collected items and tree sales, while the player keeps vibration on.</summary>
public sealed class VibroController : ExtendedAsset
{
    public SoundData? soundData;

    public HapticType treeHitFeedbackType = HapticType.LightImpact;

    public HapticType collectableCollectFeedbackType = HapticType.Selection;

    public HapticType treeSellingFeedbackType = HapticType.Selection;

    /// <summary>Plays the feedback when vibration is on; otherwise nothing.</summary>
    public void Trigger(HapticType feedbackType)
    {
        if (soundData is { UseVibro: true })
        {
            HapticsController.Instance?.Play(feedbackType);
        }
    }

    public void ProcessTreeHit() => Trigger(treeHitFeedbackType);

    public void ProcessCollectableResolve() => Trigger(collectableCollectFeedbackType);

    public void ProcessSellTree() => Trigger(treeSellingFeedbackType);
}
