using Fernhollow.Engine.Core;

namespace Fernhollow.Engine.Scenes;

/// <summary>A named set of root scene objects, loaded and unloaded together.</summary>
public sealed class Scene
{
    private readonly List<SceneObject> _roots = [];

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

    internal void AddRoot(SceneObject obj)
    {
        if (!_roots.Contains(obj))
        {
            _roots.Add(obj);
        }
    }

    internal void RemoveRoot(SceneObject obj) => _roots.Remove(obj);

    internal int IndexOfRoot(SceneObject obj) => _roots.IndexOf(obj);

    internal void MoveRoot(SceneObject obj, int index)
    {
        if (_roots.Remove(obj))
        {
            _roots.Insert(Math.Clamp(index, 0, _roots.Count), obj);
        }
    }

    public override string ToString() => $"Scene '{Name}'";
}
