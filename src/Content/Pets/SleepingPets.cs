/*
 * Builds a sleeping pet in two templates, a collectable with a trigger around it and a spawner
 * that carries the collectable, and adds the spawner to the object spawn settings with its place
 * in the strip. Nothing is put into the world here; the entry only tells the spawn settings what
 * may appear and where.
 */
using System.Numerics;
using Fernhollow.Content.Player;
using Fernhollow.Engine.Assets;
using Fernhollow.Engine.Mathematics;
using Fernhollow.Engine.Physics;
using Fernhollow.Engine.Scenes;
using FernhollowGame.Environment.Trees.Core.Collectables.Spawn;
using FernhollowGame.Pets;
using FernhollowGame.Pets.Fox;
using Utilities.Components;

namespace Fernhollow.Content.Pets;

/// <summary>A pet lying asleep somewhere in a field while it has not been met and is not in the world: walking up to it meets it.</summary>
public static class SleepingPets
{
    /// <summary>Where in the strip a sleeping pet lies, in shares of its field.</summary>
    public readonly record struct Spot(int Zone, int Field, Vector2 ZRange, Vector2 XRange);

    public static void Place(AssetDatabase database, string petName, Guid spawnerId, Guid petId, UpgradablePetData petData, Bounds petBounds, Spot spot)
    {
        ArgumentNullException.ThrowIfNull(database);
        var collectable = Templates.Create("Sleeping " + petName, o =>
        {
            // The collider and its CollisionEvent share this child, and the collectable on the
            // root is handed the event. With its centre 0.5 up and a radius of 1.8, the sphere
            // covers a circle of about 1.73 on the ground.
            var trigger = o.CreateChild("Meet Trigger");
            trigger.Transform.LocalPosition = new Vector3(0f, 0.5f, 0f);
            var area = trigger.AddComponent<SphereCollider>();
            area.Radius = 1.8f;
            area.IsTrigger = true;
            var pet = o.AddComponent<PetCollectable>();
            pet.petID = new(petId);
            pet.petBounds = petBounds;
            pet.petData = petData;
            pet.petsSpawnManager = database.Get<PetsSpawnManager>(PetAssets.PetsSpawnManagerName);
            pet.collisionEvent = trigger.AddComponent<CollisionEvent>();
            pet.triggerMask = LayerMask.Of(PlayerCharacter.BodyLayer);
        }).GetComponent<PetCollectable>()!;
        // Made second because it needs the finished collectable as its object template.
        var spawner = Templates.Create("Sleeping " + petName + " Spawner", o =>
        {
            var s = o.AddComponent<PetCollectableSpawner>();
            s.id = new(spawnerId);
            s.objectName = "Sleeping" + petName;
            s.objectData.objectTemplate = collectable;
            s.treeGrowRestrictionRadius = 2.5f;
        }).GetComponent<PetCollectableSpawner>()!;
        // The entry goes only into the setting that is current at the time of the call, and each
        // call appends another one, so a pet should be placed once.
        database.Get<ObjectSpawnSettings>(Collectables.TeleportStone.ObjectSpawnSettingsName).GetCurrentSetting().objectSpawnSettings.Add(new ObjectSpawnSettingView
        {
            objectSpawner = spawner,
            zoneIndex = spot.Zone,
            treeFieldIndex = spot.Field,
            normalizedPositionZRange = spot.ZRange,
            normalizedPositionXRange = spot.XRange,
        });
    }
}
