/*
 * Assembles a complete player in code: the runtime, settings, an axe template, the weapon
 * configuration and a scene object with body, animator, target tracker, hand holder and
 * controller. The constructor only wires these together. Start then initializes the controller
 * with the bonus, weapon and upgrade doubles, so a test can adjust any of them in between. Tick
 * advances the runtime in equal steps, and Dispose releases the runtime.
 */
using System.Numerics;
using Addons.Identities;
using Addons.Modules;
using Fernhollow.Engine;
using Fernhollow.Engine.Core;
using Fernhollow.Engine.Physics;
using Fernhollow.Engine.Scenes;
using FernhollowGame.Player.Animation;
using FernhollowGame.Player.Attack;
using FernhollowGame.Player.Controller;
using FernhollowGame.Player.Damage;
using FernhollowGame.Player.Holders;
using FernhollowGame.Player.Weapons;
using Utilities.Providers;

namespace Fernhollow.Game.Tests.Player;

/// <summary>A player with one hand holder carrying a one-sphere axe, stepped frame by frame at the physics step.</summary>
internal sealed class PlayerFixture : IDisposable
{
    /// <summary>
    /// Shared by the tracker's mask and by Target; if the two differed, the tracker would not see
    /// the targets.
    /// </summary>
    public const int TargetLayer = 5;
    /// <summary>
    /// Seconds per frame, so 50 ticks make one second.
    /// </summary>
    public const float Step = 0.02f;
    /// <summary>
    /// Links the weapon component on the axe to the ID reported as equipped by WeaponsData.
    /// </summary>
    public static readonly Guid AxeId = new("a7e00000-0000-4000-8000-000000000001");
    /// <summary>
    /// Links the weapon container to the holder selector, which is how an axe ends up in the hand
    /// holder.
    /// </summary>
    public static readonly Guid AxeType = new("a7e00000-0000-4000-8000-0000000000f1");

    /// <summary>
    /// The two flags go into the hand holder's attack parameters; without a start position the
    /// player stands at (0, 1, 0).
    /// </summary>
    public PlayerFixture(bool canAttackNoMovement = true, bool needToAlign = false, Vector3? start = null)
    {
        Runtime = new EngineRuntime();
        Settings = new PlayerSettings
        {
            maxTreePartsAmountForAttackSpeed = 10,
            lockDirectionLerpTime = 0.1f,
            maxRotationSpeed = 10f,
            attackRotationSpeed = 10f,
            movingAttackRotationSpeed = 10f,
            targetAlignmentDirectionDotNormalized = 0.9f,
            maxNegativeZOffsetFromTeleportPosition = 5f,
        };

        // The template has a trigger sphere of radius 0.5 and the ID that the equipped weapon is
        // matched by.
        AxeTemplate = Templates.Create("Axe", axe =>
        {
            var trigger = axe.AddComponent<SphereCollider>();
            trigger.IsTrigger = true;
            trigger.Radius = 0.5f;
            var weapon = axe.AddComponent<PlayerMeleeWeapon>();
            weapon.id = new GuidReference(AxeId);
            weapon.movementDirectionTracker = axe.AddComponent<MovementDirectionTracker>();
        });
        var setting = new WeaponsSetting();
        // The attack radius of 3 is the base that range tests scale, for instance to 1.5 at half
        // or 6 at double.
        setting.weaponsSettings.list.Add(new WeaponSettingsView { attackSpeed = 1f, attackRadius = 3f, damageMultiplier = 1f, weaponTemplate = AxeTemplate });
        var container = new WeaponsContainer { id = new GuidReference(AxeType), defaultSettings = setting };
        // The same instance goes to the selector and to the hand holder, so both look weapons up
        // in one configuration.
        WeaponsSettings = new WeaponsSettings();
        WeaponsSettings.weaponsContainers.list.Add(container);

        // The armed mode must be one that the animator below has attack parameters for, which is
        // why both use OneHand.
        var animationParams = new HolderAnimationParams { idleArmedMode = AnimatorArmedMode.OneHand, attackArmedMode = AnimatorArmedMode.OneHand };
        var selector = new WeaponHolderSelector
        {
            weaponsSettings = WeaponsSettings,
            holderSelectors = [new HolderSelector { weaponType = new GuidReference(AxeType), animationParams = animationParams, holderTypes = [nameof(WeaponHandHolder)] }],
        };

        var player = new SceneObject("Player");
        player.Transform.Position = start ?? new Vector3(0f, 1f, 0f);
        Body = player.AddComponent<RigidBody>();
        // Keeps collisions from tipping the capsule over; movement along all axes stays free.
        Body.Constraints = RigidBodyConstraints.FreezeRotation;
        player.AddComponent<CapsuleCollider>();
        Animator = player.AddComponent<PlayerAnimator>();
        // The unarmed entry has no attacks, while the one-handed entry offers a normal and a heavy
        // one, each with its own trigger.
        Animator.animatorAttackParams =
        [
            new AnimatorAttackParams(AnimatorArmedMode.None),
            new AnimatorAttackParams(AnimatorArmedMode.OneHand)
            {
                attackTypeParams =
                [
                    new AttackTypeParams(AttackType.Normal) { attackAnimationPossibleTriggers = ["Swing"], defaultWeaponAttackSpeed = new FloatValue(0.5f) },
                    new AttackTypeParams(AttackType.Heavy) { attackAnimationPossibleTriggers = ["Heavy"], defaultWeaponAttackSpeed = new FloatValue(0.5f) },
                ],
            },
        ];
        Tracker = player.AddComponent<ObjectsInSphereTracker>();
        Tracker.layerMask = LayerMask.Of(TargetLayer);
        var hand = player.CreateChild("Hand Holder").AddComponent<WeaponHandHolder>();
        hand.weaponsSettings = WeaponsSettings;
        Hand = hand;

        Controller = player.AddComponent<PlayerController>();
        // Property initializers run before the constructor body, so the joystick and the data
        // doubles already exist here.
        Controller.joystickContainer = Joystick;
        Controller.playerAnimator = Animator;
        Controller.targetsTracker = Tracker;
        Controller.playerSettings = Settings;
        Controller.weaponHolderSelector = selector;
        // A single holder: a selector that asks for two cannot be satisfied.
        Controller.weaponHolders = [hand];
        Controller.weaponHoldersAttackParams =
        [
            new WeaponHoldersAttackParams
            {
                // Holders are matched by type name, so this must equal the name used in the
                // selector.
                weaponHolderType = nameof(WeaponHandHolder),
                canAttackNoMovement = canAttackNoMovement,
                canAttackWithMovement = true,
                needToAlignToTargetToAttack = needToAlign,
            },
        ];
        // No event is raised; the controller is not initialized yet and picks the axe up in Start.
        WeaponsData.CurrentWeaponID = AxeId;
    }

    public EngineRuntime Runtime { get; }

    public PlayerSettings Settings { get; }

    public SceneObject AxeTemplate { get; }

    public WeaponsSettings WeaponsSettings { get; }

    public RigidBody Body { get; }

    public PlayerAnimator Animator { get; }

    public ObjectsInSphereTracker Tracker { get; }

    public WeaponHandHolder Hand { get; }

    public PlayerController Controller { get; }

    public ScriptedJoystick Joystick { get; } = new();

    public TestWeaponsData WeaponsData { get; } = new();

    public TestUpgradeData UpgradeData { get; } = new();

    public TestBonuses Bonuses { get; } = new();

    /// <summary>
    /// Returns the fixture so that creating and starting it fits in one using declaration. Changes
    /// to bonuses or selectors that must count from the beginning belong before this call.
    /// </summary>
    public PlayerFixture Start()
    {
        Controller.Initialize(Bonuses, WeaponsData, UpgradeData);
        return this;
    }

    /// <summary>
    /// Every frame has the same length, so results depend on the frame count alone and not on real
    /// time.
    /// </summary>
    public void Tick(int frames = 1)
    {
        for (var i = 0; i < frames; i++)
        {
            Runtime.Tick(Step);
        }
    }

    /// <summary>A static target the tracker sees.</summary>
    public static DummyDamagable Target(Vector3 position, string name = "Target")
    {
        // The object gets a collider but no rigid body, so physics does not move it.
        var obj = new SceneObject(name) { Layer = TargetLayer };
        obj.Transform.Position = position;
        obj.AddComponent<SphereCollider>().Radius = 0.3f;
        return obj.AddComponent<DummyDamagable>();
    }

    public void Dispose() => Runtime.Dispose();
}
