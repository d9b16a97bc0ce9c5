using Utilities.Providers;

namespace Utilities.Trail;

/// <summary>A field that reads a smooth trail template.</summary>
public interface IReferenceSmoothTrailValue : IReferenceValue<SmoothTrail>;
