using Fernhollow.Engine.Mathematics;
using Utilities.Providers;

namespace Utilities;

/// <summary>A 2D integer vector read from a member of another object.</summary>
public sealed class ReferenceVector2IntValue : ReferenceObjectValue<Vector2Int>, IReferenceVector2IntValue;
