namespace Utilities.Updater;

/// <summary>A settings asset ticked by the updater after each frame.</summary>
public interface ILateUpdatable
{
    /// <summary>Ticked by the updater after each frame.</summary>
    void LateTick();
}
