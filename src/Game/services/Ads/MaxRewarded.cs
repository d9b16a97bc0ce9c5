using Fernhollow.Engine.Platform;

namespace FernhollowGame.Advertisment;

/// <summary>The rewarded ad of one ad unit on the platform's mediation; each request's callback runs at most once.</summary>
public sealed class MaxRewarded(string rewardedAdUnitID, IAdMediation mediation)
{
    private Action<bool>? _rewardedCallback;

    /// <summary>Raised when a rewarded ad comes on screen.</summary>
    public event Action? RewardedStarted;

    /// <summary>Raised at the end of an ad whose reward was earned.</summary>
    public event Action? FinishedWithReward;

    /// <summary>Raised at the end of an ad whose reward was not earned.</summary>
    public event Action? FinishedWithoutReward;

    /// <summary>True while one can be shown now.</summary>
    public bool RewardedAvailable => mediation.RewardedAvailable;

    /// <summary>Starts hearing the mediation's rewarded events.</summary>
    public void InitializeRewardedAds()
    {
        mediation.RewardedStarted += () => RewardedStarted?.Invoke();
        mediation.FinishedWithReward += () => FinishedWithReward?.Invoke();
        mediation.FinishedWithoutReward += () => FinishedWithoutReward?.Invoke();
    }

    /// <summary>Shows a rewarded ad; a request still waiting loses its callback to the new one.</summary>
    public void ShowRewarded(Action<bool>? callback)
    {
        _rewardedCallback = callback;
        mediation.ShowRewarded(rewardedAdUnitID, OnFinished);
    }

    private void OnFinished(bool rewarded)
    {
        var callback = _rewardedCallback;
        _rewardedCallback = null;
        callback?.Invoke(rewarded);
    }
}
