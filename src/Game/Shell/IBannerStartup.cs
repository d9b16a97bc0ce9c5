namespace FernhollowGame.Shell;

/// <summary>What the start-up asks of the advertisements: the banner.</summary>
public interface IBannerStartup
{
    /// <summary>Shows the banner for the holder of the lock identity.</summary>
    void EnableBanner(Guid lockId);
}
