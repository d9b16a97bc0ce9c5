using System.Collections;
using System.Text;
using Fernhollow.Engine.Logging;

namespace FernhollowGame.Perks.Core.Data;

/// <summary>
/// A perk's named, ordered list of values. A list built over an asset's values shares those value objects;
/// <see cref="Clone"/> and addition make new ones, which callers may change; a perk writes its picks into lists it keeps.
/// </summary>
public sealed class PerkValues : IEnumerable<PerkValue>
{
    private readonly List<PerkValue> _perkValues;

    /// <summary>A list named <paramref name="name"/> holding the given value objects, in order.</summary>
    public PerkValues(string? name, IEnumerable<PerkValue> values)
    {
        ArgumentNullException.ThrowIfNull(values);
        Name = name ?? string.Empty;
        _perkValues = [.. values];
    }

    /// <summary>An empty list named <paramref name="name"/> with room for <paramref name="capacity"/> values.</summary>
    internal PerkValues(string? name, int capacity)
    {
        Name = name ?? string.Empty;
        _perkValues = new List<PerkValue>(capacity);
    }

    /// <summary>The perk's name, or the stored record's name.</summary>
    public string Name { get; }

    public int Count => _perkValues.Count;

    /// <summary>Adds two lists index by index, named after the first; see <see cref="PerkUtils.Add"/>.</summary>
    public static PerkValues? operator +(PerkValues? first, PerkValues? second)
    {
        if (first is null)
        {
            return second;
        }

        if (second is null)
        {
            return first;
        }

        if (first.Count != second.Count)
        {
            Log.Error("Different values count.");
            return null;
        }

        if (first.Count == 0)
        {
            Log.Warning($"There is no values in {first} and {second}.");
            return first;
        }

        var sums = new List<PerkValue>(first.Count);
        for (var i = 0; i < first.Count; i++)
        {
            // An untyped pair has no sum; its first value keeps the later values at their indices.
            sums.Add(PerkUtils.Add(first._perkValues[i], second._perkValues[i]) ?? first._perkValues[i]);
        }

        return new PerkValues(first.Name, sums);
    }

    /// <summary>
    /// Becomes a copy of <paramref name="values"/>, as <see cref="Clone"/> makes it, keeping its own value objects where
    /// they are of the kind of the value they take.
    /// </summary>
    internal void BecomeCopyOf(IReadOnlyList<PerkValue> values)
    {
        Resize(values.Count);
        for (var i = 0; i < values.Count; i++)
        {
            _perkValues[i] = PerkUtils.CopyInto(_perkValues[i], values[i]);
        }
    }

    /// <summary>
    /// Becomes the sum of <paramref name="first"/> (which may be this list) and <paramref name="second"/>, index by index as
    /// the addition makes it, keeping its own value objects where it can; the lists must be as long.
    /// </summary>
    internal void BecomeSumOf(PerkValues first, IReadOnlyList<PerkValue> second)
    {
        if (first.Count != second.Count)
        {
            throw new ArgumentException("The lists differ in length.", nameof(second));
        }

        Resize(first.Count);
        for (var i = 0; i < second.Count; i++)
        {
            _perkValues[i] = PerkUtils.SumInto(_perkValues[i], first._perkValues[i], second[i]);
        }
    }

    // New places are filled at once by the caller.
    private void Resize(int count)
    {
        if (_perkValues.Count > count)
        {
            _perkValues.RemoveRange(count, _perkValues.Count - count);
        }

        while (_perkValues.Count < count)
        {
            _perkValues.Add(null!);
        }
    }

    /// <summary>The value objects, in order.</summary>
    internal IReadOnlyList<PerkValue> AsList() => _perkValues;

    /// <summary>The value object at <paramref name="index"/>, which must be in range.</summary>
    public PerkValue GetPerkValue(int index) => _perkValues[index];

    /// <summary>The value object at <paramref name="index"/>; false when the index is out of range.</summary>
    public bool TryGetPerkValue(int index, out PerkValue? value)
    {
        value = index >= 0 && index < _perkValues.Count ? _perkValues[index] : null;
        return value is not null;
    }

    /// <summary>The typed value of <paramref name="value"/>; a value of another type is logged and reads as the default.</summary>
    public T? GetPerkValue<T>(PerkValue value)
    {
        if (value is PerkValue<T> typed)
        {
            return typed.Value;
        }

        Log.Error($"{Name}: Perk value is different type. Value type: {value?.ValueType?.FullName}, request type: {typeof(T).FullName}");
        return default;
    }

    /// <summary>The value of a single-value list; a longer list is logged and reads as the default.</summary>
    public T? GetValue<T>()
    {
        if (_perkValues.Count > 1)
        {
            Log.Error("Use indexed search if values count > 1");
            return default;
        }

        if (_perkValues.Count == 0)
        {
            Log.Error($"{Name}: there is no value to read");
            return default;
        }

        return GetPerkValue<T>(_perkValues[0]);
    }

    /// <summary>The value at <paramref name="index"/>; an index out of range is logged and reads as the default.</summary>
    public T? GetValue<T>(int index)
    {
        if (index < 0 || index >= _perkValues.Count)
        {
            Log.Error($"Index {index} is out of bounds");
            return default;
        }

        return GetPerkValue<T>(_perkValues[index]);
    }

    /// <summary>A list of the same name holding a fresh typed copy of every value, parsed from its text.</summary>
    public PerkValues Clone()
    {
        var copies = new List<PerkValue>(_perkValues.Count);
        foreach (var value in _perkValues)
        {
            copies.Add(value.CopyTyped());
        }

        return new PerkValues(Name, copies);
    }

    /// <summary>Each value's text, a blank and its type's short name, one line per value.</summary>
    public override string ToString()
    {
        var text = new StringBuilder();
        foreach (var value in _perkValues)
        {
            text.Append(value.StringValue).Append(' ').Append(PerkValueTypes.ShortName(value.ValueType)).Append('\n');
        }

        return text.ToString();
    }

    public List<PerkValue>.Enumerator GetEnumerator() => _perkValues.GetEnumerator();

    IEnumerator<PerkValue> IEnumerable<PerkValue>.GetEnumerator() => GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();
}
