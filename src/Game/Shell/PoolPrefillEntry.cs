using System.Collections;
using System.Reflection;
using Fernhollow.Engine;
using Fernhollow.Engine.Assets;
using Fernhollow.Engine.Core;
using Fernhollow.Engine.Logging;
using Utilities.Pool;

namespace FernhollowGame.Shell;

/// <summary>
/// One line of the pool prefill: a template named directly, every template an asset holds (in its fields, its
/// lists and the plain objects within them, and in the fields of the templates' components it holds, not in other
/// assets unless <see cref="intoAssets"/>), or every template the components of a scene object and those below it
/// hold; each kept at <see cref="copies"/> idle copies, or only those so <see cref="named"/>.
/// </summary>
public sealed class PoolPrefillEntry
{
    // Deep enough for a list of settings holding a list of entries whose settings hold a template's provider.
    private const int MaxDepth = 8;

    private const BindingFlags InstanceFields = BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Instance;

    public SceneObject? template;

    public Asset? asset;

    /// <summary>An object of the loaded scenes by name, such as a part of the HUD whose components hold the templates they show.</summary>
    public string? sceneObject;

    /// <summary>Also the templates of the assets reached on the way: a trail's settings, a tree's preset, a spawner the HUD holds.</summary>
    public bool intoAssets;

    /// <summary>Keeps only the templates whose names begin with this: a window's pads, which it shows several of at once.</summary>
    public string? named;

    public int copies = 1;

    /// <summary>Makes the missing copies and answers how many it made.</summary>
    public int Prefill()
    {
        if (template is null && asset is null && sceneObject is null)
        {
            Log.Error("A pool prefill entry names neither a template nor an asset; it fills nothing.");
            return 0;
        }

        var found = new HashSet<SceneObject>();
        if (template is not null)
        {
            Collect(template, found);
        }

        if (asset is not null)
        {
            Find(asset, found, [], 0);
            if (found.Count == 0)
            {
                Log.Warning($"The pool prefill found no template in '{asset.Name}'.");
            }
        }

        if (sceneObject is not null)
        {
            FindInSceneObject(sceneObject, found);
        }

        var made = 0;
        foreach (var root in found)
        {
            if (named is null || root.Name.StartsWith(named, StringComparison.Ordinal))
            {
                made += ObjectPool.Prefill(root.Transform, copies);
            }
        }

        return made;
    }

    private void FindInSceneObject(string name, HashSet<SceneObject> found)
    {
        var holder = SceneObjectNamed(name);
        if (holder is null)
        {
            Log.Warning($"The pool prefill found no object named '{name}' in the loaded scenes.");
            return;
        }

        var visited = new HashSet<object>();
        var before = found.Count;
        foreach (var component in holder.GetComponentsInChildren<Component>(includeInactive: true))
        {
            // The object itself is in play, not a template: its fields are read as a template's component's are.
            visited.Add(component);
            FindInFields(component, found, visited, 0);
        }

        if (found.Count == before)
        {
            Log.Warning($"The pool prefill found no template in the scene object '{name}'.");
        }
    }

    private static SceneObject? SceneObjectNamed(string name)
    {
        var all = new List<Transform>();
        EngineRuntime.Current.Scenes.FindAll(all, includeInactive: true);
        return all.Find(transform => transform.SceneObject.Name == name)?.SceneObject;
    }

    private void Find(object? value, HashSet<SceneObject> found, HashSet<object> visited, int depth)
    {
        switch (value)
        {
            case null or string or Delegate or MemberInfo:
                return;
            case SceneObject sceneObject:
                Collect(sceneObject, found);
                return;
            case Component component when !component.Transform.Root.SceneObject.IsTemplate:
                return;
            case Component component:
                // A template's component may hold the templates it makes in turn: a spawner's objects, a window's pads.
                Collect(component.SceneObject, found);
                break;
            case Asset other when !ReferenceEquals(other, asset):
                if (!intoAssets)
                {
                    return;
                }

                // Walked as deep as a named asset is: a trail's templates sit a few levels into its settings.
                depth = 0;
                break;
        }

        var type = value.GetType();
        if (depth > MaxDepth || (!type.IsValueType && !visited.Add(value)))
        {
            return;
        }

        if (value is IEnumerable items && (type.IsArray || type.Namespace == typeof(List<>).Namespace))
        {
            foreach (var item in items)
            {
                Find(item, found, visited, depth + 1);
            }

            return;
        }

        FindInFields(value, found, visited, depth);
    }

    private void FindInFields(object value, HashSet<SceneObject> found, HashSet<object> visited, int depth)
    {
        // Only the game's own objects: the engine's and the runtime's lead to the registries of everything.
        for (var declaring = value.GetType(); declaring is not null && IsGameType(declaring); declaring = declaring.BaseType)
        {
            foreach (var field in declaring.GetFields(InstanceFields | BindingFlags.DeclaredOnly))
            {
                Find(field.GetValue(value), found, visited, depth + 1);
            }
        }
    }

    private static bool IsGameType(Type type) =>
        type.Assembly != typeof(Asset).Assembly && !(type.Namespace ?? string.Empty).StartsWith(nameof(System), StringComparison.Ordinal);

    private static void Collect(SceneObject sceneObject, HashSet<SceneObject> found)
    {
        var root = sceneObject.Transform.Root.SceneObject;
        if (root.IsTemplate)
        {
            found.Add(root);
        }
    }
}
