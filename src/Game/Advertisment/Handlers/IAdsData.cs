namespace FernhollowGame.Advertisment;

/// <summary>What the advertisement handlers ask of the running game.</summary>
public interface IAdsData
{
    /// <summary>Whether advertisements are running.</summary>
    bool IsAdsEnabled { get; }
}
