using Fernhollow.Engine.Core;
using Utilities.Providers;

namespace Utilities;

/// <summary>An engine object read from a member of another object.</summary>
public sealed class ReferenceEngineObjectValue : ReferenceObjectValue<EngineObject>, IReferenceEngineObjectValue;
