using Fernhollow.Engine.Platform;
using Utilities.Routines;

namespace FernhollowGame.Advertisment;

/// <summary>
/// Decides whether a placement may show a rewarded ad (ads switched on, one ready), reports every request with its
/// result and shows it. Whether one is ready is asked of the mediation every half second.
/// </summary>
public sealed class RewardedAdsHandler : AdsHandler
{
    /// <summary>Seconds between two looks at whether a rewarded ad is ready.</summary>
    public const float AvailabilityCheckTime = 0.5f;

    public const string Success = "Success";
    public const string AdsNotEnabled = "Fail: AdsNotEnabled";
    public const string RewardedNotAvailable = "Fail: RewardedNotAvailable";

    private RoutineHandle? _availabilityCheck;
    private bool _isRewardedAvailable;

    public RewardedAdsHandler(AdsSettings settings, AdsLogger logger, IAdsData data, IAdMediation mediation)
        : base(settings, logger, data, mediation) =>
        _availabilityCheck = RoutineUtils.Start(RoutineUtils.LoopExecute(CheckAvailability, AvailabilityCheckTime));

    /// <summary>Raised with the placement's name and the result text of every request.</summary>
    public event Action<string, string>? RewardedRequest;

    /// <summary>Whether a rewarded ad was ready at the last look.</summary>
    public bool IsRewardedAvailable => _isRewardedAvailable;

    /// <summary>Checks the placement; a failed request calls back false and answers false, a successful one shows the ad.</summary>
    public bool RequestRewarded(AdsTagType tag, Action<bool>? callback)
    {
        var tagName = Settings.GetTag(tag);
        var result = !Settings.ShowAds ? AdsNotEnabled : !_isRewardedAvailable ? RewardedNotAvailable : Success;
        RewardedRequest?.Invoke(tagName, result);
        if (Logger.IsEnabled)
        {
            Logger.Log($"rewarded {tagName}: {result}");
        }

        if (result != Success)
        {
            callback?.Invoke(false);
            return false;
        }

        Mediation.ShowRewarded(tagName, callback);
        return true;
    }

    public override void Dispose()
    {
        RoutineUtils.Stop(_availabilityCheck);
        _availabilityCheck = null;
        base.Dispose();
    }

    private void CheckAvailability() => _isRewardedAvailable = Mediation.RewardedAvailable;
}
