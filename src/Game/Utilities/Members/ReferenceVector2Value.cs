using System.Numerics;
using Utilities.Providers;

namespace Utilities;

/// <summary>A 2D vector read from a member of another object.</summary>
public sealed class ReferenceVector2Value : ReferenceObjectValue<Vector2>, IReferenceVector2Value;
