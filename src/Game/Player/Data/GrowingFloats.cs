using System.Numerics;

namespace FernhollowGame.Player.Data;

/// <summary>
/// Floats in one array that doubles when full: a long run of points at twelve bytes each. The array can be lent
/// to a reader on another thread, which sees the floats as they were when lent: a change to them meanwhile goes to
/// a copy in the other array kept for it, while floats added past them go into the lent array, where the reader
/// does not look.
/// </summary>
internal sealed class GrowingFloats
{
    private float[] _values = new float[48];
    private float[]? _other;
    private float[]? _lent;
    private int _lentCount;

    public int Count { get; private set; }

    public Vector3 Vector(int index) => VectorIn(_values, index);

    /// <summary>The point at <paramref name="index"/> in floats laid out as this keeps them.</summary>
    public static Vector3 VectorIn(float[] values, int index) => new(values[index * 3], values[(index * 3) + 1], values[(index * 3) + 2]);

    public void Add(Vector3 v)
    {
        EnsureCapacity(Count + 3);
        if (Count < _lentCount && ReferenceEquals(Volatile.Read(ref _lent), _values))
        {
            // Rewriting floats the reader may still be reading: it keeps the array, this goes on in the other one,
            // which an earlier write read: writes run one at a time, so that one has given it back.
            var other = _other is { } kept && kept.Length >= _values.Length
                ? kept
                : new float[_values.Length];
            Array.Copy(_values, other, Count);
            _other = _values;
            _values = other;
        }

        _values[Count] = v.X;
        _values[Count + 1] = v.Y;
        _values[Count + 2] = v.Z;
        Count += 3;
    }

    public void Truncate(int count) => Count = Math.Min(Count, count);

    /// <summary>Makes room for <paramref name="count"/> floats in both arrays, so adding up to them grows nothing.</summary>
    public void Reserve(int count)
    {
        EnsureCapacity(count);
        if ((_other?.Length ?? 0) < _values.Length)
        {
            _other = new float[_values.Length];
        }
    }

    /// <summary>Lends the array as it is now: its first <see cref="Count"/> floats stay as they are until it is given back.</summary>
    public float[] Lend()
    {
        _lentCount = Count;
        Volatile.Write(ref _lent, _values);
        return _values;
    }

    /// <summary>Gives back a lent array; safe to call from the reader's thread.</summary>
    public void GiveBack(float[] lent) => Interlocked.CompareExchange(ref _lent, null, lent);

    private void EnsureCapacity(int count)
    {
        if (count > _values.Length)
        {
            Array.Resize(ref _values, Math.Max(count, _values.Length * 2));
        }
    }
}
