using Fernhollow.Engine.Core;

namespace Utilities.Providers;

/// <summary>A field that reads a engine object value.</summary>
public interface IReferenceEngineObjectValue : IReferenceValue<EngineObject>;
