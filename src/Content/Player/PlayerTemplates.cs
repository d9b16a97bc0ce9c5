using System.Numerics;
using Addons.Identities;
using Addons.Modules;
using Fernhollow.Engine.Animation;
using Fernhollow.Engine.Assets;
using Fernhollow.Engine.Core;
using Fernhollow.Engine.Mathematics;
using Fernhollow.Engine.Particles;
using Fernhollow.Engine.Physics;
using Fernhollow.Engine.Rendering;
using Fernhollow.Engine.Scenes;
using FernhollowGame.Player.Weapons;

using Fernhollow.Content.World;
using Utilities.Trail;

namespace Fernhollow.Content.Player;

/// <summary>
/// The weapon models, each with its trigger at the head and its model hanging from the grip, which grows and sparks
/// while the damage bonus runs: the axe (brown handle, grey head) and the hammer (a longer handle under a broad dark
/// head), the armory's second weapon type; and the burst of gold the player gives off at an axe upgrade.
/// </summary>
public static class PlayerTemplates
{
    public const string AxeName = "Axe";
    public const string AxeLevelUpEffectName = "Axe Level Up Effect";

    /// <summary>The level-1 axe.</summary>
    public static readonly Guid AxeId = new("6d1f3a52-8b0e-4c59-9a2e-0c7a1d5e4b11");

    public const string HammerName = "Hammer";

    /// <summary>The level-1 hammer.</summary>
    public static readonly Guid HammerId = new("6d1f3a52-8b0e-4c59-9a2e-0c7a1d5e4b21");

    private const float BonusGrowth = 1.6f;
    private static readonly Color Handle = Color.FromBytes(122, 78, 44);
    private static readonly Color Head = Color.FromBytes(170, 174, 182);
    private static readonly Color HammerHead = Color.FromBytes(84, 88, 98);
    private static readonly Color Gold = Color.FromBytes(250, 196, 70);
    private static readonly Color Ember = Color.FromBytes(255, 120, 40);

    public static void Register(AssetDatabase database, SmoothTrailControllerProvider swings)
    {
        ArgumentNullException.ThrowIfNull(database);
        ArgumentNullException.ThrowIfNull(swings);
        database.RegisterTemplate(Templates.Create(AxeName, axe => BuildAxe(axe, swings)), AxeId);
        database.RegisterTemplate(Templates.Create(HammerName, hammer => BuildHammer(hammer, swings)), HammerId);
        database.RegisterTemplate(Templates.Create(AxeLevelUpEffectName, BuildLevelUpEffect));
    }

    private static void BuildAxe(SceneObject axe, SmoothTrailControllerProvider swings)
    {
        // The object's origin is the blade, where its trigger sits; the model hangs from the grip, which the hand
        // holds, so that it grows out of the hand.
        var model = axe.CreateChild("Model");
        model.Transform.LocalPosition = new Vector3(0f, -0.8f, -0.12f);
        PlayerCharacter.Part(model, "Handle", Mesh.Cylinder, Handle, new Vector3(0f, 0.4f, 0f), new Vector3(0.08f, 0.45f, 0.08f));
        PlayerCharacter.Part(model, "Head", Mesh.Cube, Head, new Vector3(0f, 0.8f, 0.12f), new Vector3(0.08f, 0.28f, 0.34f));

        AddWeapon(axe, model, AxeId, 0.6f, 0.85f, swings);
        RenderLayers.TagLooks(model, RenderLayers.Player);
    }

    private static void BuildHammer(SceneObject hammer, SmoothTrailControllerProvider swings)
    {
        var model = hammer.CreateChild("Model");
        model.Transform.LocalPosition = new Vector3(0f, -1.05f, 0f);
        PlayerCharacter.Part(model, "Handle", Mesh.Cylinder, Handle, new Vector3(0f, 0.55f, 0f), new Vector3(0.08f, 0.55f, 0.08f));
        PlayerCharacter.Part(model, "Head", Mesh.Cube, HammerHead, new Vector3(0f, 1.05f, 0f), new Vector3(0.26f, 0.26f, 0.5f));
        AddWeapon(hammer, model, HammerId, 0.7f, 1.05f, swings);
        RenderLayers.TagLooks(model, RenderLayers.Player);
    }

    /// <summary>
    /// The head's trigger (on only during a swing), the melee weapon held by its grip, <paramref name="grip"/> below the
    /// head, the bonus look: sparks, and the model growing while the damage bonus runs, and the trail of a swing while
    /// the attack-speed bonus runs.
    /// </summary>
    private static void AddWeapon(SceneObject weaponObject, SceneObject model, Guid id, float reach, float grip, SmoothTrailControllerProvider swings)
    {
        var trigger = weaponObject.AddComponent<SphereCollider>();
        trigger.IsTrigger = true;
        trigger.Radius = reach;
        trigger.Enabled = false;
        var weapon = weaponObject.AddComponent<PlayerMeleeWeapon>();
        weapon.id = new GuidReference(id);
        weapon.rotation = new Vector3(90f, 0f, 0f);
        weapon.position = Vector3.Transform(new Vector3(0f, grip, 0.12f), Rotations.Euler(weapon.rotation));
        weapon.movementDirectionTracker = weaponObject.AddComponent<MovementDirectionTracker>();
        weapon.attackBonusParticles = [BonusSparks(weaponObject)];
        weapon.trailControllerProvider = swings;

        // Each swing looks again whether the bonus runs, so the weapon grows at the first swing of a bonus.
        var growth = model.AddComponent<AxeBonusGrowth>();
        growth.grownScale = BonusGrowth;
        var effects = weaponObject.AddComponent<WeaponEffects>();
        effects.effectsData = [new EffectsData { effectsCondition = new WeaponDamageBonusActive { weapon = weapon }, effectsHandler = growth }];
        weapon.weaponActivated.AddListener(effects.CheckEffects);
    }

    private static ParticleSystem BonusSparks(SceneObject weaponObject)
    {
        var sparks = weaponObject.CreateChild("Bonus Sparks").AddComponent<ParticleSystem>();
        sparks.PlayOnEnable = false;
        sparks.EmissionRate = 30f;
        sparks.Shape = ParticleShape.Sphere;
        sparks.ShapeRadius = 0.25f;
        sparks.StartLifetime = new ValueRange(0.3f, 0.5f);
        sparks.StartSpeed = new ValueRange(0.5f, 1.5f);
        sparks.StartSize = new ValueRange(0.06f, 0.12f);
        sparks.StartColor = Ember;
        sparks.SimulationSpace = ParticleSimulationSpace.World;
        sparks.RenderMode = ParticleRenderMode.Cube;
        sparks.ColorOverLifetime = Gradient.Between(Color.White, Color.White.WithAlpha(0f));
        // Room for the rate over a longest life, made with the weapon: the sparks first fly when a bonus starts in play.
        sparks.Reserve((int)MathF.Ceiling(sparks.EmissionRate * sparks.StartLifetime.Max));
        return sparks;
    }

    private static void BuildLevelUpEffect(SceneObject effect) =>
        CubeBursts.Add(effect, 36, Gold, (30f, 0.5f), new ValueRange(0.8f, 1.2f), new ValueRange(3f, 5f), new ValueRange(0.12f, 0.25f), 0.6f);
}
