using System.Globalization;
using Fernhollow.Engine.Localization;
using FernhollowGame.Perks.Core.Data;
using Utilities.Formats;

namespace FernhollowGame.Perks.Core.UI;

/// <summary>A pad text: a localised format with one indexed placeholder per perk value, in value order.</summary>
public sealed class PerkText
{
    /// <summary>The localisation term of the format.</summary>
    public string text = string.Empty;

    /// <summary>
    /// The format filled with the typed values, each mapped by <paramref name="onValueProcess"/>; a format that
    /// does not fit the values fails with a format error naming the format and the values.
    /// </summary>
    public string GetText(PerkValues? values, Func<object?, object?> onValueProcess)
    {
        ArgumentNullException.ThrowIfNull(onValueProcess);
        var format = LocalizedText.Get(text);
        var arguments = new object?[values?.Count ?? 0];
        for (var i = 0; i < arguments.Length; i++)
        {
            arguments[i] = onValueProcess((values!.GetPerkValue(i) as IPerkValue)?.Value);
        }

        try
        {
            return StringUtils.FormatExtended(format, arguments);
        }
        catch (FormatException e)
        {
            var shown = string.Join(", ", arguments.Select(static a => Convert.ToString(a, CultureInfo.InvariantCulture)));
            throw new FormatException("input string: " + format + ", values: (" + shown + ")\n" + e.Message, e);
        }
    }
}
