using Fernhollow.Engine.Core;

namespace Utilities.Providers;

/// <summary>A field that reads a transform value.</summary>
public interface IReferenceTransformValue : IReferenceValue<Transform>;
