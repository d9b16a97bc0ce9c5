/*
 * Gives resolvers of differing collectable classes one non-generic base to call through.
 */
namespace FernhollowGame.Environment.Trees.Core.Collectables.Resolvers;

/// <summary>A designer-listed resolver found by collectable class.</summary>
public abstract class CustomCollectableResolver : ICustomCollectableResolver
{
    public abstract Type GetCollectableType();

    /// <summary>
    /// The generic subclass logs a mismatched class instead of throwing.
    /// </summary>
    public abstract void Resolve(AttractableCollectableEntity collectable);

    public abstract void Dispose();
}
