using FernhollowGame.Shell.Progression;
using Utilities.Bases;

namespace FernhollowGame.World.Zones;

/// <summary>The zone looks; zones past the list repeat it.</summary>
public sealed class ZoneSettings : ExtendedAsset
{
    /// <summary>Seconds the sun takes to reach a new zone's values.</summary>
    public float ligthValueChangeTime = 2f;

    /// <summary>Seconds the old ambient particles take to fade out.</summary>
    public float ambientParticlesChangeTime = 1f;

    public GameResetParams? gameResetParams;
    public List<ZoneSettingView> zoneSettings = [];

    public int ZoneSettingsCount => zoneSettings.Count;

    /// <summary>The look of a zone, counted past the zone-reset offset and repeating past the list.</summary>
    public ZoneSetting GetZoneSetting(int zoneIndex)
    {
        var i = Math.Max(0, zoneIndex - (gameResetParams?.TreesSettingsZoneOffset ?? 0));
        if (zoneSettings.Count > 0 && i >= zoneSettings.Count)
        {
            i %= zoneSettings.Count;
        }

        return zoneSettings[i].ToZoneSetting();
    }
}
