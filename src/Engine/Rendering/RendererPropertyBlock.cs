namespace Fernhollow.Engine.Rendering;

/// <summary>
/// Numbers one renderer (or a few) draws with on top of its material, so objects can share a material and still
/// differ; properties are named by ids from <see cref="PropertyId"/>.
/// </summary>
public sealed class RendererPropertyBlock
{
    private static readonly Dictionary<string, int> Ids = new(StringComparer.Ordinal);
    private static readonly Lock IdsLock = new();
    private readonly Dictionary<int, int> _ints = [];
    private readonly Dictionary<int, float> _floats = [];

    /// <summary>The id of a property name; the same name always gives the same id in a run.</summary>
    public static int PropertyId(string name)
    {
        ArgumentNullException.ThrowIfNull(name);
        lock (IdsLock)
        {
            if (!Ids.TryGetValue(name, out var id))
            {
                id = Ids.Count + 1;
                Ids[name] = id;
            }

            return id;
        }
    }

    public void SetInt(int id, int value) => _ints[id] = value;

    public void SetFloat(int id, float value) => _floats[id] = value;

    /// <summary>The integer set under an id, else the fallback.</summary>
    public int GetInt(int id, int fallback = 0) => _ints.GetValueOrDefault(id, fallback);

    /// <summary>The float set under an id, else the fallback.</summary>
    public float GetFloat(int id, float fallback = 0f) => _floats.GetValueOrDefault(id, fallback);

    public bool HasProperty(int id) => _ints.ContainsKey(id) || _floats.ContainsKey(id);

    /// <summary>Replaces every property with those of the source.</summary>
    public void CopyFrom(RendererPropertyBlock source)
    {
        ArgumentNullException.ThrowIfNull(source);
        if (ReferenceEquals(source, this))
        {
            return;
        }

        Clear();
        foreach (var (id, value) in source._ints)
        {
            _ints[id] = value;
        }

        foreach (var (id, value) in source._floats)
        {
            _floats[id] = value;
        }
    }

    /// <summary>Forgets every property.</summary>
    public void Clear()
    {
        _ints.Clear();
        _floats.Clear();
    }
}
