using System.Globalization;
using System.Text;
using Fernhollow.Engine.Mathematics;

namespace Fernhollow.Engine.UI;

/// <summary>
/// Splits marked-up text into plain text and styled runs. It knows bold (&lt;b&gt;), colour (&lt;color=#rrggbb&gt;
/// or a colour name), size (&lt;size=24&gt; or &lt;size=150%&gt;) and links (&lt;link="id"&gt;); any other
/// tag is shown as written.
/// </summary>
internal sealed class RichTextParser
{
    private readonly StringBuilder _plain = new();
    private readonly List<Color?> _colors = [];
    private readonly List<(float Size, bool Absolute)> _sizes = [];
    private readonly List<int> _linkStack = [];

    /// <summary>
    /// Fills the runs and links of the text and answers its plain text; null when the text is its own plain text
    /// (no tags to read, or tags not read), which then is one run of the default style.
    /// </summary>
    public string? Parse(ReadOnlySpan<char> text, bool rich, List<RichTextRun> runs, List<string> links)
    {
        runs.Clear();
        links.Clear();
        if (!rich || text.IndexOf('<') < 0)
        {
            runs.Add(new RichTextRun(0, text.Length, 1f, false, null, false, -1));
            return null;
        }

        _plain.Clear();
        _colors.Clear();
        _sizes.Clear();
        _linkStack.Clear();
        var bold = 0;
        var runStart = 0;
        var i = 0;
        while (i < text.Length)
        {
            var close = text[i] == '<' ? text[(i + 1)..].IndexOf('>') : -1;
            if (close >= 0)
            {
                // The style may change here: close the run so far with the style it had.
                AddRun(runs, runStart, bold);
                runStart = _plain.Length;
                if (TryApplyTag(text.Slice(i + 1, close), ref bold, links))
                {
                    i += close + 2;
                    continue;
                }
            }

            _plain.Append(text[i]);
            i++;
        }

        AddRun(runs, runStart, bold);
        return _plain.ToString();
    }

    private void AddRun(List<RichTextRun> runs, int start, int bold)
    {
        var length = _plain.Length - start;
        if (length <= 0)
        {
            return;
        }

        var (size, absolute) = _sizes.Count > 0 ? _sizes[^1] : (1f, false);
        var color = _colors.Count > 0 ? _colors[^1] : null;
        var link = _linkStack.Count > 0 ? _linkStack[^1] : -1;
        runs.Add(new RichTextRun(start, length, size, absolute, color, bold > 0, link));
    }

    private bool TryApplyTag(ReadOnlySpan<char> tag, ref int bold, List<string> links)
    {
        switch (tag)
        {
            case "b":
                bold++;
                return true;
            case "/b":
                bold = Math.Max(0, bold - 1);
                return true;
            case "/color":
                Pop(_colors);
                return true;
            case "/size":
                Pop(_sizes);
                return true;
            case "/link":
                Pop(_linkStack);
                return true;
        }

        if (tag.StartsWith("color="))
        {
            if (!TryParseColor(Unquote(tag[6..]), out var color))
            {
                return false;
            }

            _colors.Add(color);
            return true;
        }

        if (tag.StartsWith("size="))
        {
            var value = Unquote(tag[5..]);
            var percent = value.EndsWith('%');
            if (percent)
            {
                value = value[..^1];
            }

            if (!float.TryParse(value, NumberStyles.Float, CultureInfo.InvariantCulture, out var size) || size <= 0f)
            {
                return false;
            }

            _sizes.Add(percent ? (size / 100f, false) : (size, true));
            return true;
        }

        if (tag.StartsWith("link="))
        {
            _linkStack.Add(links.Count);
            links.Add(Unquote(tag[5..]).ToString());
            return true;
        }

        return false;
    }

    private static void Pop<T>(List<T> stack)
    {
        if (stack.Count > 0)
        {
            stack.RemoveAt(stack.Count - 1);
        }
    }

    private static ReadOnlySpan<char> Unquote(ReadOnlySpan<char> value) =>
        value.Length >= 2 && (value[0] == '"' || value[0] == '\'') && value[^1] == value[0] ? value[1..^1] : value;

    private static bool TryParseColor(ReadOnlySpan<char> value, out Color color)
    {
        if (value.Length > 0 && value[0] == '#')
        {
            return Color.TryParseHex(value.ToString(), out color);
        }

        Color? named = value switch
        {
            "white" => Color.White,
            "black" => Color.Black,
            "red" => Color.Red,
            "green" => Color.Green,
            "blue" => Color.Blue,
            "yellow" => Color.Yellow,
            "grey" or "gray" => Color.Gray,
            _ => null,
        };
        color = named ?? default;
        return named is not null;
    }
}
