using System.Numerics;
using Addons.Identities;
using Fernhollow.Content.Perks;
using Fernhollow.Content.Trees;
using Fernhollow.Content.World;
using Fernhollow.Engine.Animation;
using Fernhollow.Engine.Assets;
using Fernhollow.Engine.Core;
using Fernhollow.Engine.Mathematics;
using Fernhollow.Engine.Particles;
using Fernhollow.Engine.Rendering;
using Fernhollow.Engine.Scenes;
using FernhollowGame.Environment.Trees.Destruction;
using FernhollowGame.Perks.Core;
using FernhollowGame.Perks.Core.Data;
using FernhollowGame.Player.Attack;
using FernhollowGame.Player.Data;
using FernhollowGame.Player.Special;

namespace Fernhollow.Content.Player;

/// <summary>
/// The swing's specials: the heavy swing whose slam sends a shock ring of sparks along the ground, the whirl that
/// spins the player with the weapon held out through a swirl of leaves, and the bear's fury with its red glow. Their
/// damage goes through the trees' radius damage at the axe level's damage.
/// </summary>
public static class SpecialAttacks
{
    public const string AxeSpecialAttackHandlerName = "Axe Special Attack Handler";
    public const string WhirlSettingsName = "Whirl Settings";
    public const string FuryAttackSettingsName = "Fury Attack Settings";
    public const string ShockRingName = "Shock Ring";
    public const string WhirlSweepName = "Whirl Sweep";
    public const string HeavyTrigger = "Heavy";
    public const string WhirlTrigger = "Whirl";
    public const string WhirlState = "Whirl";
    public const string WhirlSpeed = "WhirlSpeed";

    /// <summary>The whirl's own identity, the attacker of its hits.</summary>
    public static readonly Guid WhirlId = new("6d1f3a52-8b0e-4c59-9a2e-0c7a1d5e4b41");

    private static readonly Color Spark = Color.FromBytes(255, 236, 150);
    private static readonly Color Leaf = Color.FromBytes(246, 226, 120);
    private static readonly Color FuryRed = Color.FromBytes(255, 70, 40).WithAlpha(0.45f);

    public static void Register(AssetDatabase database)
    {
        ArgumentNullException.ThrowIfNull(database);
        database.Register<AxeSpecialAttackHandler>(AxeSpecialAttackHandlerName);
        database.Register<WhirlSettings>(WhirlSettingsName);
        database.Register<FuryAttackSettings>(FuryAttackSettingsName);
        database.RegisterTemplate(Templates.Create(ShockRingName, BuildShockRing));
        database.RegisterTemplate(Templates.Create(WhirlSweepName, BuildWhirlSweep));
    }

    /// <summary>What the files cannot say: the player, the radius damage, the looks and the perks of each special.</summary>
    public static void Wire(AssetDatabase database)
    {
        ArgumentNullException.ThrowIfNull(database);
        var player = database.Get<PlayerData>(PlayerAssets.PlayerDataName);
        var trees = database.Get<TreesDestroyController>(TreeAssets.TreesDestroyControllerName);
        var ring = database.Get<AxeSpecialAttackHandler>(AxeSpecialAttackHandlerName);
        ring.playerData = player;
        ring.treesDestroyController = trees;
        ring.attackParticles = database.FindTemplate(ShockRingName);
        var whirl = database.Get<WhirlSettings>(WhirlSettingsName);
        whirl.attackParticles = database.FindTemplate(WhirlSweepName);
        // The spin winds up, runs flat out and slows into the last turn.
        whirl.whirlRotateSpeedCurve = new AnimationCurve(new Keyframe(0f, 0.7f), new Keyframe(0.3f, 1f), new Keyframe(0.8f, 1f), new Keyframe(1f, 0.6f));
        database.Get<FuryAttackSettings>(FuryAttackSettingsName).furyPerk = database.Get<PerkObject>(PerkAssets.FuryPerkName);
    }

    /// <summary>The rules that turn a swing into a heavy one or a whirl; a heavy swing due wins over a whirl.</summary>
    public static AttackTypeSelector Selector(AssetDatabase database)
    {
        ArgumentNullException.ThrowIfNull(database);
        return new AttackTypeSelector
        {
            attackTypeSettings =
            [
                new HeavyAttackTypeSetting { specialAttackPerk = database.Get<PerkObject>(PerkAssets.HeavyAttackPerkName) },
                new WhirlAttackTypeSetting
                {
                    probabilityToTriggerSpecial = new PerkFloatValue { perk = database.Get<PerkObject>(PerkAssets.WhirlPerkName), param = 0 },
                },
            ],
        };
    }

    /// <summary>The behaviour of the whirl state: the hits, the spin and the swirl round the player.</summary>
    public static WhirlStateBehaviour WhirlBehaviour(AssetDatabase database)
    {
        ArgumentNullException.ThrowIfNull(database);
        return new WhirlStateBehaviour
        {
            id = new GuidReference(WhirlId),
            whirlSettings = database.Get<WhirlSettings>(WhirlSettingsName),
            playerData = database.Get<PlayerData>(PlayerAssets.PlayerDataName),
            treesDestroyController = database.Get<TreesDestroyController>(TreeAssets.TreesDestroyControllerName),
        };
    }

    /// <summary>
    /// A fury for the object: a red glow round it while the fury runs, and <paramref name="speedChanged"/> told the
    /// attack speed. The fury starts on the attacks the object's own code reports to it, as soon as its perk is picked.
    /// </summary>
    public static FuryAttack AddFury(SceneObject owner, AssetDatabase database, Action<float>? speedChanged = null)
    {
        ArgumentNullException.ThrowIfNull(owner);
        ArgumentNullException.ThrowIfNull(database);
        var glow = owner.CreateChild("Fury Glow");
        glow.AddComponent<MeshRenderer>().Set(Mesh.Sphere, FuryRed);
        glow.Transform.LocalPosition = new Vector3(0f, 0.8f, 0f);
        glow.Transform.LocalScale = new Vector3(1.9f, 1.7f, 1.9f);
        var embers = CubeBursts.Add(glow.CreateChild("Embers"), 0, Color.FromBytes(255, 120, 40), (30f, 0.6f), new ValueRange(0.4f, 0.7f), new ValueRange(1f, 2f), new ValueRange(0.08f, 0.14f), -0.2f);
        embers.Looping = true;
        embers.EmissionRate = 24f;
        glow.SetActive(false);
        var fury = owner.AddComponent<FuryAttack>();
        fury.furyAttackSettings = database.Get<FuryAttackSettings>(FuryAttackSettingsName);
        var look = owner.AddComponent<FuryLook>();
        look.fury = fury;
        look.glow = glow;
        look.speedChanged = speedChanged;
        // The start is announced before the fury counts as running; the next frame's check brings the speed.
        fury.furyAttackActivated.AddListener(() => glow.SetActive(true));
        fury.furyAttackStopped.AddListener(look.Apply);
        var refresh = owner.AddComponent<FuryPerkRefresh>();
        refresh.fury = fury;
        refresh.furyPerk = database.Get<PerkObject>(PerkAssets.FuryPerkName);
        return fury;
    }

    /// <summary>Sparks thrown flat along the ground from the slam, as fast as the ring grows, so they draw its edge.</summary>
    private static void BuildShockRing(SceneObject ring)
    {
        var sparks = CubeBursts.Add(ring, 64, Spark, (90f, 0.3f), new ValueRange(0.42f, 0.45f), new ValueRange(8f, 8f), new ValueRange(0.14f, 0.22f), 0f);
        sparks.SimulationSpace = ParticleSimulationSpace.World;
        var dust = CubeBursts.Add(ring.CreateChild("Dust"), 40, Color.FromBytes(200, 180, 140), (80f, 0.4f), new ValueRange(0.45f, 0.55f), new ValueRange(5f, 7f), new ValueRange(0.2f, 0.3f), 0.5f);
        dust.SimulationSpace = ParticleSimulationSpace.World;
        RenderLayers.TagLooks(ring, RenderLayers.Player);
    }

    /// <summary>Golden leaves and light streaming round the player while the whirl spins.</summary>
    private static void BuildWhirlSweep(SceneObject sweep)
    {
        var leaves = CubeBursts.Add(sweep, 0, Leaf, (90f, 1.3f), new ValueRange(0.3f, 0.5f), new ValueRange(1f, 2f), new ValueRange(0.14f, 0.24f), 0f);
        leaves.Looping = true;
        leaves.EmissionRate = 110f;
        var light = CubeBursts.Add(sweep.CreateChild("Light"), 0, Spark, (90f, 1.6f), new ValueRange(0.2f, 0.3f), new ValueRange(0.5f, 1f), new ValueRange(0.06f, 0.1f), 0f);
        light.Looping = true;
        light.EmissionRate = 40f;
        RenderLayers.TagLooks(sweep, RenderLayers.Player);
    }
}
