using System.Numerics;
using Fernhollow.Content.Bonus;
using Fernhollow.Content.Collectables;
using Fernhollow.Content.Economy;
using Fernhollow.Content.Trees;
using Addons.Modules;
using Fernhollow.Engine.Animation;
using Fernhollow.Engine.Assets;
using Fernhollow.Engine.Core;
using Fernhollow.Engine.Input;
using Fernhollow.Engine.Mathematics;
using Fernhollow.Engine.Physics;
using Fernhollow.Engine.Rendering;
using FernhollowGame.Bonus;
using FernhollowGame.Environment.Buildings.Shop;
using FernhollowGame.Environment.Buildings.Weapons;
using FernhollowGame.Environment.GoodsTransfer;
using FernhollowGame.Environment.Trees.Core.Collectables;
using FernhollowGame.Environment.Trees.Core.Collectables.Resolvers;
using FernhollowGame.Player.Animation;
using FernhollowGame.Player.Attack;
using FernhollowGame.Player.Controller;
using FernhollowGame.Player.Data;
using FernhollowGame.Player.Flying;
using FernhollowGame.Player.Holders;
using FernhollowGame.Player.Input;
using FernhollowGame.Player.Weapons;
using FernhollowGame.Shell.Audio;
using Utilities.AnimationEvents;
using Utilities.Events;
using Utilities.Providers;

using Fernhollow.Content.World;

using Fernhollow.Content.Player.Bot;
using Utilities.Objects;

namespace Fernhollow.Content.Player;

/// <summary>
/// The player: a chunky figure with an axe, a hammer or throwing disks in the right hand, or a ring of blades round
/// it, steered by the on-screen stick.
/// </summary>
public static class PlayerCharacter
{
    /// <summary>The layer the attack sphere looks for targets on: the trees'.</summary>
    public const int TargetLayer = TreeTemplates.TreeLayer;

    /// <summary>The layer of the player's body, which the building pads and the shop react to.</summary>
    public const int BodyLayer = RenderLayers.Player;

    private static readonly Color Body = Color.FromBytes(66, 120, 214);
    private static readonly Color Skin = Color.FromBytes(244, 206, 168);
    private static readonly Color Eyes = Color.FromBytes(34, 28, 30);

    /// <summary>
    /// Names the body's layer, which the shop finds by name. Felled parts pass through the body: falling onto it
    /// they would shove the player off the strip.
    /// </summary>
    public static void SetUpLayers(PhysicsLayers layers)
    {
        ArgumentNullException.ThrowIfNull(layers);
        layers.SetName(BodyLayer, LayerNames.PlayerBody);
        layers.IgnoreCollision(BodyLayer, TreeTemplates.PartLayer);
        layers.IgnoreCollision(BodyLayer, TreeTemplates.CollidingPartLayer);
        layers.IgnoreCollision(BodyLayer, TreeTemplates.NonCollidingPartLayer);
    }

    public static PlayerController Build(VirtualJoystick joystick)
    {
        var assets = AssetDatabase.Current;
        var player = new SceneObject("Player") { Layer = BodyLayer };
        // A new player starts at the far edge of the first home, facing the first trees.
        player.Transform.Position = new Vector3(0f, 0f, 36f);
        var body = player.AddComponent<RigidBody>();
        body.Constraints = RigidBodyConstraints.FreezeRotation;
        body.UseGravity = false;
        var capsule = player.AddComponent<CapsuleCollider>();
        capsule.Center = new Vector3(0f, 1f, 0f);

        var model = player.CreateChild("Model");
        GroundShadows.Under(player, 0.65f);
        Part(model, "Body", Mesh.Capsule, Body, new Vector3(0f, 0.75f, 0f), new Vector3(0.8f, 0.75f, 0.8f));
        Part(model, "Head", Mesh.Sphere, Skin, new Vector3(0f, 1.75f, 0f), new Vector3(0.55f));
        foreach (var side in new[] { -1f, 1f })
        {
            Part(model, side < 0f ? "Eye L" : "Eye R", Mesh.Sphere, Eyes, new Vector3(side * 0.12f, 1.8f, 0.24f), new Vector3(0.1f, 0.13f, 0.08f));
        }

        var armR = model.CreateChild(PlayerAnimatorController.ArmName);
        armR.Transform.LocalPosition = new Vector3(0.5f, 1.2f, 0f);
        Part(armR, "Hand", Mesh.Cube, Skin, new Vector3(0f, -0.35f, 0.1f), new Vector3(0.22f));
        var weaponContainer = armR.CreateChild("Weapon Container").Transform;
        weaponContainer.LocalPosition = new Vector3(0f, -0.35f, 0.1f);
        var armL = model.CreateChild("Arm L");
        armL.Transform.LocalPosition = new Vector3(-0.5f, 1.2f, 0f);
        Part(armL, "Hand", Mesh.Cube, Skin, new Vector3(0f, -0.35f, 0.1f), new Vector3(0.22f));

        // The animator sits on the player beside the body it reads, and the clips' events land on its relay there.
        var parameters = new PlayerAnimatorParameters();
        player.AddComponent<Animator>().Controller = PlayerAnimatorController.Build(parameters, SpecialAttacks.WhirlBehaviour(assets));
        var events = player.AddComponent<PlayerAnimationEventsManager>();
        var playerAnimator = player.AddComponent<PlayerAnimator>();
        playerAnimator.animatorParameters = parameters;
        playerAnimator.animatorAttackParams =
        [
            new AnimatorAttackParams(AnimatorArmedMode.None),
            new AnimatorAttackParams(AnimatorArmedMode.OneHand)
            {
                weaponID = 1,
                attackTypeParams =
                [
                    new AttackTypeParams(AttackType.Normal)
                    {
                        attackAnimationPossibleTriggers = [PlayerAnimatorController.SwingTrigger],
                        defaultWeaponAttackSpeed = new FloatValue(0.5f),
                        attackSpeedRange = new Vector2(0.5f, 2f),
                    },
                    // The specials play to their end: a slam or a spin cut short would leave the ring or the turn half done.
                    new AttackTypeParams(AttackType.Heavy)
                    {
                        attackAnimationPossibleTriggers = [SpecialAttacks.HeavyTrigger],
                        defaultWeaponAttackSpeed = new FloatValue(0.8f),
                        attackSpeedRange = new Vector2(0.5f, 2f),
                        interruptable = false,
                    },
                    new AttackTypeParams(AttackType.Whirl)
                    {
                        attackAnimationPossibleTriggers = [SpecialAttacks.WhirlTrigger],
                        defaultWeaponAttackSpeed = new FloatValue(1.3f),
                        attackSpeedRange = new Vector2(1f, 1f),
                        interruptable = false,
                    },
                ],
            },
        ];

        var tracker = player.AddComponent<ObjectsInSphereTracker>();
        tracker.layerMask = LayerMask.Of(TargetLayer);
        // The reach sits before the chest, over the arc the weapon's head sweeps: a trunk in it is one the swing hits.
        tracker.sphereOffset = new Vector3(0f, 1f, 0.6f);

        var hand = player.CreateChild("Hand Holder").AddComponent<WeaponHandHolder>();
        hand.weaponsSettings = assets.Get<WeaponsSettings>(PlayerAssets.WeaponsSettingsName);
        hand.weaponContainer = weaponContainer;
        Perks.PerkAssets.Equip(hand, assets);
        var swingStart = new EngineEvent();
        SwingShots.Equip(hand, player.Transform, swingStart);
        swingStart.AddListener(hand.ActivateWeapon);
        var swingEnd = new EngineEvent();
        swingEnd.AddListener(hand.DeactivateWeapon);
        var disks = ThrowingDisk.BuildHolder(player, weaponContainer);
        SwingShots.Equip(disks, player.Transform);
        var aura = BladeRing.BuildHolder(player);
        var special = new EngineEvent();
        special.AddListener(assets.Get<FernhollowGame.Player.Special.AxeSpecialAttackHandler>(SpecialAttacks.AxeSpecialAttackHandlerName).HandleSpecialAttack);
        var shot = new EngineEvent();
        shot.AddListener(disks.LaunchDisk);
        events.animationEventsData =
        [
            new AnimationEventData(nameof(PlayerAnimationEventsManager.NotifySwingAnimationStart)) { engineEventField = swingStart },
            new AnimationEventData(nameof(PlayerAnimationEventsManager.NotifySwingAnimationEnd)) { engineEventField = swingEnd },
            new AnimationEventData(nameof(PlayerAnimationEventsManager.SpecialAttack)) { engineEventField = special },
            new AnimationEventData(nameof(PlayerAnimationEventsManager.FootR)) { engineEventField = Step(player, "Foot R", 0.18f) },
            new AnimationEventData(nameof(PlayerAnimationEventsManager.FootL)) { engineEventField = Step(player, "Foot L", -0.18f) },
            new AnimationEventData(nameof(PlayerAnimationEventsManager.Shoot)) { engineEventField = shot },
        ];

        var controller = player.AddComponent<PlayerController>();
        controller.joystickContainer = BotAssets.JoystickContainer(new VirtualJoystickContainer { joystick = joystick });
        controller.playerAnimator = playerAnimator;
        controller.targetsTracker = tracker;
        controller.playerSettings = assets.Get<PlayerSettings>(PlayerAssets.PlayerSettingsName);
        controller.weaponHolderSelector = assets.Get<WeaponHolderSelector>(PlayerAssets.WeaponHolderSelectorName);
        controller.weaponHolders = [hand, disks, aura];
        ListenToBonuses(player, assets, controller.weaponHolders);
        controller.attackTypeSelector = SpecialAttacks.Selector(assets);
        controller.weaponHoldersAttackParams =
        [
            new WeaponHoldersAttackParams
            {
                weaponHolderType = nameof(WeaponHandHolder),
                canAttackNoMovement = true,
                canAttackWithMovement = true,
                needToAlignToTargetToAttack = true,
            },
            new FlyingDiskHolderAttackParams { needToAlignToTargetToAttack = true },
        ];
        controller.sellingTreesTravelStartPosition = model.Transform;
        player.AddComponent<PlayerTravelPathTracker>();
        AddCollector(player);
        PlayerEffects.Build(player, joystick);
        RenderLayers.TagLooks(model, RenderLayers.Player);

        // Equipping another weapon re-arms the player; the registry drops the listener when the game scene goes.
        assets.Get<WeaponsData>(EconomyAssets.WeaponsDataName).CurrentWeaponIDChanged += controller.UpdateArmedMode;
        return controller;
    }

    /// <summary>Range and attack-speed bonuses reach every weapon holder as they start and stop.</summary>
    private static void ListenToBonuses(SceneObject player, AssetDatabase assets, WeaponHolder[] holders)
    {
        var listener = player.AddComponent<BonusDataListener>();
        listener.bonusDataSO = assets.Get<BonusDataSO>(BonusAssets.BonusChannelName);
        listener.bonusData = assets.Get<BonusData>(BonusAssets.BonusDataName);
        foreach (var holder in holders)
        {
            listener.action.AddListener(holder.BonusStateChange);
        }
    }

    /// <summary>A foot at the side of the player whose landing plays the zone's step sound, at the loudness the run clip gives.</summary>
    private static EngineEventFloat Step(SceneObject player, string name, float side)
    {
        var foot = player.CreateChild(name);
        foot.Transform.LocalPosition = new Vector3(side, 0f, 0f);
        var sound = foot.AddComponent<StepSound>();
        sound.stepTransform = foot.Transform;
        var landed = new EngineEventFloat();
        landed.AddListener(sound.Play);
        return landed;
    }

    private static void AddCollector(SceneObject player)
    {
        var assets = AssetDatabase.Current;
        var point = player.CreateChild("Collector");
        point.Transform.LocalPosition = new Vector3(0f, 1f, 0f);
        point.SetActive(false);
        var collector = point.AddComponent<CollectablesCollector>();
        collector.collectablesContainer = assets.Get<CollectablesContainer>(CollectablesAssets.CollectablesContainerName);
        collector.collectableResolversManager = assets.Get<CollectableResolversManager>(CollectablesAssets.CollectableResolversManagerName);
        collector.goodsTransferManager = assets.Get<GoodsTransferManager>(CollectablesAssets.GoodsTransferManagerName);
        point.SetActive(true);
    }

    /// <summary>A coloured mesh child of the player's looks or of what the player carries.</summary>
    internal static void Part(SceneObject parent, string name, Mesh mesh, Color color, Vector3 position, Vector3 scale)
    {
        var part = parent.CreateChild(name);
        part.AddComponent<MeshRenderer>().Set(mesh, color);
        part.Transform.LocalPosition = position;
        part.Transform.LocalScale = scale;
    }
}
