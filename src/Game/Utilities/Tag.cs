using Fernhollow.Engine.Core;

namespace Utilities;

/// <summary>Tag names the engine gives objects.</summary>
public static class Tag
{
    /// <summary>The tag of an object that has none.</summary>
    public static readonly string Untagged = SceneObject.UntaggedTag;
}
