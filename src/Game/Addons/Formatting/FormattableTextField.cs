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

    private Text? _text;

    public void SetText(float value) => Show(0, value);

    public void SetText(int value) => Show(0, value);

    public void SetText(double value) => Show(0, value);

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

    /// <summary>What <see cref="SetText(object?[])"/> would show for the values, or none (logged) when it would show nothing.</summary>
    public string? Format(params object?[] values)
    {
        ArgumentNullException.ThrowIfNull(values);
        return values.Length == 0 ? throw new ArgumentException("At least one value is needed.", nameof(values)) : Formatted(values.Length - 1, values);
    }

    /// <summary>Shows a text that <see cref="Format"/> made earlier, so a caller can keep texts it shows again and again.</summary>
    public void ShowFormatted(string text)
    {
        ArgumentNullException.ThrowIfNull(text);
        if (_text is not null)
        {
            _text.Content = text;
        }
    }

    protected override void OnCreate() => _text = SceneObject.GetComponent<Text>();

    private void Show(int index, params object?[] values)
    {
        if (Formatted(index, values) is { } text)
        {
            _text!.Content = text;
        }
    }

    private string? Formatted(int index, object?[] values)
    {
        if (_text is null)
        {
            Log.Error($"FormattableTextField on '{Name}' has no text on its object.");
            return null;
        }

        if (index >= formatStrings.Count)
        {
            Log.Error($"FormattableTextField on '{Name}' has no format string for {index + 1} values.");
            return null;
        }

        return StringUtils.FormatExtended(formatStrings[index], values);
    }
}
