using System.Numerics;
using Fernhollow.Engine.Mathematics;
using FernhollowGame.Shell.ABTests;

namespace FernhollowGame.World.Fields;

/// <summary>The field layout of one A/B test: zoning, fields per zone and the designers' field list.</summary>
public sealed class TreesZoneSettings : ABTestSetting
{
    public bool isZoningEnabled = true;
    public int fieldsInZone = 3;
    public List<TreesFieldView> treesFields = [];
    public Vector2 fieldLengthRange;

    /// <summary>Seed of the lengths drawn for entries that ask for a random length.</summary>
    public int RandomSeed { get; set; }

    /// <summary>The entries as fields, in list order.</summary>
    public IEnumerable<TreesField> TreesFields => treesFields.Select(view => view.ToTreesField());

    /// <summary>Numbers the entries by zone and draws the lengths of those that ask for a random one.</summary>
    public void OnValueChanged()
    {
        var random = new SubtractiveRandom(RandomSeed);
        var zoned = isZoningEnabled && fieldsInZone > 0;
        for (var i = 0; i < treesFields.Count; i++)
        {
            var view = treesFields[i];
            view.index = zoned ? i % fieldsInZone : i;
            view.zoneIndex = zoned ? i / fieldsInZone : 0;
            view.fieldLengthRange = fieldLengthRange;
            if (MathF.Abs(view.fieldLength) < 0.001f || view.useRandomLength)
            {
                view.fieldLength = fieldLengthRange.X + ((fieldLengthRange.Y - fieldLengthRange.X) * (float)random.NextDouble());
            }
        }
    }
}
