using System.Numerics;
using Fernhollow.Content.Economy;
using Fernhollow.Content.World;
using Fernhollow.Engine.Animation;
using Fernhollow.Engine.Assets;
using Fernhollow.Engine.Core;
using Fernhollow.Engine.Physics;
using Fernhollow.Engine.Scenes;
using Fernhollow.StateMachine.Assets;
using FernhollowGame.Environment.Buildings.Weapons;
using FernhollowGame.Pets.Ent;
using FernhollowGame.Pets.Ent.Conditions;
using Utilities.AnimationEvents;
using Utilities.Components;
using Utilities.Events;
using Utilities.Providers;

namespace Fernhollow.Content.Pets;

/// <summary>The ent in the world: a walking trunk on a rigid body, its figure, animator and swing reach, and its state machine.</summary>
public static class EntTemplates
{
    /// <summary>An ent's hit is this share of the equipped weapon's damage.</summary>
    private const float DamageShare = 0.5f;

    /// <summary>How fast the ent's body stops once nothing drives it.</summary>
    private const float BodyDrag = 6f;

    public static EntPet Ent(AssetDatabase database, TransitionTableSO table)
    {
        ArgumentNullException.ThrowIfNull(database);
        var weapons = database.Get<WeaponsData>(EconomyAssets.WeaponsDataName);
        var awake = database.Get<EntAwakeConditionSO>(EntAssets.EntAwakeName);
        var death = database.Get<EntDeathConditionSO>(EntAssets.EntDeathName);
        return Templates.Create("Ent", o =>
        {
            o.Layer = PetAssets.PetLayer;
            var body = o.AddComponent<RigidBody>();
            body.Constraints = RigidBodyConstraints.FreezeRotation | RigidBodyConstraints.FreezePositionY;
            body.UseGravity = false;
            body.Drag = BodyDrag;
            var box = o.AddComponent<BoxCollider>();
            box.Size = new Vector3(0.8f, 1.7f, 0.8f);
            box.Center = new Vector3(0f, 0.85f, 0f);
            EntLooks.Build(o);
            GroundShadows.Under(o, 0.6f);
            o.AddComponent<Animator>().Controller = EntLooks.BuildController();
            var ent = o.AddComponent<EntPet>();
            ent.id = new(EntAssets.EntId);
            ent.damageMultiplier = DamageShare;
            ent.playerDamage = new PlayerDamage { weaponsData = weapons };
            ent.entDamageMultiplier = new FloatValue(0f);
            ent.entAwakeCondition = awake;
            ent.entDeathCondition = death;
            o.AddComponent<EntAnimator>().attackTime = EntLooks.AttackSeconds + 0.3f;
            var reach = Reach(o, ent);
            var start = new EngineEvent();
            start.AddListener(() => reach.Enabled = true);
            var end = new EngineEvent();
            end.AddListener(() => reach.Enabled = false);
            o.AddComponent<EntAnimationEventsManager>().animationEventsData =
            [
                new AnimationEventData(nameof(EntAnimationEventsManager.AttackStart)) { engineEventField = start },
                new AnimationEventData(nameof(EntAnimationEventsManager.AttackEnd)) { engineEventField = end },
            ];
            // Last, so every component the machine's members fetch is there when it is built.
            o.AddComponent<Fernhollow.StateMachine.StateMachine>()._transitionTableSO = table;
        }).GetComponent<EntPet>()!;
    }

    // A trigger before the trunk where the swinging branch comes down: on only while it falls.
    private static SphereCollider Reach(SceneObject ent, EntPet pet)
    {
        var reach = ent.CreateChild("Swing Reach");
        reach.Layer = PetAssets.PetLayer;
        reach.Transform.LocalPosition = new Vector3(0f, 0.9f, 0.75f);
        var trigger = reach.AddComponent<SphereCollider>();
        trigger.Radius = 0.65f;
        trigger.IsTrigger = true;
        trigger.Enabled = false;
        reach.AddComponent<CollisionEvent>().TriggerEnter += pet.OnAttackTriggerEnter;
        return trigger;
    }
}
