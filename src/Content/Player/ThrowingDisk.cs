using System.Numerics;
using Addons.Identities;
using Addons.Modules;
using Fernhollow.Content.Bonus;
using Fernhollow.Content.Economy;
using Fernhollow.Content.Trees;
using Fernhollow.Content.World;
using Fernhollow.Engine.Assets;
using Fernhollow.Engine.Core;
using Fernhollow.Engine.Mathematics;
using Fernhollow.Engine.Physics;
using Fernhollow.Engine.Rendering;
using Fernhollow.Engine.Scenes;
using FernhollowGame.Bonus;
using FernhollowGame.Environment.Buildings.Weapons;
using FernhollowGame.Player.Flying;
using FernhollowGame.Player.Weapons;
using Utilities.Components;
using Utilities.Providers;

namespace Fernhollow.Content.Player;

/// <summary>
/// The throwing disk, the third weapon type: a spinning bronze disk with a teal rim that flies from a leather bracer
/// on the right hand, cuts through the trees it passes and glances off the first one across the strip.
/// </summary>
public static class ThrowingDisk
{
    public const string DisksName = "Disks";
    public const string DiskName = "Throwing Disk";
    public const string LauncherName = "Disk Bracer";
    public const string FlyingDiskSettingsName = "Flying Disk Settings";
    public const string FlyingDiskLaunchSettingsName = "Flying Disk Launch Settings";
    public const string ControllerSelectorName = "Flying Weapon Controller Selector";

    /// <summary>The throwing-disk weapon type.</summary>
    public static readonly Guid DiskType = new("6d1f3a52-8b0e-4c59-9a2e-0c7a1d5e4b03");

    /// <summary>The level-1 throwing disk.</summary>
    public static readonly Guid DiskId = new("6d1f3a52-8b0e-4c59-9a2e-0c7a1d5e4b31");

    private static readonly Guid LauncherId = new("6d1f3a52-8b0e-4c59-9a2e-0c7a1d5e4b32");
    private static readonly Color Bronze = Color.FromBytes(205, 140, 60);
    private static readonly Color Rim = Color.FromBytes(40, 170, 160);
    private static readonly Color Leather = Color.FromBytes(96, 60, 34);

    public static void Register(AssetDatabase database)
    {
        ArgumentNullException.ThrowIfNull(database);
        database.RegisterTemplate(Templates.Create(DiskName, BuildDisk), DiskId);
        database.RegisterTemplate(Templates.Create(LauncherName, BuildLauncher), LauncherId);
        database.Register<WeaponsContainer>(DisksName);
        database.Register<FlyingDiskSettings>(FlyingDiskSettingsName);
        database.Register<FlyingDiskLaunchSettings>(FlyingDiskLaunchSettingsName);
        database.Register<FlyingWeaponControllerSelector>(ControllerSelectorName);
    }

    /// <summary>What the files cannot say: the type's identity, the bracer of the disk, the layers and the player's data.</summary>
    public static void Wire(AssetDatabase database)
    {
        ArgumentNullException.ThrowIfNull(database);
        database.Get<WeaponsContainer>(DisksName).id = new GuidReference(DiskType);
        var settings = database.Get<FlyingDiskSettings>(FlyingDiskSettingsName);
        settings.launchersWeaponData.list.Clear();
        settings.launchersWeaponData.list.Add(new LauncherWeaponData { disksLauncher = database.FindTemplate(LauncherName), disk = new GuidReference(DiskId) });
        settings.bounceLayers = LayerMask.Of(TreeTemplates.TreeLayer);
        settings.destroyLayers = LayerMask.None;
        var selector = database.Get<FlyingWeaponControllerSelector>(ControllerSelectorName);
        selector.bonusData = database.Get<BonusData>(BonusAssets.BonusDataName);
        selector.weaponUpgradeData = database.Get<WeaponsData>(EconomyAssets.WeaponsDataName);
    }

    /// <summary>The disk holder, on the right hand; it throws along the player's facing at the swing's shot.</summary>
    public static WeaponHandFlyingDiskHolder BuildHolder(SceneObject player, Transform hand)
    {
        ArgumentNullException.ThrowIfNull(player);
        var assets = AssetDatabase.Current;
        var holder = hand.SceneObject.CreateChild("Disk Holder").AddComponent<WeaponHandFlyingDiskHolder>();
        holder.weaponsSettings = assets.Get<WeaponsSettings>(PlayerAssets.WeaponsSettingsName);
        holder.settings = assets.Get<FlyingDiskSettings>(FlyingDiskSettingsName);
        holder.launchSettings = assets.Get<FlyingDiskLaunchSettings>(FlyingDiskLaunchSettingsName);
        holder.diskSpawnDirection = player.Transform;
        holder.flyingDisksLauncher.spawner.flyingWeaponControllerSelector = assets.Get<FlyingWeaponControllerSelector>(ControllerSelectorName);
        holder.flyingDisksLauncher.spawner.launcher = player.Transform;
        return holder;
    }

    private static void BuildDisk(SceneObject disk)
    {
        var body = disk.AddComponent<RigidBody>();
        body.UseGravity = false;
        body.Drag = 0f;
        body.IsKinematic = true;
        var trigger = disk.AddComponent<SphereCollider>();
        trigger.IsTrigger = true;
        trigger.Radius = 0.35f;
        trigger.Enabled = false;
        // In flight it lies level whatever the swing left it at; in the hand it rides with the bracer.
        disk.AddComponent<AlignWithVelocity>();

        var model = disk.CreateChild("Model");
        var spin = model.AddComponent<RotateWithTime>();
        spin.rotateVector = new Vector3(0f, 900f, 0f);
        PlayerCharacter.Part(model, "Rim", Mesh.Cylinder, Rim, Vector3.Zero, new Vector3(0.6f, 0.035f, 0.6f));
        PlayerCharacter.Part(model, "Face", Mesh.Cylinder, Bronze, Vector3.Zero, new Vector3(0.48f, 0.05f, 0.48f));
        PlayerCharacter.Part(model, "Hub", Mesh.Sphere, Rim, Vector3.Zero, new Vector3(0.14f, 0.08f, 0.14f));
        PlayerCharacter.Part(model, "Notch", Mesh.Cube, Leather, new Vector3(0.2f, 0f, 0f), new Vector3(0.1f, 0.06f, 0.05f));
        RenderLayers.TagLooks(model, RenderLayers.Player);

        var weapon = disk.AddComponent<FlyingDiskWeapon>();
        weapon.id = new GuidReference(DiskId);
        weapon.movementDirectionTracker = disk.AddComponent<MovementDirectionTracker>();
        weapon.bounds = new BoundsValue { referenceTransform = disk.Transform, bounds = new Bounds(Vector3.Zero, new Vector3(0.6f)) };
    }

    /// <summary>A bracer on the back of the hand, the next disk lying flat in front of the knuckles.</summary>
    private static void BuildLauncher(SceneObject bracer)
    {
        var launcher = bracer.AddComponent<FlyingDisksLauncherWeapon>();
        launcher.id = new GuidReference(LauncherId);
        PlayerCharacter.Part(bracer, "Cuff", Mesh.Cube, Leather, new Vector3(0f, 0.1f, 0f), new Vector3(0.26f, 0.18f, 0.26f));
        var container = bracer.CreateChild("Disks");
        container.Transform.LocalPosition = new Vector3(0f, -0.1f, 0.22f);
        launcher.disksContainer = container.Transform;
        RenderLayers.TagLooks(bracer, RenderLayers.Player);
    }
}
