using Utilities.Providers;

namespace Utilities.Trail;

/// <summary>A designer-chosen source of trail controllers; each read makes a fresh controller.</summary>
public interface ITrailControllerProvider : IReferenceValue<ITrailController>;
