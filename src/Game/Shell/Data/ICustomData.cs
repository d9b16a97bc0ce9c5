namespace FernhollowGame.Shell.Data;

/// <summary>A saved-data asset as other parts of the game see it: it tells when its data changed.</summary>
public interface ICustomData
{
    /// <summary>Raised whenever the asset's data changes.</summary>
    event Action? DataUpdated;
}
