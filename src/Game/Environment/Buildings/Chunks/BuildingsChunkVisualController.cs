using Fernhollow.Engine.Rendering;
using FernhollowGame.World.Environment;
using FernhollowGame.World.Zones;

namespace FernhollowGame.Environment.Buildings.Chunks;

/// <summary>
/// Dresses a buildings chunk in its zone's look, its back end still in the previous zone's, so the ground passes
/// from the zone left behind to the one ahead. Each renderer draws one material, so the two looks are two renderers.
/// </summary>
public sealed class BuildingsChunkVisualController : BuildingsDataCallbackBehaviour
{
    public ZoneSettings? zoneSettings;

    /// <summary>The ground of this zone.</summary>
    public MeshRenderer? groundRenderer;

    /// <summary>The ground at the chunk's back end, in the previous zone's look.</summary>
    public MeshRenderer? prevZoneGroundRenderer;

    public Rocks? rocks;

    public Rocks? prevZoneRocks;

    protected override void Initialize()
    {
        if (zoneSettings is null || zoneSettings.ZoneSettingsCount == 0)
        {
            return;
        }

        var current = zoneSettings.GetZoneSetting(ZoneIndex);
        var previous = zoneSettings.GetZoneSetting(Math.Max(0, ZoneIndex - 1));
        if (current.RocksMaterial is { } rocksMaterial)
        {
            rocks?.SetMaterial(rocksMaterial);
        }

        if (groundRenderer is not null && current.GroundMaterial is { } ground)
        {
            groundRenderer.SharedMaterial = ground;
        }

        if (prevZoneGroundRenderer is not null && previous.GroundMaterial is { } previousGround)
        {
            prevZoneGroundRenderer.SharedMaterial = previousGround;
        }

        if (prevZoneRocks is not null && previous.RocksMaterial is { } previousRocks)
        {
            prevZoneRocks.SetMaterial(previousRocks);
        }
    }
}
