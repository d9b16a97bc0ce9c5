using System.Numerics;
using System.Text;
using Fernhollow.Engine.Core;
using Fernhollow.Engine.Logging;
using Fernhollow.Engine.UI;
using Utilities.Formats;

namespace Addons.Formatting;

/// <summary>
/// Shows values in the text on its object through the extended formatter: n values use the n-th of its format
/// strings ("{0:abbreviate} coins", "{0} of {1}").
/// </summary>
public sealed class FormattableTextField : Behaviour
{
    /// <summary>The format strings; entry n-1 formats n values.</summary>
    public List<string> formatStrings = [];

    private readonly List<(string? Source, CompositeFormat? Format)> _parsed = [];
    private readonly KeptFigureFormat _figure = new();
    private char[] _chars = [];
    private Text? _text;

    public void SetText(float value) => ShowFigure(value);

    public void SetText(int value) => ShowFigure(value);

    public void SetText(double value) => ShowFigure(value);

    public void SetText(string? value) => Show(0, value);

    public void SetText(object? value) => Show(0, value);

    public void SetText(object? first, object? second) => Show(1, first, second);

    public void SetText(object? first, object? second, object? third) => Show(2, first, second, third);

    /// <summary>Formats n values (at least one) with format string n-1.</summary>
    public void SetText(params object?[] values)
    {
        ArgumentNullException.ThrowIfNull(values);
        if (values.Length == 0)
        {
            throw new ArgumentException("At least one value is needed.", nameof(values));
        }

        Show(values.Length - 1, values);
    }

    /// <summary>
    /// Shows the values as <see cref="SetText(object?[])"/> would, written into characters the field keeps: a text
    /// whose values change every frame makes no string of its own (until its content is read).
    /// </summary>
    public void SetTextFrom(params ReadOnlySpan<object?> values)
    {
        if (values.Length == 0)
        {
            throw new ArgumentException("At least one value is needed.", nameof(values));
        }

        if (!CanShow(values.Length - 1))
        {
            return;
        }

        var format = Parsed(values.Length - 1);
        var provider = StringUtils.GetExtendedFormatProvider();
        int written;
        while (!_chars.AsSpan().TryWrite(provider, format, out written, values))
        {
            _chars = new char[Math.Max(64, _chars.Length * 2)];
        }

        _text!.SetContent(_chars.AsSpan(0, written));
    }

    protected override void OnCreate() => _text = SceneObject.GetComponent<Text>();

    // A page shows its figures at every visit: one written into the kept characters makes no string.
    private void ShowFigure<TNumber>(TNumber value)
        where TNumber : INumberBase<TNumber>
    {
        if (!CanShow(0))
        {
            return;
        }

        if (_figure.TryWrite(formatStrings[0], value, out var text))
        {
            _text!.SetContent(text);
        }
        else
        {
            Show(0, value);
        }
    }

    private void Show(int index, params object?[] values)
    {
        if (Formatted(index, values) is { } text)
        {
            _text!.Content = text;
        }
    }

    private string? Formatted(int index, object?[] values) =>
        CanShow(index) ? StringUtils.FormatExtended(formatStrings[index], values) : null;

    private bool CanShow(int index)
    {
        if (_text is null)
        {
            Log.Error($"FormattableTextField on '{Name}' has no text on its object.");
            return false;
        }

        if (index >= formatStrings.Count)
        {
            Log.Error($"FormattableTextField on '{Name}' has no format string for {index + 1} values.");
            return false;
        }

        return true;
    }

    // Each format string is parsed once, and again only when the entry is given another string.
    private CompositeFormat Parsed(int index)
    {
        var source = formatStrings[index];
        while (_parsed.Count <= index)
        {
            _parsed.Add((null, null));
        }

        var (from, parsed) = _parsed[index];
        if (parsed is null || !ReferenceEquals(from, source))
        {
            parsed = CompositeFormat.Parse(source);
            _parsed[index] = (source, parsed);
        }

        return parsed;
    }
}
