namespace Utilities.Updater;

/// <summary>A settings asset prepared when the updater is asked to initialise its assets.</summary>
public interface IInitializable
{
    /// <summary>Prepared when the updater is asked to initialise its assets.</summary>
    void Initialize();
}
