using Fernhollow.Engine.Logging;
using FernhollowGame.Shell.Data;
using Utilities.Events;
using Utilities.Pool;

namespace FernhollowGame.Environment.Trees.Core.Collectables.Resolvers;

/// <summary>
/// Holds one resolver per collectable type and one per designer-listed collectable class, resolves each
/// arrived collectable with the right one, releases it to the pool when it is spent and reports it.
/// </summary>
public sealed class CollectableResolversManager : GameDataCallbackAsset
{
    // The order in which the type table is built, announced and walked.
    private static readonly CollectableType[] TableOrder =
    [
        CollectableType.DamageBonus,
        CollectableType.RainBonus,
        CollectableType.TreePart,
        CollectableType.AttackSpeedBonus,
        CollectableType.BonusTreePart,
        CollectableType.BonusTreeSeed,
        CollectableType.RangeBonus,
        CollectableType.MoneyBonus,
    ];

    /// <summary>The designers' resolvers found by collectable class.</summary>
    public List<ICustomCollectableResolver?> customCollectableResolversList = [];

    /// <summary>Raised with the GUID of each resolved collectable.</summary>
    public EngineEventGUID collectableResolved = new();

    /// <summary>Raised with each resolved collectable, after it is released.</summary>
    public event Action<AttractableCollectableEntity>? CollectableResolved;

    /// <summary>Raised for each entry of the type table when it is built, empty entries included.</summary>
    public CollectableResolverEngineEvent resolverSpawned = new();

    private readonly List<KeyValuePair<CollectableType, ICollectableResolver?>> _collectableResolvers = [];
    private readonly Dictionary<Type, ICustomCollectableResolver> _customCollectableResolvers = [];
    private readonly Dictionary<CollectableType, Func<ICollectableResolver>> _resolverFactories = [];

    /// <summary>The type table as it was built, in its order.</summary>
    public IReadOnlyList<KeyValuePair<CollectableType, ICollectableResolver?>> CollectableResolvers => _collectableResolvers;

    /// <summary>
    /// Says how the resolver of a collectable type is made; each feature that brings a collectable type
    /// registers its resolver before the registry starts. A type left unregistered keeps an empty entry.
    /// </summary>
    public void RegisterResolver(CollectableType type, Func<ICollectableResolver> factory) => _resolverFactories[type] = factory;

    /// <summary>Adds a resolver found by collectable class after the asset was read; for one class the later one wins.</summary>
    public void RegisterCustomResolver(ICustomCollectableResolver resolver)
    {
        ArgumentNullException.ThrowIfNull(resolver);
        customCollectableResolversList.Add(resolver);
        _customCollectableResolvers[resolver.GetCollectableType()] = resolver;
    }

    /// <summary>Builds new resolvers for the type table and announces each entry in order.</summary>
    public override void Initialize()
    {
        _collectableResolvers.Clear();
        foreach (var type in TableOrder)
        {
            var resolver = _resolverFactories.TryGetValue(type, out var factory) ? factory() : null;
            _collectableResolvers.Add(new KeyValuePair<CollectableType, ICollectableResolver?>(type, resolver));
        }

        foreach (var entry in _collectableResolvers)
        {
            resolverSpawned.Invoke(entry.Value);
        }
    }

    /// <summary>Disposes the type table's resolvers and empties it; the class table stays.</summary>
    public override void Dispose()
    {
        foreach (var entry in _collectableResolvers)
        {
            entry.Value?.Dispose();
        }

        _collectableResolvers.Clear();
    }

    /// <summary>Resolves by type when the collectable has one, else by its exact class; then releases and reports it.</summary>
    public void ResolveCollectable(AttractableCollectableEntity collectable)
    {
        ICollectableResolver? resolver;
        if (collectable is IDefaultCollectable typed)
        {
            var type = typed.GetCollectableType();
            resolver = FindByType(type);
            if (resolver is null)
            {
                Log.Error($"Could not find resolver for collectable, type: {type}");
                return;
            }
        }
        else if (_customCollectableResolvers.TryGetValue(collectable.GetType(), out var custom))
        {
            resolver = custom;
        }
        else
        {
            Log.Error("Could not find resolver for collectable, type: " + collectable.GetType().Name);
            return;
        }

        resolver.Resolve(collectable);
        var id = collectable.ID;
        if (collectable.destroyWhenCollected)
        {
            DestroyCollectable(collectable);
        }

        collectableResolved.Invoke(id);
        CollectableResolved?.Invoke(collectable);
    }

    /// <summary>Disposes the collectable and returns it to the pool.</summary>
    public void DestroyCollectable(CollectableEntity collectable)
    {
        collectable.Dispose();
        ObjectPool.Push(collectable);
    }

    /// <summary>Keys the designers' resolvers by their class; for one class the later entry wins.</summary>
    protected override void OnAssetEnabled()
    {
        base.OnAssetEnabled();
        _customCollectableResolvers.Clear();
        foreach (var resolver in customCollectableResolversList)
        {
            if (resolver is not null)
            {
                _customCollectableResolvers[resolver.GetCollectableType()] = resolver;
            }
        }
    }

    private ICollectableResolver? FindByType(CollectableType type)
    {
        foreach (var entry in _collectableResolvers)
        {
            if (entry.Key == type)
            {
                return entry.Value;
            }
        }

        return null;
    }
}
