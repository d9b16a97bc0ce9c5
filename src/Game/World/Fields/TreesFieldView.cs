/*
 * Holds one designer entry for a tree field, which TreesZoneSettings numbers and gives a length in
 * OnValueChanged, then converts to a TreesField each time its TreesFields sequence is enumerated.
 */
using System.Globalization;
using System.Numerics;

namespace FernhollowGame.World.Fields;

/// <summary>A designer's entry of the field list.</summary>
public sealed class TreesFieldView
{
    /// <summary>
    /// Overwritten by OnValueChanged from the list position: with zoning on and three fields per
    /// zone, entry 4 becomes index 1 of zone 1.
    /// </summary>
    public int index;
    public int zoneIndex;
    public Vector2 fieldLengthRange;
    public bool useRandomLength = true;
    /// <summary>
    /// A hand-set length survives OnValueChanged only while useRandomLength is off and its
    /// magnitude is at least 0.001; otherwise a new one is drawn.
    /// </summary>
    public float fieldLength;
    public Guid treePresetID;
    public bool randomRotationEnabled;
    public float minRotation;
    public float maxRotation = 360f;
    public bool randomScaleEnabled;
    public float minScale;
    public float maxScale;

    /// <summary>The label of the entry in the designers' list.</summary>
    public string Name => useRandomLength
        ? string.Format(CultureInfo.InvariantCulture, "Zone {0}.{1} ({2}m - {3}m)", zoneIndex, index, fieldLengthRange.X, fieldLengthRange.Y)
        : string.Format(CultureInfo.InvariantCulture, "Zone {0}.{1} ({2}m)", zoneIndex, index, fieldLength);

    /// <summary>The field this entry describes, numbered 0.</summary>
    public TreesField ToTreesField() => new()
    {
        globalIndex = 0,
        fieldLength = fieldLength,
        treePresetID = treePresetID,
        treeSpawn = new TreeSpawn
        {
            randomRotationEnabled = randomRotationEnabled,
            randomScaleEnabled = randomScaleEnabled,
            minRotation = minRotation,
            maxRotation = maxRotation,
            minScale = minScale,
            maxScale = maxScale,
        },
    };
}
