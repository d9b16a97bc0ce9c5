using System.Numerics;
using Addons.Identities;
using Addons.Modules;
using Fernhollow.Content.Bonus;
using Fernhollow.Content.Economy;
using Fernhollow.Content.Perks;
using Fernhollow.Content.World;
using Fernhollow.Engine.Animation;
using Fernhollow.Engine.Assets;
using Fernhollow.Engine.Core;
using Fernhollow.Engine.Mathematics;
using Fernhollow.Engine.Particles;
using Fernhollow.Engine.Physics;
using Fernhollow.Engine.Rendering;
using Fernhollow.Engine.Scenes;
using FernhollowGame.Bonus;
using FernhollowGame.Environment.Buildings.Weapons;
using FernhollowGame.Perks.Core;
using FernhollowGame.Perks.Core.Data;
using FernhollowGame.Player.Flying;
using FernhollowGame.World.Zones;
using Utilities.Components;
using Utilities.Events;
using Utilities.Providers;

namespace Fernhollow.Content.Player;

/// <summary>
/// What flies off on its own: the cutting wave a swing may throw ahead (a pale crescent that grows as it goes and
/// cuts every trunk it passes) and the tornado every so many disk throws (a grey funnel running down the strip).
/// </summary>
public static class SwingShots
{
    public const string ProjectileSettingsName = "Projectile Weapon Settings";
    public const string TornadoSettingsName = "Tornado Weapon Settings";
    public const string CuttingWaveName = "Cutting Wave";
    public const string CuttingWaveLookName = "Cutting Wave Look";
    public const string TornadoName = "Tornado";

    public static readonly Guid CuttingWaveId = new("6d1f3a52-8b0e-4c59-9a2e-0c7a1d5e4b51");
    public static readonly Guid TornadoId = new("6d1f3a52-8b0e-4c59-9a2e-0c7a1d5e4b52");

    /// <summary>The wave's look in every zone, shared by all waves; the looks are known once the templates are.</summary>
    private static readonly ProjectileVisualProvider WaveLooks = new();

    private static readonly Color Wave = Color.FromBytes(236, 250, 255).WithAlpha(0.9f);
    private static readonly Color Wind = Color.FromBytes(196, 206, 214).WithAlpha(0.8f);
    private static readonly Color WindDark = Color.FromBytes(140, 152, 166).WithAlpha(0.85f);

    public static void Register(AssetDatabase database)
    {
        ArgumentNullException.ThrowIfNull(database);
        database.RegisterTemplate(Templates.Create(CuttingWaveLookName, BuildWaveLook));
        database.RegisterTemplate(Templates.Create(CuttingWaveName, BuildWave), CuttingWaveId);
        database.RegisterTemplate(Templates.Create(TornadoName, BuildTornado), TornadoId);
        database.Register<ProjectileWeaponSettings>(ProjectileSettingsName);
        database.Register<TornadoWeaponSettings>(TornadoSettingsName);
    }

    /// <summary>The perks that unlock each, the wave's look per zone, and the layers they fly through.</summary>
    public static void Wire(AssetDatabase database)
    {
        ArgumentNullException.ThrowIfNull(database);
        var projectile = database.Get<ProjectileWeaponSettings>(ProjectileSettingsName);
        projectile.projectileLaunchProbability = new PerkFloatValue { perk = database.Get<PerkObject>(PerkAssets.ProjectilePerkName), param = 0 };
        projectile.bounceLayers = LayerMask.None;
        projectile.destroyLayers = LayerMask.None;
        var tornado = database.Get<TornadoWeaponSettings>(TornadoSettingsName);
        tornado.tornadoPerk = database.Get<PerkObject>(PerkAssets.TornadoPerkName);
        tornado.bounceLayers = LayerMask.None;
        tornado.destroyLayers = LayerMask.None;
        WaveLooks.zoneData = database.Get<ZoneData>(StripAssets.ZoneDataName);
        WaveLooks.defaultValue = database.FindTemplate(CuttingWaveLookName);
    }

    /// <summary>The hand's shots: a swing that drew the wave's chance throws one along the player's facing.</summary>
    public static void Equip(FernhollowGame.Player.Holders.WeaponHandHolder hand, Transform player, EngineEvent swingStart)
    {
        ArgumentNullException.ThrowIfNull(hand);
        ArgumentNullException.ThrowIfNull(swingStart);
        var database = AssetDatabase.Current;
        var settings = database.Get<ProjectileWeaponSettings>(ProjectileSettingsName);
        hand.projectileWeaponSettings = settings;
        hand.projectileLaunchDirection = player;
        hand.weaponsLauncher = new ProjectileWeaponLauncher { settings = settings };
        hand.weaponsLauncher.spawner.flyingWeaponControllerSelector = database.Get<FlyingWeaponControllerSelector>(ThrowingDisk.ControllerSelectorName);
        hand.weaponsLauncher.spawner.launcher = player;
        // The draw comes first, so the swing's start knows whether it fires.
        swingStart.AddListener(settings.CalculateLaunchCondition);
    }

    /// <summary>The disk holder's tornado.</summary>
    public static void Equip(WeaponHandFlyingDiskHolder disks, Transform player)
    {
        ArgumentNullException.ThrowIfNull(disks);
        var database = AssetDatabase.Current;
        disks.tornadoWeaponLauncher = new TornadoWeaponLauncher { settings = database.Get<TornadoWeaponSettings>(TornadoSettingsName) };
        disks.tornadoWeaponLauncher.spawner.flyingWeaponControllerSelector = database.Get<FlyingWeaponControllerSelector>(ThrowingDisk.ControllerSelectorName);
        disks.tornadoWeaponLauncher.spawner.launcher = player;
    }

    /// <summary>A crescent of pale light bowed forward, trailing a mist.</summary>
    private static void BuildWaveLook(SceneObject look)
    {
        var visual = look.AddComponent<ProjectileVisualParticles>();
        // It flashes in and fades out over the last stretch of its range.
        visual.startColorGradient = Gradient.Between(Color.White.WithAlpha(0f), Color.White);
        visual.startColorLerpTime = 0.08f;
        visual.endColorGradient = Gradient.Between(Color.White, Color.White.WithAlpha(0f));
        visual.endColorLerpTime = 0.25f;
        var arc = look.CreateChild("Arc");
        for (var i = -3; i <= 3; i++)
        {
            var angle = i * 18f * MathF.PI / 180f;
            var blade = arc.CreateChild("Blade " + (i + 3));
            blade.AddComponent<MeshRenderer>().Set(Mesh.Cube, Wave);
            blade.Transform.LocalPosition = new Vector3(MathF.Sin(angle) * 1.1f, 0f, (MathF.Cos(angle) * 1.1f) - 1.1f);
            blade.Transform.LocalRotation = Rotations.Euler(0f, i * 18f, 0f);
            blade.Transform.LocalScale = new Vector3(0.42f, 0.1f, 0.16f);
        }

        var mist = CubeBursts.Add(look.CreateChild("Mist"), 0, Wave, (20f, 0.6f), new ValueRange(0.2f, 0.35f), new ValueRange(0.2f, 0.6f), new ValueRange(0.08f, 0.14f), 0f);
        mist.Looping = true;
        mist.EmissionRate = 40f;
        mist.SimulationSpace = ParticleSimulationSpace.World;
        mist.PlayOnEnable = false;
        visual.particleSystems.Add(mist);
        RenderLayers.TagLooks(look, RenderLayers.Player);
    }

    private static void BuildWave(SceneObject wave)
    {
        var weapon = Flying<ProjectileWeapon>(wave, CuttingWaveId, 0.9f, Vector3.Zero);
        weapon.projectileVisualProvider = WaveLooks;
        weapon.bounds = new BoundsValue { referenceTransform = wave.Transform, bounds = new Bounds(Vector3.Zero, new Vector3(2.2f)) };
    }

    /// <summary>A funnel of stacked grey rings, wide at the top, turning fast, kicking up dust at its foot.</summary>
    private static void BuildTornado(SceneObject tornado)
    {
        var weapon = Flying<TornadoWeapon>(tornado, TornadoId, 0.9f, new Vector3(0f, 1f, 0f));
        weapon.bounds = new BoundsValue { referenceTransform = tornado.Transform, bounds = new Bounds(new Vector3(0f, 1.2f, 0f), new Vector3(2.4f)) };
        var funnel = tornado.CreateChild("Funnel");
        var spin = funnel.AddComponent<RotateWithTime>();
        spin.rotateVector = new Vector3(0f, 720f, 0f);
        for (var i = 0; i < 6; i++)
        {
            var width = 0.35f + (i * 0.28f);
            PlayerCharacter.Part(funnel, "Ring " + i, Mesh.Cylinder, i % 2 == 0 ? Wind : WindDark,
                new Vector3((i % 2 == 0 ? 0.06f : -0.06f) * i, 0.2f + (i * 0.38f), 0f), new Vector3(width, 0.18f, width));
        }

        var dust = CubeBursts.Add(tornado.CreateChild("Dust"), 0, Color.FromBytes(170, 150, 120), (70f, 0.5f), new ValueRange(0.3f, 0.5f), new ValueRange(1.5f, 3f), new ValueRange(0.1f, 0.18f), 0.6f);
        dust.Looping = true;
        dust.EmissionRate = 30f;
        RenderLayers.TagLooks(tornado, RenderLayers.Player);
    }

    /// <summary>A flying weapon's body: kinematic, a trigger of the radius at the centre, switched on at launch.</summary>
    private static T Flying<T>(SceneObject o, Guid id, float radius, Vector3 centre)
        where T : FlyingWeapon, new()
    {
        var body = o.AddComponent<RigidBody>();
        body.UseGravity = false;
        body.Drag = 0f;
        body.IsKinematic = true;
        var trigger = o.AddComponent<SphereCollider>();
        trigger.IsTrigger = true;
        trigger.Radius = radius;
        trigger.Center = centre;
        trigger.Enabled = false;
        var weapon = o.AddComponent<T>();
        weapon.id = new GuidReference(id);
        weapon.movementDirectionTracker = o.AddComponent<MovementDirectionTracker>();
        return weapon;
    }
}
