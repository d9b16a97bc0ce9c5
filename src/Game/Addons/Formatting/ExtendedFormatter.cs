using System.Globalization;

namespace Addons.Formatting;

/// <summary>
/// A composite-format provider whose item format texts may name a registered handler ({0:abbreviate});
/// other format texts go to the argument's own formatting, and nothing here ever fails on an unknown key.
/// </summary>
public sealed class ExtendedFormatter(IFormatHandlersProvider handlersProvider) : IFormatProvider, ICustomFormatter
{
    public object? GetFormat(Type? formatType) => formatType == typeof(ICustomFormatter) ? this : null;

    public string Format(string? format, object? arg, IFormatProvider? formatProvider)
    {
        if (arg is null)
        {
            return string.Empty;
        }

        if (!string.IsNullOrEmpty(format))
        {
            if (handlersProvider.TryGetFormatHandler(format, out var handler)
                && handler is not null
                && handler.TryFormat(arg, out var text)
                && text is not null)
            {
                return text;
            }

            if (arg is IFormattable formattable && formattable.ToString(format, CultureInfo.CurrentCulture) is { } own)
            {
                return own;
            }
        }

        return arg.ToString() ?? string.Empty;
    }
}
