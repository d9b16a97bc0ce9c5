using Fernhollow.Engine.Mathematics;

namespace Utilities.Providers;

/// <summary>A field that reads a box value.</summary>
public interface IReferenceBoundsValue : IReferenceValue<Bounds>;
