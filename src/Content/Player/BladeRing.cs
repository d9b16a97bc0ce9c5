using System.Numerics;
using Addons.Identities;
using Addons.Modules;
using Fernhollow.Content.Collectables;
using Fernhollow.Content.Economy;
using Fernhollow.Content.World;
using Fernhollow.Engine.Assets;
using Fernhollow.Engine.Core;
using Fernhollow.Engine.Mathematics;
using Fernhollow.Engine.Physics;
using Fernhollow.Engine.Rendering;
using Fernhollow.Engine.Scenes;
using FernhollowGame.Environment.Buildings.Weapons;
using FernhollowGame.Environment.Trees.Core.Collectables.Spawn;
using FernhollowGame.Player.Holders;
using FernhollowGame.Player.Weapons;
using Utilities.Components;
using Utilities.Trail;

namespace Fernhollow.Content.Player;

/// <summary>
/// The blade ring, the fourth weapon type: three silver blades turning round the player at waist height, cutting
/// every trunk they sweep through; the player never swings with it. It lies on a glowing ring in the second zone's
/// second field, and from its pick-up on the armory has a page for it.
/// </summary>
public static class BladeRing
{
    public const string BladesName = "Blades";
    public const string BladeName = "Spinning Blade";
    public const string AuraSettingsName = "Weapons Aura Settings";

    /// <summary>The blade-ring weapon type.</summary>
    public static readonly Guid BladesType = new("6d1f3a52-8b0e-4c59-9a2e-0c7a1d5e4b04");

    /// <summary>The level-1 blade.</summary>
    public static readonly Guid BladeId = new("6d1f3a52-8b0e-4c59-9a2e-0c7a1d5e4b61");

    private static readonly Color Steel = Color.FromBytes(214, 222, 232);
    private static readonly Color Hilt = Color.FromBytes(60, 110, 190);

    public static void Register(AssetDatabase database, SmoothTrailControllerProvider swings)
    {
        ArgumentNullException.ThrowIfNull(database);
        ArgumentNullException.ThrowIfNull(swings);
        database.RegisterTemplate(Templates.Create(BladeName, blade => BuildBlade(blade, swings)), BladeId);
        database.Register<WeaponsContainer>(BladesName);
        database.Register<WeaponsAuraSettings>(AuraSettingsName);
    }

    /// <summary>The type's identity and the blade's seat in the ring.</summary>
    public static void Wire(AssetDatabase database)
    {
        ArgumentNullException.ThrowIfNull(database);
        database.Get<WeaponsContainer>(BladesName).id = new GuidReference(BladesType);
        var aura = database.Get<WeaponsAuraSettings>(AuraSettingsName);
        aura.weaponsSettings.Clear();
        aura.weaponsSettings.Add(new WeaponAuraSettings { meleeWeaponTemplate = database.FindTemplate(BladeName) });
    }

    /// <summary>The blades' pick-up in the second zone's second field.</summary>
    public static void WirePickUp(AssetDatabase database) =>
        WeaponPickUps.Place(database, "Blades", new Guid(0x5e1e0002, 0x7c2a, 0x4d11, 0x8b, 0x3e, 0x20, 0x26, 0x12, 0x27, 0x00, 0x04), BladeId, PickUpModel,
            new ObjectSpawnSettingView { zoneIndex = 1, treeFieldIndex = 1, normalizedPositionZRange = new Vector2(0.3f, 0.4f), normalizedPositionXRange = new Vector2(0.6f, 0.7f) });

    /// <summary>The ring's holder on the player: a turning frame at waist height the blades are seated on.</summary>
    public static WeaponAuraHolder BuildHolder(SceneObject player)
    {
        ArgumentNullException.ThrowIfNull(player);
        var assets = AssetDatabase.Current;
        var holderObject = player.CreateChild("Aura Holder");
        var ring = holderObject.CreateChild("Blade Ring");
        ring.Transform.LocalPosition = new Vector3(0f, 0.9f, 0f);
        var rotator = ring.AddComponent<RotateWithTime>();
        rotator.rotateType = RotateWithTime.RotateType.LocalCurve;
        rotator.rotateFromStart = false;
        rotator.rotateVector = new Vector3(0f, 360f, 0f);
        rotator.cycleTime = 1.1f;
        var holder = holderObject.AddComponent<WeaponAuraHolder>();
        holder.weaponsSettings = assets.Get<WeaponsSettings>(PlayerAssets.WeaponsSettingsName);
        holder.weaponsAuraSettings = assets.Get<WeaponsAuraSettings>(AuraSettingsName);
        holder.weaponContainer = ring.Transform;
        holder.rotator = rotator;
        holder.count = 3;
        holder.distance = 0.8f;
        Perks.PerkAssets.Equip(holder, assets);
        return holder;
    }

    /// <summary>
    /// A blade standing out from its seat along the seat's up axis, its trigger over the edge, trailing light as it
    /// turns.
    /// </summary>
    private static void BuildBlade(SceneObject blade, SmoothTrailControllerProvider swings)
    {
        var model = blade.CreateChild("Model");
        PlayerCharacter.Part(model, "Hilt", Mesh.Cube, Hilt, new Vector3(0f, 0.08f, 0f), new Vector3(0.12f, 0.16f, 0.12f));
        PlayerCharacter.Part(model, "Edge", Mesh.Cube, Steel, new Vector3(0f, 0.5f, 0f), new Vector3(0.05f, 0.7f, 0.22f));
        PlayerCharacter.Part(model, "Tip", Mesh.Cone, Steel, new Vector3(0f, 0.95f, 0f), new Vector3(0.05f, 0.2f, 0.22f));
        RenderLayers.TagLooks(model, RenderLayers.Player);
        var trigger = blade.AddComponent<SphereCollider>();
        trigger.IsTrigger = true;
        trigger.Radius = 0.45f;
        trigger.Center = new Vector3(0f, 0.55f, 0f);
        trigger.Enabled = false;
        var weapon = blade.AddComponent<PlayerMeleeWeapon>();
        weapon.id = new GuidReference(BladeId);
        weapon.movementDirectionTracker = blade.AddComponent<MovementDirectionTracker>();
        weapon.trailControllerProvider = swings;
    }

    /// <summary>Three blades lying in a star.</summary>
    private static void PickUpModel(SceneObject model)
    {
        model.Transform.LocalPosition = new Vector3(0f, 0.1f, 0f);
        for (var i = 0; i < 3; i++)
        {
            var blade = model.CreateChild("Blade " + i);
            blade.Transform.LocalRotation = Rotations.Euler(90f, i * 120f, 0f);
            PlayerCharacter.Part(blade, "Edge", Mesh.Cube, Steel, new Vector3(0f, 0.35f, 0f), new Vector3(0.05f, 0.55f, 0.2f));
        }
    }
}
