using Fernhollow.Engine.Core;

namespace Fernhollow.Engine.Scenes;

/// <summary>A named set of root scene objects, loaded and unloaded together.</summary>
public sealed class Scene
{
    private readonly List<SceneObject> _roots = [];

    // Pooled objects come and go as roots many times a second among thousands: membership is a set lookup, and a
    // root is looked for from the end of the list, where the ones that come and go were put.
    private readonly HashSet<SceneObject> _rootSet = new(ReferenceEqualityComparer.Instance);

    internal Scene(EngineRuntime runtime, string name)
    {
        Runtime = runtime;
        Name = name;
    }

    public string Name { get; }

    /// <summary>True once the scene's builder has finished and its objects run.</summary>
    public bool IsLoaded { get; internal set; }

    public int RootCount => _roots.Count;

    internal EngineRuntime Runtime { get; }

    public IReadOnlyList<SceneObject> Roots => _roots;

    public void GetRootObjects(List<SceneObject> results)
    {
        results.Clear();
        results.AddRange(_roots);
    }

    /// <summary>Makes room for this many roots, so objects coming and going as roots up to it never grow its tables.</summary>
    public void ReserveRoots(int count)
    {
        _roots.EnsureCapacity(count);
        _rootSet.EnsureCapacity(count);
    }

    internal void AddRoot(SceneObject obj)
    {
        if (_rootSet.Add(obj))
        {
            _roots.Add(obj);
        }
    }

    internal void RemoveRoot(SceneObject obj)
    {
        if (_rootSet.Remove(obj))
        {
            _roots.RemoveAt(IndexInList(obj));
        }
    }

    internal int IndexOfRoot(SceneObject obj) => _rootSet.Contains(obj) ? IndexInList(obj) : -1;

    internal void MoveRoot(SceneObject obj, int index)
    {
        if (_rootSet.Contains(obj))
        {
            _roots.RemoveAt(IndexInList(obj));
            _roots.Insert(Math.Clamp(index, 0, _roots.Count), obj);
        }
    }

    private int IndexInList(SceneObject obj)
    {
        for (var i = _roots.Count - 1; i >= 0; i--)
        {
            if (ReferenceEquals(_roots[i], obj))
            {
                return i;
            }
        }

        return -1;
    }

    public override string ToString() => $"Scene '{Name}'";
}
