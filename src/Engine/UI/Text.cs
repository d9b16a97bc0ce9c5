using System.Numerics;
using Fernhollow.Engine.Core;
using Fernhollow.Engine.Mathematics;

namespace Fernhollow.Engine.UI;

/// <summary>
/// A text in a rectangle: font size, colour, alignment, word wrap, best fit, and the rich-text tags bold,
/// colour, size and link. It is laid out again only when its text, style or rectangle changes.
/// </summary>
public sealed class Text : Graphic
{
    private static readonly Vector2[] OutlineDirections =
    [
        new(1f, 0f), new(-1f, 0f), new(0f, 1f), new(0f, -1f),
        new(0.7071f, 0.7071f), new(-0.7071f, 0.7071f), new(0.7071f, -0.7071f), new(-0.7071f, -0.7071f),
    ];

    private readonly RichTextParser _parser = new();
    private readonly List<RichTextRun> _runs = [];
    private readonly List<string> _links = [];
    private readonly List<TextGlyph> _glyphs = [];
    private readonly List<Line> _lines = [];
    private ShownText _content;
    private string _plain = string.Empty;
    // A text without tags to read is its own plain text: no second string is kept for it.
    private bool _plainIsContent;
    private float _fontSize = 24f;
    private TextAnchor _alignment = TextAnchor.UpperLeft;
    private bool _wrap = true;
    private bool _bestFit;
    private float _minSize = 10f;
    private float _maxSize = 40f;
    private bool _richText = true;
    private bool _dirty = true;
    private bool _parsed;
    private Vector2 _laidOutFor;
    private IFontMetrics? _laidOutWith;

    /// <summary>The text as written, with its rich-text tags.</summary>
    public string Content
    {
        get => _content.String;
        set
        {
            if (_content.Set(value))
            {
                Reparse();
            }
        }
    }

    /// <summary>
    /// Shows the characters as the content, as setting <see cref="Content"/> to their string would, but copies them
    /// into a buffer of the text's own: a label whose figures change makes no string (until Content is read).
    /// </summary>
    public void SetContent(ReadOnlySpan<char> value)
    {
        if (_content.CopyFrom(value))
        {
            Reparse();
        }
    }

    /// <summary>Makes room for characters of this length ahead of play, changing nothing shown.</summary>
    public void ReserveContent(int length) => _content.Reserve(length);

    /// <summary>The font size in canvas units.</summary>
    public float FontSize
    {
        get => _fontSize;
        set => Change(ref _fontSize, value);
    }

    public TextAnchor Alignment
    {
        get => _alignment;
        set => Change(ref _alignment, value);
    }

    /// <summary>True to break lines at spaces to fit the rectangle's width.</summary>
    public bool Wrap
    {
        get => _wrap;
        set => Change(ref _wrap, value);
    }

    /// <summary>True to pick the largest size between the minimum and maximum that fits the rectangle.</summary>
    public bool BestFit
    {
        get => _bestFit;
        set => Change(ref _bestFit, value);
    }

    public float BestFitMinSize
    {
        get => _minSize;
        set => Change(ref _minSize, value);
    }

    public float BestFitMaxSize
    {
        get => _maxSize;
        set => Change(ref _maxSize, value);
    }

    /// <summary>True to read tags; false shows them as written.</summary>
    public bool RichText
    {
        get => _richText;
        set => Change(ref _richText, value, reparse: true);
    }

    /// <summary>The colour of a ring drawn around every letter, so the text reads over any background; clear draws none.</summary>
    public Color OutlineColor { get; set; } = Color.Clear;

    /// <summary>How far the ring reaches beyond the letters, in canvas units.</summary>
    public float OutlineWidth { get; set; }

    /// <summary>The font size the text was laid out at (the best fit's choice, or the font size).</summary>
    public float LaidOutFontSize { get; private set; }

    /// <summary>The laid-out text's width and height in canvas units.</summary>
    public Vector2 LaidOutSize { get; private set; }

    /// <summary>The laid-out characters, in canvas units from the rectangle's lower-left corner.</summary>
    public IReadOnlyList<TextGlyph> Glyphs
    {
        get
        {
            EnsureLayout();
            return _glyphs;
        }
    }

    /// <summary>The text without its tags.</summary>
    public string PlainText
    {
        get
        {
            EnsureParsed();
            return _plainIsContent ? Content : _plain;
        }
    }

    /// <summary>The identifier of the link under a screen point, or null.</summary>
    public string? FindLinkAt(Vector2 screen)
    {
        EnsureLayout();
        if (_links.Count == 0 || !RectTransform.ScreenPointToLocalPoint(screen, out var local))
        {
            return null;
        }

        var rect = RectTransform.Rect;
        var point = local - rect.Min;
        foreach (var glyph in _glyphs)
        {
            if (glyph.Link >= 0 && glyph.Cell.Contains(point))
            {
                return _links[glyph.Link];
            }
        }

        return null;
    }

    internal override void Populate(UIDrawList list)
    {
        EnsureLayout();
        var rect = RectTransform;
        var screen = rect.ScreenRect;
        var size = rect.Size;
        var sx = size.X > 0f ? screen.Width / size.X : 1f;
        var sy = size.Y > 0f ? screen.Height / size.Y : sx;
        var tint = Tint;
        var alpha = rect.GroupAlpha;
        if (OutlineWidth > 0f && OutlineColor.A > 0f)
        {
            // The ring goes under every letter first, so it never covers a neighbour.
            var outline = OutlineColor * tint;
            outline = outline with { A = outline.A * alpha * (Color * tint).A };
            var reach = OutlineWidth * sy;
            for (var k = 0; k < OutlineDirections.Length; k++)
            {
                AddGlyphs(list, screen, sx, sy, OutlineDirections[k] * reach, outline);
            }
        }

        AddGlyphs(list, screen, sx, sy, Vector2.Zero, null, tint, alpha);
    }

    /// <summary>One command per visible letter, moved by <paramref name="shift"/> pixels; a fixed colour, or each letter's own.</summary>
    private void AddGlyphs(UIDrawList list, Rect screen, float sx, float sy, Vector2 shift, Color? fixedColor, Color tint = default, float alpha = 1f)
    {
        var rect = RectTransform;
        for (var i = 0; i < _glyphs.Count; i++)
        {
            var glyph = _glyphs[i];
            if (char.IsWhiteSpace((char)glyph.Codepoint))
            {
                continue;
            }

            var cell = glyph.Cell;
            var color = fixedColor ?? (glyph.Color ?? Color) * tint;
            list.Add(new UIDrawCommand(
                UIDrawKind.Glyph,
                new Rect(screen.X + (cell.X * sx) + shift.X, screen.Y + (cell.Y * sy) + shift.Y, cell.Width * sx, cell.Height * sy),
                rect.ClipRect,
                fixedColor is null ? color with { A = color.A * alpha } : color,
                Codepoint: glyph.Codepoint,
                FontSize: glyph.Size * sy,
                Bold: glyph.Bold));
        }
    }

    private void Change<T>(ref T field, T value, bool reparse = false)
    {
        if (EqualityComparer<T>.Default.Equals(field, value))
        {
            return;
        }

        field = value;
        _dirty = true;
        _parsed &= !reparse;
    }

    private void Reparse()
    {
        _dirty = true;
        _parsed = false;
    }

    private void EnsureParsed()
    {
        if (_parsed)
        {
            return;
        }

        _parsed = true;
        var plain = _parser.Parse(_content.Characters, _richText, _runs, _links);
        _plainIsContent = plain is null;
        _plain = plain ?? string.Empty;
    }

    private ReadOnlySpan<char> Plain => _plainIsContent ? _content.Characters : _plain.AsSpan();

    private void EnsureLayout()
    {
        EnsureParsed();
        var metrics = (SceneObject.Scene?.Runtime ?? EngineRuntime.CurrentOrNull)?.GetSystem<UISystem>()?.FontMetrics
            ?? FixedFontMetrics.Instance;
        var area = RectTransform.Size;
        if (!_dirty && area == _laidOutFor && ReferenceEquals(metrics, _laidOutWith))
        {
            return;
        }

        _dirty = false;
        _laidOutFor = area;
        _laidOutWith = metrics;
        if (!_bestFit)
        {
            LaidOutSize = Layout(_fontSize, area, metrics);
            LaidOutFontSize = _fontSize;
            return;
        }

        for (var size = MathF.Floor(_maxSize); size >= _minSize; size--)
        {
            LaidOutSize = Layout(size, area, metrics);
            LaidOutFontSize = size;
            if (LaidOutSize.Y <= area.Y && (_wrap || LaidOutSize.X <= area.X))
            {
                return;
            }
        }

        LaidOutSize = Layout(_minSize, area, metrics);
        LaidOutFontSize = _minSize;
    }

    private Vector2 Layout(float fontSize, Vector2 area, IFontMetrics metrics)
    {
        _glyphs.Clear();
        _lines.Clear();
        var scale = _fontSize > 0f ? fontSize / _fontSize : 1f;
        var lineStart = 0;
        var lastSpace = -1;
        var penX = 0f;
        var plain = Plain;
        for (var r = 0; r < _runs.Count; r++)
        {
            var run = _runs[r];
            var size = run.SizeIsAbsolute ? run.Size * scale : run.Size * fontSize;
            var color = run.Color;
            for (var i = run.Start; i < run.Start + run.Length; i++)
            {
                var c = plain[i];
                if (c == '\n')
                {
                    EndLine(lineStart, metrics, fontSize);
                    lineStart = _glyphs.Count;
                    lastSpace = -1;
                    penX = 0f;
                    continue;
                }

                var advance = metrics.Advance(c, size, run.Bold);
                if (_wrap && penX > 0f && penX + advance > area.X && c != ' ')
                {
                    penX = BreakLine(ref lineStart, lastSpace, metrics, fontSize);
                    lastSpace = -1;
                }

                if (c == ' ')
                {
                    lastSpace = _glyphs.Count;
                }

                _glyphs.Add(new TextGlyph(c, new Rect(penX, 0f, advance, size), size, color, run.Bold, run.Link));
                penX += advance;
            }
        }

        EndLine(lineStart, metrics, fontSize);
        return Place(area);
    }

    /// <summary>Ends the line at the last space when there is one (the rest moves down), else before the current character.</summary>
    private float BreakLine(ref int lineStart, int lastSpace, IFontMetrics metrics, float fontSize)
    {
        if (lastSpace < lineStart)
        {
            EndLine(lineStart, metrics, fontSize);
            lineStart = _glyphs.Count;
            return 0f;
        }

        EndLine(lineStart, metrics, fontSize, lastSpace + 1);
        lineStart = lastSpace + 1;
        var shift = lineStart < _glyphs.Count ? _glyphs[lineStart].Cell.X : 0f;
        for (var i = lineStart; i < _glyphs.Count; i++)
        {
            var g = _glyphs[i];
            _glyphs[i] = g with { Cell = g.Cell with { X = g.Cell.X - shift } };
        }

        return _glyphs.Count > lineStart ? _glyphs[^1].Cell.XMax : 0f;
    }

    private void EndLine(int start, IFontMetrics metrics, float fontSize, int end = -1)
    {
        end = end < 0 ? _glyphs.Count : end;
        var width = 0f;
        var tallest = 0f;
        for (var i = start; i < end; i++)
        {
            var g = _glyphs[i];
            tallest = MathF.Max(tallest, g.Size);
            if (g.Codepoint != ' ')
            {
                width = g.Cell.XMax;
            }
        }

        _lines.Add(new Line(start, end, width, metrics.LineHeight(tallest > 0f ? tallest : fontSize), tallest));
    }

    private Vector2 Place(Vector2 area)
    {
        var total = 0f;
        var widest = 0f;
        foreach (var line in _lines)
        {
            total += line.Height;
            widest = MathF.Max(widest, line.Width);
        }

        var (horizontal, vertical) = ((int)_alignment % 3, (int)_alignment / 3);
        var top = vertical switch
        {
            0 => area.Y,
            1 => (area.Y + total) * 0.5f,
            _ => total,
        };
        foreach (var line in _lines)
        {
            var offset = horizontal switch
            {
                0 => 0f,
                1 => (area.X - line.Width) * 0.5f,
                _ => area.X - line.Width,
            };
            var bottom = top - line.Height + ((line.Height - line.Tallest) * 0.5f);
            for (var i = line.Start; i < line.End; i++)
            {
                var g = _glyphs[i];
                _glyphs[i] = g with { Cell = g.Cell with { X = g.Cell.X + offset, Y = bottom } };
            }

            top -= line.Height;
        }

        return new Vector2(widest, total);
    }

    private readonly record struct Line(int Start, int End, float Width, float Height, float Tallest);
}
