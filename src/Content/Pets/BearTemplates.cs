using System.Numerics;
using Fernhollow.Content.Player;
using Fernhollow.Engine.Animation;
using Fernhollow.Engine.Assets;
using Fernhollow.Engine.Core;
using Fernhollow.Engine.Mathematics;
using Fernhollow.Engine.Physics;
using Fernhollow.Engine.Scenes;
using Fernhollow.StateMachine.Assets;
using FernhollowGame.Pets;
using FernhollowGame.Pets.Animal;
using FernhollowGame.Pets.Bear;
using FernhollowGame.Pets.Core.Actions;
using Utilities.Components;

namespace Fernhollow.Content.Pets;

/// <summary>The bear in the world: the pet with its claws and fury, and the sleeping bear the player first meets.</summary>
public static class BearTemplates
{
    /// <summary>The bear: a body the physics world stops at trunks and walls, its figure and animator, two claws, a fury and its state machine.</summary>
    public static Bear Bear(AssetDatabase database, TransitionTableSO table)
    {
        ArgumentNullException.ThrowIfNull(database);
        var move = database.Get<AnimalRigMoveToPlayerActionSO>(BearAssets.BearFollowPlayerName).moveEvent;
        var initializer = database.Get<PetsInitializer>(PetAssets.PetsInitializerName);
        var data = database.Get<BearData>(BearAssets.BearDataName);
        return Templates.Create("Bear", o =>
        {
            o.Layer = PetAssets.PetLayer;
            var body = o.AddComponent<RigidBody>();
            body.Constraints = RigidBodyConstraints.FreezeRotation | RigidBodyConstraints.FreezePositionY;
            body.UseGravity = false;
            var box = o.AddComponent<BoxCollider>();
            box.Size = new Vector3(0.8f, 1.1f, 1.3f);
            box.Center = new Vector3(0f, 0.6f, 0f);
            BearLooks.Build(o);
            o.AddComponent<Animator>().Controller = BearLooks.BuildController();
            var bear = o.AddComponent<Bear>();
            bear.id = new(BearAssets.BearId);
            bear.sleepParameter = new(BearLooks.SleepParameter);
            bear.attackSpeedMultiplier = new(BearLooks.AttackSpeedParameter);
            bear.leftBearClaw = Claw(o, "Left Claw", -0.24f, new Guid("b3a2d4e1-6c5f-4a07-8e19-2d3c4b5a6f71"), data);
            bear.rightBearClaw = Claw(o, "Right Claw", 0.24f, new Guid("b3a2d4e1-6c5f-4a07-8e19-2d3c4b5a6f72"), data);
            // The strike clip keeps pace with the strikes while a fury runs.
            SpecialAttacks.AddFury(o, database, bear.SetAttackSpeedMultiplier);
            var animal = o.AddComponent<AnimalController>();
            animal.moveEvent = move;
            animal.colliders.Add(box);
            o.AddComponent<PetLevelOnSpawn>().petsInitializer = initializer;
            // Last, so every component the machine's members fetch is there when it is built.
            o.AddComponent<Fernhollow.StateMachine.StateMachine>()._transitionTableSO = table;
        }).GetComponent<Bear>()!;
    }

    /// <summary>The sleeping bear, early in the first zone's third field, beside the path.</summary>
    public static void PlaceSleepingBear(AssetDatabase database)
    {
        ArgumentNullException.ThrowIfNull(database);
        SleepingPets.Place(database, "Bear", new Guid("b3a2d4e1-6c5f-4a07-8e19-2d3c4b5a6f73"), BearAssets.BearId, database.Get<BearData>(BearAssets.BearDataName),
            new Bounds(new Vector3(0f, 0.6f, 0f), new Vector3(1.2f, 1.2f, 1.6f)), new SleepingPets.Spot(0, 2, new Vector2(0.1f, 0.15f), new Vector2(0.58f, 0.64f)));
    }

    // A trigger just ahead of the front paw: armed by a strike, it hits the trunk the bear faces.
    private static BearClaws Claw(SceneObject bear, string name, float x, Guid id, BearData data)
    {
        var claw = bear.CreateChild(name);
        claw.Layer = PetAssets.PetLayer;
        claw.Transform.LocalPosition = new Vector3(x, 0.6f, 0.9f);
        var trigger = claw.AddComponent<SphereCollider>();
        trigger.Radius = 0.6f;
        trigger.IsTrigger = true;
        claw.AddComponent<CollisionEvent>();
        var claws = claw.AddComponent<BearClaws>();
        claws.id = new(id);
        claws.bearData = data;
        return claws;
    }
}
