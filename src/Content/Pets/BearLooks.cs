using System.Numerics;
using Fernhollow.Engine.Animation;
using Fernhollow.Engine.Core;
using Fernhollow.Engine.Mathematics;
using Fernhollow.Engine.Rendering;
using static Fernhollow.Content.Pets.PetLooks;

namespace Fernhollow.Content.Pets;

/// <summary>
/// The bear's low-poly figure (a heavy brown body with a shoulder hump, a round head with round ears, a pale snout,
/// four thick legs with dark paws) and its animator: lying asleep, getting up, idle, a rolling walk, and strikes with
/// the left paw, the right paw or both. Every clip sets the whole pose, so no pose leaks into the next.
/// </summary>
public static class BearLooks
{
    public const string SleepParameter = "Sleep";
    public const string WakeUpTrigger = "WakeUp";
    public const string AttackSpeedParameter = "AttackSpeed";

    /// <summary>The animator's mode number while the bear strikes.</summary>
    public const int StrikeMode = 2;

    /// <summary>The mode's ability numbers: which paws swing.</summary>
    public const int BothPaws = 3;
    public const int LeftPaw = 4;
    public const int RightPaw = 5;

    /// <summary>
    /// Seconds one strike takes: the strike clips' length. With the blend back to idle it stays under the 0.6 s
    /// between strikes in a fury, so each strike swings anew, even the same paw twice.
    /// </summary>
    public const float StrikeSeconds = 0.5f;

    private const string Model = "Model";
    private const string Head = Model + "/Head";
    private static readonly string[] Legs = [Model + "/Leg FL", Model + "/Leg FR", Model + "/Leg BL", Model + "/Leg BR"];

    private static readonly Color Fur = Color.FromBytes(122, 78, 44);
    private static readonly Color Muzzle = Color.FromBytes(196, 156, 110);
    private static readonly Color Dark = Color.FromBytes(58, 38, 24);
    private static readonly Color Eye = Color.FromBytes(20, 16, 14);

    /// <summary>The clip of getting up, whose length the bear's wake-up wait reads.</summary>
    public static AnimationClip WakeUpClip { get; } = BuildWakeUpClip();

    /// <summary>Builds the figure under a "Model" child of the bear, its front toward +z.</summary>
    public static void Build(SceneObject bear)
    {
        ArgumentNullException.ThrowIfNull(bear);
        var model = bear.CreateChild(Model);
        Part(model, "Body", Mesh.Cube, Fur, new Vector3(0f, 0.78f, 0f), new Vector3(0.78f, 0.62f, 1.2f));
        Part(model, "Hump", Mesh.Sphere, Fur, new Vector3(0f, 1.02f, 0.3f), new Vector3(0.7f, 0.46f, 0.6f));
        Part(model, "Belly", Mesh.Cube, Muzzle, new Vector3(0f, 0.5f, 0.05f), new Vector3(0.5f, 0.08f, 0.8f));
        Part(model, "Tail", Mesh.Sphere, Fur, new Vector3(0f, 0.88f, -0.62f), new Vector3(0.18f));

        var head = Pivot(model, "Head", new Vector3(0f, 1.02f, 0.7f));
        Part(head, "Skull", Mesh.Sphere, Fur, new Vector3(0f, 0f, 0.06f), new Vector3(0.5f, 0.46f, 0.46f));
        Part(head, "Snout", Mesh.Cube, Muzzle, new Vector3(0f, -0.08f, 0.3f), new Vector3(0.24f, 0.18f, 0.22f));
        Part(head, "Nose", Mesh.Sphere, Eye, new Vector3(0f, -0.02f, 0.42f), new Vector3(0.1f, 0.08f, 0.08f));
        foreach (var side in new[] { -1f, 1f })
        {
            Part(head, side < 0f ? "Ear L" : "Ear R", Mesh.Sphere, Fur, new Vector3(side * 0.19f, 0.22f, 0f), new Vector3(0.17f, 0.17f, 0.09f));
            Part(head, side < 0f ? "Ear Inside L" : "Ear Inside R", Mesh.Sphere, Muzzle, new Vector3(side * 0.19f, 0.22f, 0.04f), new Vector3(0.09f, 0.09f, 0.04f));
            Part(head, side < 0f ? "Eye L" : "Eye R", Mesh.Sphere, Eye, new Vector3(side * 0.12f, 0.07f, 0.26f), new Vector3(0.07f));
        }

        for (var i = 0; i < Legs.Length; i++)
        {
            var x = i % 2 == 0 ? -0.24f : 0.24f;
            var z = i < 2 ? 0.4f : -0.4f;
            var leg = Pivot(model, Legs[i][(Model.Length + 1)..], new Vector3(x, 0.62f, z));
            Part(leg, "Leg", Mesh.Cube, Fur, new Vector3(0f, -0.24f, 0f), new Vector3(0.22f, 0.48f, 0.24f));
            Part(leg, "Paw", Mesh.Cube, Dark, new Vector3(0f, -0.56f, 0.03f), new Vector3(0.24f, 0.14f, 0.28f));
        }
    }

    /// <summary>The animator: a strike while the mode number says so, asleep while "Sleep" is set, else idle or walking.</summary>
    public static AnimatorController BuildController()
    {
        var controller = RigController(IdleClip(), WalkClip(), SleepClip(), WakeUpClip, out var layer, out var idle);
        controller.AddParameter(AttackSpeedParameter, AnimatorParameterType.Float).DefaultFloat = 1f;
        foreach (var (ability, name, left, right) in new[] { (BothPaws, "Strike Both", true, true), (LeftPaw, "Strike Left", true, false), (RightPaw, "Strike Right", false, true) })
        {
            var strike = layer.AddState(name, StrikeClip(name, left, right));
            strike.SpeedParameter = AttackSpeedParameter;
            layer.AddAnyStateTransition(strike).When(AnimatorConditionMode.Equals, "Mode", StrikeMode).When(AnimatorConditionMode.Equals, "ModeAbility", ability).Over(0.1f).CanTransitionToSelf = false;
            strike.AddTransition(idle).When(AnimatorConditionMode.NotEqual, "Mode", StrikeMode).Over(0.08f);
        }

        return controller;
    }

    private static AnimationClip IdleClip() => Pose(new AnimationClip("Bear Idle", 2.4f, loop: true),
        modelY: Wave(2.4f, 0f, 0.02f), pitch: Flat(0f), roll: Flat(0f), head: Wave(2.4f, 0f, -8f), legs: [Flat(0f), Flat(0f), Flat(0f), Flat(0f)]);

    // A heavy rolling gait: the body sways side to side as the legs swing in pairs.
    private static AnimationClip WalkClip() => Pose(new AnimationClip("Bear Walk", 0.7f, loop: true),
        modelY: Wave(0.35f, 0f, 0.05f, 0.7f), pitch: Flat(0f), roll: Wave(0.7f, -4f, 4f), head: Wave(0.35f, 3f, -3f, 0.7f),
        legs: [Wave(0.7f, 28f, -28f), Wave(0.7f, -28f, 28f), Wave(0.7f, -28f, 28f), Wave(0.7f, 28f, -28f)]);

    private static AnimationClip SleepClip() => Pose(new AnimationClip("Bear Sleep", 3.2f, loop: true),
        modelY: Wave(3.2f, -0.42f, -0.39f), pitch: Flat(0f), roll: Flat(0f), head: Flat(22f), legs: [Flat(-80f), Flat(-80f), Flat(80f), Flat(80f)]);

    private static AnimationClip BuildWakeUpClip() => Pose(new AnimationClip("Bear Wake Up", 1.2f),
        modelY: Keys((0f, -0.4f), (0.6f, -0.12f), (1.2f, 0f)), pitch: Keys((0f, 0f), (0.7f, -12f), (1.2f, 0f)), roll: Flat(0f), head: Keys((0f, 22f), (0.6f, -25f), (1.2f, 0f)),
        legs: [Keys((0f, -80f), (0.8f, 0f), (1.2f, 0f)), Keys((0f, -80f), (0.8f, 0f), (1.2f, 0f)), Keys((0f, 80f), (0.6f, 0f), (1.2f, 0f)), Keys((0f, 80f), (0.6f, 0f), (1.2f, 0f))]);

    // The bear rears a little, raises the striking paws high and brings them down on the trunk.
    private static AnimationClip StrikeClip(string name, bool left, bool right)
    {
        var swing = Keys((0f, 0f), (0.22f, -115f), (0.33f, 15f), (StrikeSeconds, 0f));
        return Pose(new AnimationClip("Bear " + name, StrikeSeconds),
            modelY: Keys((0f, 0f), (0.22f, 0.1f), (0.33f, -0.03f), (StrikeSeconds, 0f)), pitch: Keys((0f, 0f), (0.22f, -14f), (0.33f, 6f), (StrikeSeconds, 0f)),
            roll: Flat(left == right ? 0f : (left ? 5f : -5f)), head: Keys((0f, 0f), (0.22f, -10f), (0.33f, 12f), (StrikeSeconds, 0f)),
            legs: [left ? swing : Flat(0f), right ? swing : Flat(0f), Flat(-8f), Flat(-8f)]);
    }

    private static AnimationClip Pose(AnimationClip clip, AnimationCurve modelY, AnimationCurve pitch, AnimationCurve roll, AnimationCurve head, AnimationCurve[] legs)
    {
        clip.AddCurve(new TransformCurve(Model, TransformProperty.Position) { X = Flat(0f), Y = modelY, Z = Flat(0f) });
        clip.AddCurve(new TransformCurve(Model, TransformProperty.Rotation) { X = pitch, Y = Flat(0f), Z = roll });
        clip.AddCurve(new TransformCurve(Head, TransformProperty.Rotation) { X = head, Y = Flat(0f), Z = Flat(0f) });
        for (var i = 0; i < Legs.Length; i++)
        {
            clip.AddCurve(new TransformCurve(Legs[i], TransformProperty.Rotation) { X = legs[i], Y = Flat(0f), Z = Flat(0f) });
        }

        return clip;
    }
}
