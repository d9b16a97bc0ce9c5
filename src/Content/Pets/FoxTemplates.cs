using System.Numerics;
using Fernhollow.Content.Player;
using Fernhollow.Content.World;
using Fernhollow.Engine.Animation;
using Fernhollow.Engine.Assets;
using Fernhollow.Engine.Audio;
using Fernhollow.Engine.Core;
using Fernhollow.Engine.Mathematics;
using Fernhollow.Engine.Particles;
using Fernhollow.Engine.Physics;
using Fernhollow.Engine.Rendering;
using Fernhollow.Engine.Scenes;
using Fernhollow.StateMachine.Assets;
using FernhollowGame.Environment.Trees.Core.Collectables.Spawn;
using FernhollowGame.Pets;
using FernhollowGame.Pets.Animal;
using FernhollowGame.Pets.Core.Actions;
using FernhollowGame.Pets.Fox;
using FernhollowGame.Shell.Audio;
using Utilities.Components;

namespace Fernhollow.Content.Pets;

/// <summary>The fox in the world: the pet itself, the holes it digs, its dig sound, and the sleeping fox the player first meets.</summary>
public static class FoxTemplates
{
    private static readonly Color Earth = Color.FromBytes(96, 66, 42);
    private static readonly Color Rim = Color.FromBytes(140, 100, 64);
    private static readonly Color Heart = Color.FromBytes(255, 120, 160);

    /// <summary>The fox: a body the physics world stops at trunks and walls, its figure and animator, and its state machine.</summary>
    public static Fox Fox(AssetDatabase database, TransitionTableSO table)
    {
        ArgumentNullException.ThrowIfNull(database);
        var move = database.Get<AnimalRigMoveToPlayerActionSO>(PetAssets.FoxFollowPlayerName).moveEvent;
        var initializer = database.Get<PetsInitializer>(PetAssets.PetsInitializerName);
        var wakeUp = database.Get<AnimalRigWakeUpActionSO>(PetAssets.FoxWakeUpName);
        wakeUp.firstMetParticlesTemplate = Hearts();
        wakeUp.firstMetParticlesSpawnOffset = new Vector3(0f, 1.1f, 0f);
        return Templates.Create("Fox", o =>
        {
            o.Layer = PetAssets.PetLayer;
            var body = o.AddComponent<RigidBody>();
            body.Constraints = RigidBodyConstraints.FreezeRotation | RigidBodyConstraints.FreezePositionY;
            body.UseGravity = false;
            var box = o.AddComponent<BoxCollider>();
            box.Size = new Vector3(0.5f, 0.7f, 1f);
            box.Center = new Vector3(0f, 0.4f, 0f);
            FoxLooks.Build(o);
            GroundShadows.Under(o, 0.5f);
            o.AddComponent<Animator>().Controller = FoxLooks.BuildController();
            var fox = o.AddComponent<Fox>();
            fox.id = new(PetAssets.FoxId);
            fox.sleepParameter = new(FoxLooks.SleepParameter);
            var animal = o.AddComponent<AnimalController>();
            animal.moveEvent = move;
            animal.colliders.Add(box);
            o.AddComponent<PetLevelOnSpawn>().petsInitializer = initializer;
            // Last, so every component the machine's members fetch is there when it is built.
            o.AddComponent<Fernhollow.StateMachine.StateMachine>()._transitionTableSO = table;
        }).GetComponent<Fox>()!;
    }

    /// <summary>A hole of two earthen rings with a spray of dirt while the fox digs.</summary>
    public static DigHole DigHole(AssetDatabase database)
    {
        ArgumentNullException.ThrowIfNull(database);
        var settings = database.Get<DigHoleSettings>(PetAssets.DigHoleSettingsName);
        return Templates.Create("Dig Hole", o =>
        {
            var outer = Ring(o, "Outer Circle", Rim, 0.005f);
            var inner = Ring(o, "Inner Circle", Earth, 0.01f);
            var dirt = CubeBursts.Add(o.CreateChild("Dirt"), 0, Earth, (35f, 0.15f), new ValueRange(0.3f, 0.6f), new ValueRange(1.5f, 3f), new ValueRange(0.05f, 0.1f), 1f);
            dirt.Looping = true;
            dirt.EmissionRate = 24f;
            var hole = o.AddComponent<DigHole>();
            hole.settings = settings;
            hole.innerCircle = inner;
            hole.outerCircle = outer;
        }).GetComponent<DigHole>()!;
    }

    /// <summary>A short scratch of noise.</summary>
    public static Sound DigSound() => new()
    {
        Name = "Dig",
        assetName = "Dig",
        audioClips = [SynthesizedClips.Noise("dig", 0.5f, 0.3f, seed: 57, release: 0.2f)],
        volume = 0.5f,
    };

    /// <summary>
    /// The sleeping fox, a little way into the first zone's second field, beside the path: walking up to it meets
    /// it. It is placed while the fox has not been met and is not in the world.
    /// </summary>
    public static void PlaceSleepingFox(AssetDatabase database)
    {
        ArgumentNullException.ThrowIfNull(database);
        SleepingPets.Place(database, "Fox", new Guid("f0c5a11e-3d2b-4c8e-9a61-2f7b0d4e8c02"), PetAssets.FoxId, database.Get<FoxData>(PetAssets.FoxDataName),
            new Bounds(new Vector3(0f, 0.4f, 0f), new Vector3(1.2f, 0.8f, 1.4f)), new SleepingPets.Spot(0, 1, new Vector2(0.1f, 0.15f), new Vector2(0.58f, 0.64f)));
    }

    private static Transform Ring(SceneObject hole, string name, Color color, float lift)
    {
        var ring = hole.CreateChild(name);
        ring.Transform.LocalScale = Vector3.Zero;
        var disc = ring.CreateChild("Disc");
        disc.Transform.LocalPosition = new Vector3(0f, lift, 0f);
        disc.Transform.LocalScale = new Vector3(1f, 0.02f, 1f);
        disc.AddComponent<MeshRenderer>().Set(Mesh.Cylinder, color);
        return ring.Transform;
    }

    private static SceneObject Hearts() => Templates.Create("Fox Met Hearts", o =>
        CubeBursts.Add(o, 14, Heart, (25f, 0.3f), new ValueRange(0.9f, 1.4f), new ValueRange(1f, 2f), new ValueRange(0.12f, 0.2f), -0.2f));
}
