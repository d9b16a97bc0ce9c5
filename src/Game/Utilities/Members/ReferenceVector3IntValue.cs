using Fernhollow.Engine.Mathematics;
using Utilities.Providers;

namespace Utilities;

/// <summary>A 3D integer vector read from a member of another object.</summary>
public sealed class ReferenceVector3IntValue : ReferenceObjectValue<Vector3Int>, IReferenceVector3IntValue;
