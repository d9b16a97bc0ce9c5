namespace Utilities.Updater;

/// <summary>A settings asset ticked by the updater each frame.</summary>
public interface IUpdatable
{
    /// <summary>Ticked by the updater each frame.</summary>
    void FrameTick();
}
