using Fernhollow.Engine.Platform;

namespace FernhollowGame.Advertisment;

/// <summary>
/// The rewarded ad of one ad unit on the platform's mediation; each request's callback runs at most once. The next
/// ad is loaded after every ad that ended, and a failed load is retried.
/// </summary>
public sealed class MaxRewarded
{
    private readonly string _rewardedAdUnitID;
    private readonly IAdMediation _mediation;
    private readonly AdUnitLoader _loader;
    private Action<bool>? _rewardedCallback;

    public MaxRewarded(string rewardedAdUnitID, IAdMediation mediation)
    {
        ArgumentNullException.ThrowIfNull(mediation);
        _rewardedAdUnitID = rewardedAdUnitID;
        _mediation = mediation;
        _loader = new AdUnitLoader("rewarded", rewardedAdUnitID, onLoaded => mediation.LoadRewarded(rewardedAdUnitID, onLoaded));
    }

    /// <summary>Raised when a rewarded ad comes on screen.</summary>
    public event Action? RewardedStarted;

    /// <summary>Raised at the end of an ad whose reward was earned.</summary>
    public event Action? FinishedWithReward;

    /// <summary>Raised at the end of an ad whose reward was not earned.</summary>
    public event Action? FinishedWithoutReward;

    /// <summary>True while one can be shown now.</summary>
    public bool RewardedAvailable => _mediation.RewardedAvailable;

    /// <summary>Failed loads in a row since the last success.</summary>
    public int RetryAttempt => _loader.RetryAttempt;

    /// <summary>Starts hearing the mediation's rewarded events and loads the first one.</summary>
    public void InitializeRewardedAds()
    {
        _mediation.RewardedStarted += () => RewardedStarted?.Invoke();
        _mediation.FinishedWithReward += () => OnAdEnded(FinishedWithReward);
        _mediation.FinishedWithoutReward += () => OnAdEnded(FinishedWithoutReward);
        _loader.Load();
    }

    /// <summary>Shows a rewarded ad; a request still waiting loses its callback to the new one.</summary>
    public void ShowRewarded(Action<bool>? callback)
    {
        _rewardedCallback = callback;
        _mediation.ShowRewarded(_rewardedAdUnitID, OnFinished);
    }

    private void OnAdEnded(Action? ended)
    {
        ended?.Invoke();
        _loader.Load();
    }

    private void OnFinished(bool rewarded)
    {
        var callback = _rewardedCallback;
        _rewardedCallback = null;
        callback?.Invoke(rewarded);
    }
}
