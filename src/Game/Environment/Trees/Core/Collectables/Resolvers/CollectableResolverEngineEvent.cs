using Utilities.Events;

namespace FernhollowGame.Environment.Trees.Core.Collectables.Resolvers;

/// <summary>A wired event carrying a resolver, or none for a type without one.</summary>
public sealed class CollectableResolverEngineEvent : EngineEvent<ICollectableResolver?>;
