using Fernhollow.Engine.Localization;
using Fernhollow.Engine.Rendering;
using FernhollowGame.Environment.Buildings.Core;

namespace FernhollowGame.Environment.Buildings;

/// <summary>Shows the number of its chunk's zone, counted from 1 for the player.</summary>
public sealed class ZoneNumberBillboard : Building
{
    /// <summary>The text standing on the board.</summary>
    public WorldText? zoneNumberBillboardText;

    /// <summary>The localisation term of the format text; it holds {0} for the zone number.</summary>
    public string zoneNumberBillboardTextKey = "zone_number";

    // What the board wrote last: a pooled board placed again for the same zone in the same language keeps its text.
    private int _shownNumber;
    private string? _shownFormat;

    protected override void Initialize()
    {
        if (zoneNumberBillboardText is null)
        {
            return;
        }

        var number = VisualZoneIndex + 1;
        var format = LocalizedText.Get(zoneNumberBillboardTextKey);
        if (number == _shownNumber && ReferenceEquals(format, _shownFormat))
        {
            return;
        }

        zoneNumberBillboardText.Text = LocalizedText.Format(zoneNumberBillboardTextKey, number);
        _shownNumber = number;
        _shownFormat = format;
    }
}
