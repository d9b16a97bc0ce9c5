using Utilities.Providers;

namespace Utilities.Trail;

/// <summary>A designer-chosen source of trail controllers; each read makes a fresh controller.</summary>
public interface ITrailControllerProvider : IReferenceValue<ITrailController>
{
    /// <summary>Makes, while the game loads, what this many trails held at once need; a source that keeps nothing makes nothing.</summary>
    void MakeReady(int count)
    {
    }
}
