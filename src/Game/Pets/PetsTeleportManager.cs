/*
 * Writes one point into the records of the listed kinds and moves their linked live pets there;
 * spawning and despawning are left to the spawn manager's next strip check, which reads the new
 * positions.
 */
using System.Numerics;
using Addons.Identities;
using Fernhollow.Engine.Mathematics;
using FernhollowGame.World.Zones;
using Utilities.Bases;

namespace FernhollowGame.Pets;

/// <summary>Moves the listed pets, in the world or off screen, to the home's pet point when the player is teleported.</summary>
public sealed class PetsTeleportManager : ExtendedAsset
{
    public ZoneData? zoneData;

    public SpawnedPetsData? spawnedPetsData;

    public List<GuidReference> petsToTeleport = [];

    public void TeleportPets()
    {
        if (zoneData is null || spawnedPetsData is null)
        {
            return;
        }

        var point = zoneData.PetTeleportPosition;
        foreach (var petID in petsToTeleport)
        {
            if (!spawnedPetsData.petsDataHandler.TryGetGroup(petID.GUID, out var group))
            {
                continue;
            }

            foreach (var record in group!.GetSavedPetsData())
            {
                if (record.IsSpawned && record.Pet is { } pet)
                {
                    pet.Transform.Position = point;
                    pet.Transform.Rotation = Rotations.LookRotation(Vector3.UnitZ);
                }

                // Set for live pets too: the strip check reads this position, not the pet's
                // transform, so a stale one outside the strip would despawn a pet already standing
                // at the point.
                record.position = point;
            }
        }
    }
}
