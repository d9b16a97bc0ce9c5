using FernhollowGame.World.Chunks;

namespace FernhollowGame.World.Fields;

/// <summary>
/// Maps a position along the strip to its tree field. The configured fields come first; past them fields of
/// seeded random length are made in order, each once, so a seed always gives the same lengths.
/// </summary>
public sealed class TreesFieldSelector : IDisposable
{
    private const float Tolerance = 0.001f;
    private readonly TreeFieldsSettings _treeFieldsSettings;
    private readonly SubtractiveRandom _fieldRandom;
    private readonly float _startOffset;
    private readonly List<TreesField> _treesFields;
    private readonly List<TreesField> _generatedFields = [];
    private int _cursor;
    private float _cursorStart;

    public TreesFieldSelector(TreesGenerationSettings generationSettings, TreeFieldsSettings treeFieldsSettings)
    {
        ArgumentNullException.ThrowIfNull(generationSettings);
        _treeFieldsSettings = treeFieldsSettings ?? throw new ArgumentNullException(nameof(treeFieldsSettings));
        _startOffset = generationSettings.startOffset;
        _fieldRandom = new SubtractiveRandom(generationSettings.treesGenerationSeed);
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

        // Lookups move along the strip, so the walk over the generated fields resumes at the last field found.
        var i = 0;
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

                return _generatedFields[i];
            }
        }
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
