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
/// The weapons lying on glowing rings along the strip: the hammer halfway into the first zone's second field, the
/// blade ring in the second zone. Stepping onto one equips it, and from then on the armory has a page for it. A
/// weapon is not placed while the player holds it.
/// </summary>
public static class WeaponPickUps
{
    private static readonly Color Handle = Color.FromBytes(122, 78, 44);
    private static readonly Color HammerHead = Color.FromBytes(84, 88, 98);
    private static readonly Color Glow = Color.FromBytes(255, 226, 120).WithAlpha(0.8f);

    public static void Wire(AssetDatabase database)
    {
        ArgumentNullException.ThrowIfNull(database);
        Place(database, "Hammer", new Guid(0x5e1e0002, 0x7c2a, 0x4d11, 0x8b, 0x3e, 0x20, 0x26, 0x12, 0x27, 0x00, 0x02), PlayerTemplates.HammerId, HammerModel,
            new ObjectSpawnSettingView { zoneIndex = 0, treeFieldIndex = 1, normalizedPositionZRange = new Vector2(0.4f, 0.5f), normalizedPositionXRange = new Vector2(0.3f, 0.4f) });
        BladeRing.WirePickUp(database);
    }

    /// <summary>
    /// Places a pick-up of the weapon where <paramref name="place"/> says: its model over a glowing ring, equipping
    /// the weapon when the player steps onto it, and never placed while the player holds that weapon.
    /// </summary>
    internal static void Place(AssetDatabase database, string name, Guid spawnerId, Guid weaponId, Action<SceneObject> model, ObjectSpawnSettingView place)
    {
        var weapons = database.Get<WeaponsData>(EconomyAssets.WeaponsDataName);
        var pickUp = PickUp(name, weapons, weaponId, model);
        place.objectSpawner = Templates.Create(name + " Spawner", o =>
        {
            var s = o.AddComponent<WeaponSpawner>();
            s.id = new(spawnerId);
            s.objectName = name.Replace(" ", string.Empty, StringComparison.Ordinal) + "PickUp";
            s.objectData.objectTemplate = pickUp;
            s.treeGrowRestrictionRadius = 2f;
            s.weaponsData = weapons;
        }).GetComponent<WeaponSpawner>()!;
        database.Get<ObjectSpawnSettings>(TeleportStone.ObjectSpawnSettingsName).GetCurrentSetting().objectSpawnSettings.Add(place);
    }

    private static void HammerModel(SceneObject model)
    {
        model.Transform.LocalPosition = new Vector3(0f, 0.15f, 0f);
        model.Transform.LocalRotation = Rotations.Euler(0f, 35f, 90f);
        var handle = model.CreateChild("Handle");
        handle.AddComponent<MeshRenderer>().Set(Mesh.Cylinder, Handle);
        handle.Transform.LocalScale = new Vector3(0.08f, 0.55f, 0.08f);
        var head = model.CreateChild("Head");
        head.AddComponent<MeshRenderer>().Set(Mesh.Cube, HammerHead);
        head.Transform.LocalPosition = new Vector3(0f, 0.55f, 0f);
        head.Transform.LocalScale = new Vector3(0.26f, 0.26f, 0.5f);
    }

    private static WeaponCollectable PickUp(string name, IWeaponsData weapons, Guid weaponId, Action<SceneObject> model) => Templates.Create(name + " Pick-up", o =>
    {
        var ring = o.CreateChild("Glow");
        ring.AddComponent<MeshRenderer>().Set(Mesh.Cylinder, Glow);
        ring.Transform.LocalPosition = new Vector3(0f, 0.02f, 0f);
        ring.Transform.LocalScale = new Vector3(1.6f, 0.02f, 1.6f);
        model(o.CreateChild(name));

        var trigger = o.CreateChild("Pick-up Trigger");
        trigger.Transform.LocalPosition = new Vector3(0f, 0.5f, 0f);
        var area = trigger.AddComponent<SphereCollider>();
        area.Radius = 0.9f;
        area.IsTrigger = true;

        var collectable = o.AddComponent<WeaponCollectable>();
        collectable.weaponID = new GuidReference(weaponId);
        collectable.weaponsData = weapons;
        collectable.collisionEvent = trigger.AddComponent<CollisionEvent>();
        collectable.triggerMask = LayerMask.Of(PlayerCharacter.BodyLayer);
    }).GetComponent<WeaponCollectable>()!;
}
