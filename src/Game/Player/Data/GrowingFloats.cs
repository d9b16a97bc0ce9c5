using System.Numerics;

namespace FernhollowGame.Player.Data;

/// <summary>Floats in one array that doubles when full: a long run of points at twelve bytes each.</summary>
internal sealed class GrowingFloats
{
    private float[] _values = new float[48];

    public int Count { get; private set; }

    public Vector3 Vector(int index) => new(_values[index * 3], _values[(index * 3) + 1], _values[(index * 3) + 2]);

    public void Add(Vector3 v)
    {
        EnsureCapacity(Count + 3);
        _values[Count] = v.X;
        _values[Count + 1] = v.Y;
        _values[Count + 2] = v.Z;
        Count += 3;
    }

    public void Truncate(int count) => Count = Math.Min(Count, count);

    /// <summary>Becomes a copy of <paramref name="source"/>, copying only from <paramref name="from"/> on.</summary>
    public void CopyFrom(GrowingFloats source, int from)
    {
        EnsureCapacity(source.Count);
        from = Math.Clamp(from, 0, Math.Min(Count, source.Count));
        Array.Copy(source._values, from, _values, from, source.Count - from);
        Count = source.Count;
    }

    private void EnsureCapacity(int count)
    {
        if (count > _values.Length)
        {
            Array.Resize(ref _values, Math.Max(count, _values.Length * 2));
        }
    }
}
