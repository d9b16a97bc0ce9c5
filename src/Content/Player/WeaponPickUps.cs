using System.Numerics;
using Addons.Identities;
using Fernhollow.Content.Collectables;
using Fernhollow.Content.Economy;
using Fernhollow.Engine.Assets;
using Fernhollow.Engine.Core;
using Fernhollow.Engine.Mathematics;
using Fernhollow.Engine.Physics;
using Fernhollow.Engine.Rendering;
using Fernhollow.Engine.Scenes;
using FernhollowGame.Environment.Buildings.Weapons;
using FernhollowGame.Environment.Trees.Core.Collectables.Spawn;
using FernhollowGame.Player.Weapons;
using Utilities.Components;

namespace Fernhollow.Content.Player;

/// <summary>
/// The hammer lying halfway into the first zone's second field on a glowing ring: stepping onto it equips it, and
/// from then on the armory has a page for it. It is not placed while the player holds it.
/// </summary>
public static class WeaponPickUps
{
    private static readonly Color Handle = Color.FromBytes(122, 78, 44);
    private static readonly Color HammerHead = Color.FromBytes(84, 88, 98);
    private static readonly Color Glow = Color.FromBytes(255, 226, 120).WithAlpha(0.8f);

    public static void Wire(AssetDatabase database)
    {
        ArgumentNullException.ThrowIfNull(database);
        var weapons = database.Get<WeaponsData>(EconomyAssets.WeaponsDataName);
        var hammer = Hammer(weapons);
        var spawner = Templates.Create("Hammer Spawner", o =>
        {
            var s = o.AddComponent<WeaponSpawner>();
            s.id = new(new Guid(0x5e1e0002, 0x7c2a, 0x4d11, 0x8b, 0x3e, 0x20, 0x26, 0x12, 0x27, 0x00, 0x02));
            s.objectName = "HammerPickUp";
            s.objectData.objectTemplate = hammer;
            s.treeGrowRestrictionRadius = 2f;
            s.weaponsData = weapons;
        }).GetComponent<WeaponSpawner>()!;
        database.Get<ObjectSpawnSettings>(TeleportStone.ObjectSpawnSettingsName).GetCurrentSetting().objectSpawnSettings.Add(new ObjectSpawnSettingView
        {
            objectSpawner = spawner,
            zoneIndex = 0,
            treeFieldIndex = 1,
            normalizedPositionZRange = new Vector2(0.4f, 0.5f),
            normalizedPositionXRange = new Vector2(0.3f, 0.4f),
        });
    }

    private static WeaponCollectable Hammer(IWeaponsData weapons) => Templates.Create("Hammer Pick-up", o =>
    {
        var ring = o.CreateChild("Glow");
        ring.AddComponent<MeshRenderer>().Set(Mesh.Cylinder, Glow);
        ring.Transform.LocalPosition = new Vector3(0f, 0.02f, 0f);
        ring.Transform.LocalScale = new Vector3(1.6f, 0.02f, 1.6f);
        var model = o.CreateChild("Hammer");
        model.Transform.LocalPosition = new Vector3(0f, 0.15f, 0f);
        model.Transform.LocalRotation = Rotations.Euler(0f, 35f, 90f);
        var handle = model.CreateChild("Handle");
        handle.AddComponent<MeshRenderer>().Set(Mesh.Cylinder, Handle);
        handle.Transform.LocalScale = new Vector3(0.08f, 0.55f, 0.08f);
        var head = model.CreateChild("Head");
        head.AddComponent<MeshRenderer>().Set(Mesh.Cube, HammerHead);
        head.Transform.LocalPosition = new Vector3(0f, 0.55f, 0f);
        head.Transform.LocalScale = new Vector3(0.26f, 0.26f, 0.5f);

        var trigger = o.CreateChild("Pick-up Trigger");
        trigger.Transform.LocalPosition = new Vector3(0f, 0.5f, 0f);
        var area = trigger.AddComponent<SphereCollider>();
        area.Radius = 0.9f;
        area.IsTrigger = true;

        var collectable = o.AddComponent<WeaponCollectable>();
        collectable.weaponID = new GuidReference(PlayerTemplates.HammerId);
        collectable.weaponsData = weapons;
        collectable.collisionEvent = trigger.AddComponent<CollisionEvent>();
        collectable.triggerMask = LayerMask.Of(PlayerCharacter.BodyLayer);
    }).GetComponent<WeaponCollectable>()!;
}
