using System.Numerics;
using Utilities.Providers;

namespace Utilities;

/// <summary>A 3D vector read from a member of another object.</summary>
public sealed class ReferenceVector3Value : ReferenceObjectValue<Vector3>, IReferenceVector3Value;
