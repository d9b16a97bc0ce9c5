using System.Numerics;
using Utilities.Providers;

namespace Utilities;

/// <summary>A 4D vector read from a member of another object.</summary>
public sealed class ReferenceVector4Value : ReferenceObjectValue<Vector4>, IReferenceVector4Value;
