using System.Numerics;
using Fernhollow.Engine.Animation;
using Fernhollow.Engine.Core;
using Fernhollow.Engine.Mathematics;
using Fernhollow.Engine.Rendering;
using FernhollowGame.Pets.Ent;
using static Fernhollow.Content.Pets.PetLooks;

namespace Fernhollow.Content.Pets;

/// <summary>
/// The ent's low-poly figure (a walking trunk on two root legs, branch arms with leafy hands, a face of glowing eyes
/// under a bark brow, and a leaf crown on its cut top) and its animator: rising from a stump, idle, a lumbering
/// walk, a swing of either arm, and settling to sleep, eyes shut, as it shrinks into the ground. Every clip sets the whole pose.
/// </summary>
public static class EntLooks
{
    /// <summary>Seconds one swing takes: the attack clips' length.</summary>
    public const float AttackSeconds = 1.1f;

    /// <summary>Seconds the ent takes to settle and shrink away: the sleep clip's length.</summary>
    public const float SleepSeconds = 2.8f;

    // The share of its height the ent rises from: a low stump where the tree stood.
    private const float GrowFrom = 0.12f;

    private const string Model = "Model";
    private const string ArmL = Model + "/Arm L";
    private const string ArmR = Model + "/Arm R";
    private const string LegL = Model + "/Leg L";
    private const string LegR = Model + "/Leg R";
    private const string Crown = Model + "/Crown";
    private static readonly string[] Eyes = [Model + "/Eye L", Model + "/Eye R"];

    private static readonly Color Bark = Color.FromBytes(110, 78, 50);
    private static readonly Color DarkBark = Color.FromBytes(70, 48, 30);
    private static readonly Color Heartwood = Color.FromBytes(214, 176, 120);
    private static readonly Color Leaves = Color.FromBytes(74, 150, 60);
    private static readonly Color LightLeaves = Color.FromBytes(120, 186, 78);
    private static readonly Color Glow = Color.FromBytes(236, 246, 140);
    private static readonly Color Pupil = Color.FromBytes(30, 40, 18);

    /// <summary>The rise out of the ground, whose length the ent's rise timer and its lifetime read.</summary>
    public static AnimationClip AwakeClip { get; } = BuildAwakeClip();

    /// <summary>Builds the figure under a "Model" child of the ent, its front toward +z.</summary>
    public static void Build(SceneObject ent)
    {
        ArgumentNullException.ThrowIfNull(ent);
        var model = ent.CreateChild(Model);
        Part(model, "Trunk", Mesh.Cylinder, Bark, new Vector3(0f, 1.05f, 0f), new Vector3(0.72f, 1.0f, 0.66f));
        Part(model, "Hips", Mesh.Cylinder, DarkBark, new Vector3(0f, 0.6f, 0f), new Vector3(0.8f, 0.18f, 0.74f));
        Part(model, "Cut Top", Mesh.Cylinder, Heartwood, new Vector3(0f, 1.56f, 0f), new Vector3(0.66f, 0.04f, 0.6f));
        Part(model, "Bark Ridge L", Mesh.Cube, DarkBark, new Vector3(-0.3f, 1.0f, 0.12f), new Vector3(0.08f, 0.8f, 0.1f), new Vector3(0f, 0f, 4f));
        Part(model, "Bark Ridge R", Mesh.Cube, DarkBark, new Vector3(0.31f, 1.1f, -0.1f), new Vector3(0.08f, 0.7f, 0.1f), new Vector3(0f, 0f, -5f));
        // The back is what the camera mostly sees as the ent walks ahead: a knot hole, a patch of moss and a broken twig.
        Part(model, "Knot", Mesh.Sphere, DarkBark, new Vector3(0.1f, 1.15f, -0.32f), new Vector3(0.16f, 0.2f, 0.06f));
        Part(model, "Moss", Mesh.Sphere, LightLeaves, new Vector3(-0.14f, 0.78f, -0.3f), new Vector3(0.3f, 0.16f, 0.1f));
        Part(model, "Back Twig", Mesh.Cylinder, DarkBark, new Vector3(-0.08f, 1.36f, -0.38f), new Vector3(0.06f, 0.22f, 0.06f), new Vector3(-55f, 0f, 0f));
        Part(model, "Brow", Mesh.Cube, DarkBark, new Vector3(0f, 1.33f, 0.31f), new Vector3(0.5f, 0.08f, 0.1f));
        Part(model, "Nose", Mesh.Cone, DarkBark, new Vector3(0f, 1.18f, 0.36f), new Vector3(0.1f, 0.16f, 0.1f), new Vector3(80f, 0f, 0f));
        Part(model, "Mouth", Mesh.Cube, Pupil, new Vector3(0f, 1.02f, 0.32f), new Vector3(0.24f, 0.05f, 0.06f));
        for (var i = 0; i < Eyes.Length; i++)
        {
            var side = i == 0 ? -1f : 1f;
            var eye = Pivot(model, Eyes[i][(Model.Length + 1)..], new Vector3(side * 0.14f, 1.22f, 0.32f));
            Part(eye, "Glow", Mesh.Sphere, Glow, Vector3.Zero, new Vector3(0.13f, 0.12f, 0.08f));
            Part(eye, "Pupil", Mesh.Sphere, Pupil, new Vector3(0f, 0f, 0.035f), new Vector3(0.06f, 0.07f, 0.04f));
        }

        var crown = Pivot(model, "Crown", new Vector3(0f, 1.6f, 0f));
        Part(crown, "Leaves", Mesh.Sphere, Leaves, new Vector3(0f, 0.22f, -0.04f), new Vector3(0.95f, 0.55f, 0.9f));
        Part(crown, "Leaves Top", Mesh.Sphere, LightLeaves, new Vector3(0.08f, 0.46f, 0f), new Vector3(0.55f, 0.4f, 0.55f));
        Part(crown, "Leaves L", Mesh.Sphere, LightLeaves, new Vector3(-0.36f, 0.14f, 0.06f), new Vector3(0.45f, 0.36f, 0.45f));
        Part(crown, "Leaves R", Mesh.Sphere, Leaves, new Vector3(0.34f, 0.1f, -0.12f), new Vector3(0.48f, 0.34f, 0.48f));
        Part(crown, "Twig", Mesh.Cylinder, DarkBark, new Vector3(-0.12f, 0.6f, 0.02f), new Vector3(0.05f, 0.3f, 0.05f), new Vector3(0f, 0f, 25f));

        foreach (var (path, side) in new[] { (ArmL, -1f), (ArmR, 1f) })
        {
            var arm = Pivot(model, path[(Model.Length + 1)..], new Vector3(side * 0.36f, 1.32f, 0f));
            Part(arm, "Branch", Mesh.Cylinder, Bark, new Vector3(0f, -0.32f, 0f), new Vector3(0.15f, 0.64f, 0.15f));
            Part(arm, "Twig", Mesh.Cylinder, DarkBark, new Vector3(side * 0.08f, -0.62f, 0.04f), new Vector3(0.07f, 0.26f, 0.07f), new Vector3(20f, 0f, side * 30f));
            Part(arm, "Hand Leaves", Mesh.Sphere, LightLeaves, new Vector3(0f, -0.7f, 0f), new Vector3(0.26f, 0.22f, 0.26f));
        }

        foreach (var (path, side) in new[] { (LegL, -1f), (LegR, 1f) })
        {
            var leg = Pivot(model, path[(Model.Length + 1)..], new Vector3(side * 0.2f, 0.58f, 0f));
            Part(leg, "Root", Mesh.Cylinder, Bark, new Vector3(0f, -0.28f, 0f), new Vector3(0.26f, 0.56f, 0.26f));
            Part(leg, "Foot", Mesh.Cube, DarkBark, new Vector3(0f, -0.54f, 0.07f), new Vector3(0.32f, 0.1f, 0.4f));
        }
    }

    /// <summary>
    /// The animator: idle and walking by the "Moving" flag, the rise on "Awake", a swing of the arm "IsRightAttack"
    /// names on "Attack", and on "Death" the ent settles to sleep and stays so.
    /// </summary>
    public static AnimatorController BuildController()
    {
        var parameters = new EntAnimatorParameters();
        var controller = new AnimatorController();
        controller.AddParameter(parameters.moving.parameterName, AnimatorParameterType.Bool);
        foreach (var velocity in new[] { parameters.velocityX, parameters.velocityZ, parameters.velocityXAbs, parameters.velocityZAbs, parameters.speed })
        {
            controller.AddParameter(velocity.parameterName, AnimatorParameterType.Float);
        }

        controller.AddParameter(parameters.setAttack.parameterName, AnimatorParameterType.Trigger);
        controller.AddParameter(parameters.deathTrigger.parameterName, AnimatorParameterType.Trigger);
        controller.AddParameter(parameters.awakeTrigger.parameterName, AnimatorParameterType.Trigger);
        controller.AddParameter(parameters.isRightAttack.parameterName, AnimatorParameterType.Bool);

        var layer = controller.AddLayer();
        var idle = layer.AddState("Idle", IdleClip());
        var walk = layer.AddState("Walk", WalkClip());
        var rise = layer.AddState("Rise", AwakeClip);
        var attackLeft = layer.AddState("Attack Left", AttackClip("Attack Left", right: false));
        var attackRight = layer.AddState("Attack Right", AttackClip("Attack Right", right: true));
        var sleep = layer.AddState("Sleep", SleepClip());
        layer.DefaultState = idle;
        layer.AddAnyStateTransition(sleep).When(AnimatorConditionMode.If, parameters.deathTrigger.parameterName).Over(0.2f).CanTransitionToSelf = false;
        layer.AddAnyStateTransition(rise).When(AnimatorConditionMode.If, parameters.awakeTrigger.parameterName).CanTransitionToSelf = false;
        layer.AddAnyStateTransition(attackRight).When(AnimatorConditionMode.If, parameters.setAttack.parameterName).When(AnimatorConditionMode.If, parameters.isRightAttack.parameterName).Over(0.1f);
        layer.AddAnyStateTransition(attackLeft).When(AnimatorConditionMode.If, parameters.setAttack.parameterName).When(AnimatorConditionMode.IfNot, parameters.isRightAttack.parameterName).Over(0.1f);
        rise.AddTransition(idle).AfterExitTime(1f).Over(0.15f);
        attackLeft.AddTransition(idle).AfterExitTime(1f).Over(0.15f);
        attackRight.AddTransition(idle).AfterExitTime(1f).Over(0.15f);
        idle.AddTransition(walk).When(AnimatorConditionMode.If, parameters.moving.parameterName).Over(0.15f);
        walk.AddTransition(idle).When(AnimatorConditionMode.IfNot, parameters.moving.parameterName).Over(0.2f);
        return controller;
    }

    private static AnimationClip IdleClip() => Pose(new AnimationClip("Ent Idle", 2.8f, loop: true),
        modelY: Wave(2.8f, 0f, 0.025f), pitch: Wave(2.8f, 0f, 2f), roll: Flat(0f), crown: Wave(2.8f, -2f, 2f),
        armL: Wave(2.8f, 0f, -6f), armR: Wave(2.8f, -6f, 0f), legL: Flat(0f), legR: Flat(0f), eyes: Flat(1f));

    // A slow, heavy stride: the trunk rocks from root to root and the branches swing against the legs.
    private static AnimationClip WalkClip() => Pose(new AnimationClip("Ent Walk", 1f, loop: true),
        modelY: Wave(0.5f, 0f, 0.06f, 1f), pitch: Flat(4f), roll: Wave(1f, -5f, 5f), crown: Wave(1f, 4f, -4f),
        armL: Wave(1f, -22f, 18f), armR: Wave(1f, 18f, -22f), legL: Wave(1f, 26f, -26f), legR: Wave(1f, -26f, 26f), eyes: Flat(1f));

    // Where the tree stood, a low stump swells up into the ent: hunched, it straightens, opens its eyes and stretches its branches high.
    private static AnimationClip BuildAwakeClip() => Pose(new AnimationClip("Ent Rise", 2f),
        modelY: Keys((0f, -0.08f), (1.1f, 0f), (2f, 0f)),
        pitch: Keys((0f, 18f), (1.1f, 12f), (1.5f, -10f), (2f, 0f)), roll: Keys((0f, 0f), (1.2f, -6f), (1.6f, 4f), (2f, 0f)),
        crown: Keys((0f, 0f), (1.3f, 0f), (1.5f, 10f), (1.8f, -6f), (2f, 0f)),
        armL: Keys((0f, 0f), (1.1f, -40f), (1.55f, -165f), (2f, 0f)), armR: Keys((0f, 0f), (1.1f, -40f), (1.55f, -165f), (2f, 0f)),
        legL: Flat(0f), legR: Flat(0f), eyes: Keys((0f, 0.1f), (1.2f, 0.1f), (1.4f, 1.2f), (1.6f, 1f)),
        height: Keys((0f, GrowFrom), (1.1f, 0.92f), (1.35f, 1.06f), (1.6f, 1f)), girth: Keys((0f, 1.25f), (1.1f, 1f)));

    // One branch rises high behind the crown and comes down hard on the trunk ahead; the swing's reach is on while it falls.
    private static AnimationClip AttackClip(string name, bool right)
    {
        var swing = Keys((0f, 0f), (0.4f, -170f), (0.58f, -35f), (0.75f, -45f), (AttackSeconds, 0f));
        var clip = Pose(new AnimationClip("Ent " + name, AttackSeconds),
            modelY: Keys((0f, 0f), (0.4f, 0.06f), (0.58f, -0.04f), (AttackSeconds, 0f)), pitch: Keys((0f, 0f), (0.4f, -8f), (0.58f, 14f), (AttackSeconds, 0f)),
            roll: Flat(right ? -4f : 4f), crown: Keys((0f, 0f), (0.58f, 8f), (AttackSeconds, 0f)),
            armL: right ? Flat(-10f) : swing, armR: right ? swing : Flat(-10f), legL: Flat(right ? 8f : -8f), legR: Flat(right ? -8f : 8f), eyes: Flat(1f));
        clip.AddEvent(new AnimationEvent(0.45f, nameof(EntAnimationEventsManager.AttackStart)));
        clip.AddEvent(new AnimationEvent(0.7f, nameof(EntAnimationEventsManager.AttackEnd)));
        return clip;
    }

    // Its time over, the ent bows, lets its branches droop and shuts its eyes, then shrinks back into the ground.
    private static AnimationClip SleepClip() => Pose(new AnimationClip("Ent Sleep", SleepSeconds),
        modelY: Keys((0f, 0f), (1.2f, -0.12f)), pitch: Keys((0f, 0f), (1.2f, 16f)), roll: Keys((0f, 0f), (1.2f, 5f)), crown: Keys((0f, 0f), (1.2f, 14f)),
        armL: Keys((0f, 0f), (1.2f, 12f)), armR: Keys((0f, 0f), (1.2f, 12f)), legL: Flat(0f), legR: Flat(0f), eyes: Keys((0f, 1f), (0.8f, 0.1f)),
        height: Keys((0f, 1f), (1.2f, 0.85f), (SleepSeconds, 0.02f)), girth: Keys((0f, 1f), (1.2f, 1.05f), (SleepSeconds, 0.6f)));

    private static AnimationClip Pose(AnimationClip clip, AnimationCurve modelY, AnimationCurve pitch, AnimationCurve roll, AnimationCurve crown,
        AnimationCurve armL, AnimationCurve armR, AnimationCurve legL, AnimationCurve legR, AnimationCurve eyes, AnimationCurve? height = null, AnimationCurve? girth = null)
    {
        clip.AddCurve(new TransformCurve(Model, TransformProperty.Position) { X = Flat(0f), Y = modelY, Z = Flat(0f) });
        clip.AddCurve(new TransformCurve(Model, TransformProperty.Scale) { X = girth ?? Flat(1f), Y = height ?? Flat(1f), Z = girth ?? Flat(1f) });
        clip.AddCurve(new TransformCurve(Model, TransformProperty.Rotation) { X = pitch, Y = Flat(0f), Z = roll });
        clip.AddCurve(new TransformCurve(Crown, TransformProperty.Rotation) { X = Flat(0f), Y = Flat(0f), Z = crown });
        clip.AddCurve(new TransformCurve(ArmL, TransformProperty.Rotation) { X = armL, Y = Flat(0f), Z = Flat(-14f) });
        clip.AddCurve(new TransformCurve(ArmR, TransformProperty.Rotation) { X = armR, Y = Flat(0f), Z = Flat(14f) });
        clip.AddCurve(new TransformCurve(LegL, TransformProperty.Rotation) { X = legL, Y = Flat(0f), Z = Flat(0f) });
        clip.AddCurve(new TransformCurve(LegR, TransformProperty.Rotation) { X = legR, Y = Flat(0f), Z = Flat(0f) });
        foreach (var eye in Eyes)
        {
            clip.AddCurve(new TransformCurve(eye, TransformProperty.Scale) { X = Flat(1f), Y = eyes, Z = Flat(1f) });
        }

        return clip;
    }
}
