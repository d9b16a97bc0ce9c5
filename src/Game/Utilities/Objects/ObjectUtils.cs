using Fernhollow.Engine.Core;

namespace Utilities.Objects;

/// <summary>A plain null test for engine objects.</summary>
public static class ObjectUtils
{
    /// <summary>True only for an empty reference; a destroyed object is not null here, unlike the liveness test.</summary>
    public static bool IsNull(EngineObject? obj) => obj is null;
}
