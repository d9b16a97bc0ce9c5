using Utilities.Providers;

namespace FernhollowGame.World.Zones;

/// <summary>
/// A value per zone look: the value paired with the current visual zone (repeating past the number of looks),
/// or the default when no value is paired with it.
/// </summary>
public class ZoneSpecificObjectProvider<T> : IReferenceValue<T>
{
    /// <summary>Tells the current visual zone and the number of zone looks.</summary>
    public ZoneData? zoneData;

    /// <summary>Given for a zone that has no value of its own.</summary>
    public T defaultValue = default!;

    /// <summary>The values, paired by position with <see cref="zoneIndeces"/>.</summary>
    public List<T> values = [];

    /// <summary>The visual zone index of each value.</summary>
    public List<int> zoneIndeces = [];

    private List<(int ZoneIndex, T Value)>? _zoneSettings;
    private Dictionary<int, T>? _zoneObjectsDict;

    /// <summary>The type of the values.</summary>
    public Type Type => typeof(T);

    /// <summary>The value of the current visual zone, or <see cref="defaultValue"/>; with no values, the default in every zone.</summary>
    public virtual T GetValue()
    {
        if (values.Count == 0)
        {
            return defaultValue;
        }

        var objects = _zoneObjectsDict ??= BuildMap();
        return objects.TryGetValue(GetUniqueZoneIndex(), out var value) ? value : defaultValue;
    }

    object? IReferenceValue.GetValue() => GetValue();

    private int GetUniqueZoneIndex()
    {
        var zones = zoneData ?? throw new InvalidOperationException($"{GetType().Name} has no zone data.");
        var visual = zones.CurrentZoneVisual;
        var count = zones.UniqueZonesCount;
        return visual < count || count == 0 ? visual : visual % count;
    }

    private Dictionary<int, T> BuildMap()
    {
        var pairs = _zoneSettings ??= [.. zoneIndeces.Zip(values)];
        var map = new Dictionary<int, T>(pairs.Count);
        foreach (var (zoneIndex, value) in pairs)
        {
            if (!map.TryAdd(zoneIndex, value))
            {
                throw new InvalidOperationException($"{GetType().Name} pairs zone {zoneIndex} with more than one value.");
            }
        }

        return map;
    }
}
