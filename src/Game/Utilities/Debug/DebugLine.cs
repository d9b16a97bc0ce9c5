using System.Numerics;
using Fernhollow.Engine.Mathematics;

namespace Utilities.Debug;

/// <summary>One development line: its ends, colour, whether nearer things hide it, and until when it shows.</summary>
public readonly record struct DebugLine(Vector3 Start, Vector3 End, Color Color, bool DepthTest, double ShowUntil);
