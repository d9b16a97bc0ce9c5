using Fernhollow.Engine.Assets;
using FernhollowGame.Shell.Progression;
using FernhollowGame.World.Zones;

namespace FernhollowGame.Shell.Migrations;

/// <summary>Moves the player back to the zone numbering's start without them noticing: the saved offset absorbs the shift.</summary>
[DesignerChoice]
public sealed class ResetZoneUpdateAction : IUpdateAction
{
    public GameResetParams? gameResetParams;

    public ZoneData? zoneData;

    public string Name => "Reset Zone Silent";

    public void Invoke()
    {
        var resetParams = gameResetParams ?? throw new InvalidOperationException("No game reset parameters are set");
        var zones = zoneData ?? throw new InvalidOperationException("No zone data is set");
        var last = zones.LastActivatedZoneBuildingsIndex;
        resetParams.TreesSettingsZoneOffset -= last;
        zones.CurrentZone -= last;
        zones.LastActivatedZoneBuildingsIndex = 0;
    }
}
