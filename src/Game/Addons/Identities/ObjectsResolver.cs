using Fernhollow.Engine.Assets;
using Fernhollow.Engine.Core;

namespace Addons.Identities;

/// <summary>Collects the identities one listed engine object carries: its own and those in its containers.</summary>
public sealed class ObjectsResolver
{
    private readonly List<Component> _components = [];

    /// <summary>The display name of any object: an identity's name, a component's scene object's name, an engine object's name, else its text.</summary>
    public static string GetName(object? obj) => obj switch
    {
        IObjectWithID withID => withID.Name,
        Component component => component.SceneObject.Name,
        EngineObject engineObject => engineObject.Name,
        _ => obj?.ToString() ?? string.Empty,
    };

    /// <summary>The identities of a settings asset, a template's scene object or a component's scene object, each with the object listed.</summary>
    public bool GetData(EngineObject engineObject, string? path, out IEnumerable<(IIdData Data, EngineObject Owner)> data)
    {
        var found = engineObject switch
        {
            Asset asset => GetIDsFromAsset(asset, path),
            Component component => ResolveSceneObject(component.SceneObject, path),
            SceneObject sceneObject when sceneObject.GetType() == typeof(SceneObject) => ResolveSceneObject(sceneObject, path),
            _ => [],
        };
        data = found;
        return found.Count > 0;
    }

    private static List<(IIdData, EngineObject)> GetIDsFromAsset(Asset asset, string? path)
    {
        var entries = new List<IIdData>();
        GetIDsFromObject(asset, asset, string.Empty, path, entries);
        return [.. entries.Select(e => (e, (EngineObject)asset))];
    }

    // Identities on the template's root are registered; those on its children are not, but containers on
    // children are still searched.
    private List<(IIdData, EngineObject)> ResolveSceneObject(SceneObject sceneObject, string? path)
    {
        _components.Clear();
        sceneObject.GetComponentsInChildren(includeInactive: true, _components);
        var entries = new List<IIdData>();
        foreach (var component in _components)
        {
            if (EngineObject.IsAlive(component) && component is IObjectWithID && component.SceneObject.Transform.Parent is not null)
            {
                continue;
            }

            GetIDsFromObject(component, component, string.Empty, path, entries);
        }

        return [.. entries.Select(e => (e, (EngineObject)sceneObject))];
    }

    private static void GetIDsFromObject(EngineObject owner, object? obj, string parentName, string? path, List<IIdData> entries)
    {
        if (obj is IObjectWithID withID && !obj.GetType().IsDefined(typeof(IgnoreIDSearchAttribute), inherit: false))
        {
            entries.Add(ReferenceEquals(obj, owner) ? new ObjectData(owner, withID) : new InnerObjectData(owner, withID));
        }

        if (obj is not IIDsContainer container)
        {
            return;
        }

        var name = parentName.Length == 0 ? GetName(obj) : parentName + "/" + GetName(obj);
        foreach (var inner in container.GetIDs())
        {
            // Engine objects referenced from a container are registered through their own place in the list.
            if (inner is null or not EngineObject)
            {
                GetIDsFromObject(owner, inner, name, path, entries);
            }
        }
    }
}
