using System.Collections;
using System.Reflection;
using Fernhollow.Engine.Assets;
using Fernhollow.Engine.Core;
using Fernhollow.Engine.Logging;
using Utilities.Pool;

namespace FernhollowGame.Shell;

/// <summary>
/// One line of the pool prefill: a template named directly, or every template an asset holds (in its fields, its
/// lists and the plain objects within them, and in the fields of the templates' components it holds, not in other
/// assets), each kept at <see cref="copies"/> idle copies.
/// </summary>
public sealed class PoolPrefillEntry
{
    // Deep enough for a list of settings holding a list of entries holding a template.
    private const int MaxDepth = 6;

    private const BindingFlags InstanceFields = BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Instance;

    public SceneObject? template;

    public Asset? asset;

    public int copies = 1;

    /// <summary>Makes the missing copies and answers how many it made.</summary>
    public int Prefill()
    {
        if (template is null && asset is null)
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

        var made = 0;
        foreach (var root in found)
        {
            made += ObjectPool.Prefill(root.Transform, copies);
        }

        return made;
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
                return;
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

        // Only the game's own objects: the engine's and the runtime's lead to the registries of everything.
        for (var declaring = type; declaring is not null && IsGameType(declaring); declaring = declaring.BaseType)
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
