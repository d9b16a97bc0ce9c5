using Fernhollow.Engine.Mathematics;
using FernhollowGame.World.Chunks;

namespace FernhollowGame.World.Fields;

/// <summary>
/// Maps a position along the strip to its tree field. The configured fields come first; past them fields of
/// seeded random length are made in order, so a seed always gives the same lengths. Lookups move along the strip:
/// only the generated fields around the last one found are kept, and a position behind them has the fields made
/// again from the seed.
/// </summary>
public sealed class TreesFieldSelector : IDisposable
{
    private const float Tolerance = 0.001f;

    // Generated fields kept behind the last one found.
    private const int KeptBehind = 4;
    private readonly TreeFieldsSettings _treeFieldsSettings;
    private readonly int _seed;
    private readonly float _startOffset;
    private readonly List<TreesField> _treesFields;

    // The generated fields kept, the first starting at _keptStart.
    private readonly List<TreesField> _generatedFields = [];
    private SubtractiveRandom _fieldRandom;
    private float _keptStart = float.NaN;
    private int _cursor;
    private float _cursorStart;

    public TreesFieldSelector(TreesGenerationSettings generationSettings, TreeFieldsSettings treeFieldsSettings)
    {
        ArgumentNullException.ThrowIfNull(generationSettings);
        _treeFieldsSettings = treeFieldsSettings ?? throw new ArgumentNullException(nameof(treeFieldsSettings));
        _startOffset = generationSettings.startOffset;
        _seed = generationSettings.treesGenerationSeed;
        _fieldRandom = new SubtractiveRandom(_seed);
        _treesFields = treeFieldsSettings.TreesFields;
    }

    /// <summary>
    /// The field at a position p of the strip, the distance from p to the field's end and p's place in the
    /// field (0 at its start); none for a negative chunk index or a position before the strip's start.
    /// </summary>
    public bool TryGetTreesField(int chunkIndex, float position, out TreesField field, out float distanceToEnd, out float positionInField)
    {
        field = default;
        distanceToEnd = 0f;
        positionInField = 0f;
        if (chunkIndex < 0)
        {
            return false;
        }

        if (MathF.Abs(position - _startOffset) < Tolerance)
        {
            position = _startOffset;
        }

        if (position < _startOffset)
        {
            return false;
        }

        field = Find(position, out distanceToEnd);
        positionInField = 1f - (distanceToEnd / field.fieldLength);
        return true;
    }

    public void Dispose() => _treesFields.Clear();

    private TreesField Find(float position, out float distanceToEnd)
    {
        var end = _startOffset;
        foreach (var field in _treesFields)
        {
            end += field.fieldLength;
            if (end > position)
            {
                distanceToEnd = end - position;
                return field;
            }
        }

        if (float.IsNaN(_keptStart) || position < _keptStart)
        {
            // Behind the fields kept (or on the first lookup): the generated fields are made again from the first.
            _fieldRandom = new SubtractiveRandom(_seed);
            _generatedFields.Clear();
            _keptStart = end;
            _cursor = 0;
            _cursorStart = end;
        }

        // The walk over the generated fields resumes at the last field found.
        var i = 0;
        end = _keptStart;
        if (_cursor < _generatedFields.Count && position >= _cursorStart)
        {
            i = _cursor;
            end = _cursorStart;
        }

        for (; ; i++)
        {
            if (i == _generatedFields.Count)
            {
                Generate();
            }

            var start = end;
            end += _generatedFields[i].fieldLength;
            if (end > position)
            {
                _cursor = i;
                _cursorStart = start;
                distanceToEnd = end - position;
                if (i == _generatedFields.Count - 1)
                {
                    Generate();
                }

                var found = _generatedFields[i];
                ForgetFieldsBehind();
                return found;
            }
        }
    }

    // The starts add the lengths in the order a walk from the first field does, so they come out the same.
    private void ForgetFieldsBehind()
    {
        var drop = _cursor - KeptBehind;
        if (drop < KeptBehind)
        {
            return;
        }

        for (var k = 0; k < drop; k++)
        {
            _keptStart += _generatedFields[k].fieldLength;
        }

        _generatedFields.RemoveRange(0, drop);
        _cursor -= drop;
    }

    private TreesField Generate()
    {
        var lastIndex = _generatedFields.Count > 0 ? _generatedFields[^1].globalIndex
            : _treesFields.Count > 0 ? _treesFields[^1].globalIndex : -1;
        var range = _treeFieldsSettings.FieldLengthRange;
        var field = new TreesField
        {
            globalIndex = lastIndex + 1,
            fieldLength = range.X + ((range.Y - range.X) * (float)_fieldRandom.NextDouble()),
        };
        _generatedFields.Add(field);
        return field;
    }
}
