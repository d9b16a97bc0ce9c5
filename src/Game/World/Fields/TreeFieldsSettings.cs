using System.Numerics;
using Fernhollow.Engine.Core;
using Fernhollow.Engine.UI;
using FernhollowGame.Environment.Trees.Presets;
using FernhollowGame.Shell.ABTests;
using FernhollowGame.Shell.Progression;
using FernhollowGame.World.Chunks;
using Utilities.Pool;

namespace FernhollowGame.World.Fields;

/// <summary>The tree-field layout in force for the current A/B test, with lookups by field index.</summary>
public sealed class TreeFieldsSettings : ABTestSettings<TreesZoneSettings>
{
    public GameResetParams? gameResetParams;
    public TreesGenerationSettings? treesGenerationSettings;

    /// <summary>The tree presets the fields name.</summary>
    public CommonTreesResources? treesResources;
    public Vector2 fieldLengthRange = new(60f, 90f);

    private List<TreesField>? _treesFieldsTemp;

    public bool IsZoningEnabled => GetCurrentSetting().isZoningEnabled;

    public int FieldsInZoneCount => GetCurrentSetting().fieldsInZone;

    public Vector2 FieldLengthRange
    {
        get => fieldLengthRange;
        set
        {
            fieldLengthRange = value;
            OnFieldLengthRangeValueChanged();
        }
    }

    /// <summary>The current setting's fields in list order, numbered by their place in the list.</summary>
    public List<TreesField> TreesFields
    {
        get
        {
            var fields = new List<TreesField>();
            foreach (var entry in GetCurrentSetting().TreesFields)
            {
                fields.Add(entry with { globalIndex = fields.Count });
            }

            return fields;
        }
    }

    /// <summary>The configured field that the field index uses, counted past the zone-reset offset and wrapping past the list.</summary>
    public TreesField GetTreesZoneSettings(int fieldIndex)
    {
        var fields = _treesFieldsTemp ??= TreesFields;
        var i = fieldIndex - (gameResetParams?.TreesSettingsOffset ?? 0);
        if (fields.Count > 0 && i >= fields.Count)
        {
            i %= fields.Count;
        }

        return fields[i];
    }

    /// <summary>The length of a field given by its zone and its place in the zone.</summary>
    public float GetFieldLength(int zoneIndex, int fieldIndex) =>
        GetTreesZoneSettings(fieldIndex + (zoneIndex * FieldsInZoneCount)).fieldLength;

    /// <summary>The tree preset of a field index; none when the field names no known preset.</summary>
    public CommonTreePreset? GetTreesZonePreset(int fieldIndex) => treesResources?.GetTreePreset(GetTreesZoneSettings(fieldIndex).treePresetID);

    /// <summary>
    /// Pulls the pooled log model of the field's tree from the pool, placed at <paramref name="position"/> when one
    /// is given; none when the field's preset has no log model.
    /// </summary>
    public Transform? GetTreeSimpleModel(int fieldIndex, Vector3? position = null)
    {
        var template = GetTreeSimpleModelData(fieldIndex);
        if (template is null)
        {
            return null;
        }

        var model = ObjectPool.PullOrCreate(template);
        if (position is { } at)
        {
            model.Position = at;
        }

        return model;
    }

    /// <summary>The log model template of the field's tree, without pulling one; its colour is the template's own.</summary>
    public Transform? GetTreeSimpleModelData(int fieldIndex) => GetTreesZonePreset(fieldIndex)?.simpleModel;

    /// <summary>The wood icon of the field's tree.</summary>
    public Sprite? GetTreeIcon(int fieldIndex) => GetTreesZonePreset(fieldIndex)?.treeIcon;

    /// <summary>The designers' action after an edit: reseeds and redraws the lengths of every setting.</summary>
    protected override void OnSettingsValueChanged()
    {
        foreach (var setting in AllSettings.ToList())
        {
            setting.RandomSeed = treesGenerationSettings?.treesGenerationSeed ?? 0;
            setting.fieldLengthRange = fieldLengthRange;
            setting.OnValueChanged();
        }
    }

    /// <summary>The designers' action after the length range changed.</summary>
    public void OnFieldLengthRangeValueChanged() => OnSettingsValueChanged();
}
