/*
 * Folds four flags into one, stopping at the first component that decides it.
 */
using Fernhollow.Engine.Mathematics;

namespace Utilities.Mathematics;

/// <summary>Helpers on four flags.</summary>
public static class Bool4Utils
{
    public static bool IsAllTrue(Bool4 b) => b.X && b.Y && b.Z && b.W;

    public static bool IsAnyTrue(Bool4 b) => b.X || b.Y || b.Z || b.W;
}
