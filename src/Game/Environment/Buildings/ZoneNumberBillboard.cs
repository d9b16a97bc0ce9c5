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

    protected override void Initialize()
    {
        if (zoneNumberBillboardText is not null)
        {
            zoneNumberBillboardText.Text = LocalizedText.Format(zoneNumberBillboardTextKey, VisualZoneIndex + 1);
        }
    }
}
