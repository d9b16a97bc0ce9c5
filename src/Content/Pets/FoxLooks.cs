using System.Numerics;
using Fernhollow.Engine.Animation;
using Fernhollow.Engine.Core;
using Fernhollow.Engine.Mathematics;
using Fernhollow.Engine.Rendering;
using static Fernhollow.Content.Pets.PetLooks;

namespace Fernhollow.Content.Pets;

/// <summary>
/// The fox's low-poly figure (orange body with a white chest, pointed ears, a bushy tail with a white tip, four
/// dark legs) and its animator: curled up asleep, a stretch when it wakes, idle, a trotting walk and a dig with
/// the front paws. Every clip sets the whole pose, so no pose leaks into the next.
/// </summary>
public static class FoxLooks
{
    public const string SleepParameter = "Sleep";
    public const string WakeUpTrigger = "WakeUp";

    /// <summary>The animator's mode number while the fox digs.</summary>
    public const int DigMode = 1;

    /// <summary>Seconds one dig takes: the dig clip's length.</summary>
    public const float DigSeconds = 1.2f;

    /// <summary>Degrees the figure turns to lie on its side while it sleeps.</summary>
    private const float SleepTurn = 75f;

    private const string Model = "Model";
    private const string Head = Model + "/Head";
    private const string Tail = Model + "/Tail";
    private static readonly string[] Legs = [Model + "/Leg FL", Model + "/Leg FR", Model + "/Leg BL", Model + "/Leg BR"];

    private static readonly Color Fur = Color.FromBytes(232, 114, 40);
    private static readonly Color White = Color.FromBytes(250, 242, 230);
    private static readonly Color Dark = Color.FromBytes(66, 40, 30);
    private static readonly Color Eye = Color.FromBytes(24, 20, 20);

    /// <summary>The fox's dig, whose length the dig hole and the dig's end read.</summary>
    public static AnimationClip DigClip { get; } = BuildDigClip();

    /// <summary>Builds the figure under a "Model" child of the fox, its front toward +z.</summary>
    public static void Build(SceneObject fox)
    {
        ArgumentNullException.ThrowIfNull(fox);
        var model = fox.CreateChild(Model);
        Part(model, "Body", Mesh.Cube, Fur, new Vector3(0f, 0.5f, 0f), new Vector3(0.44f, 0.38f, 0.92f));
        Part(model, "Chest", Mesh.Cube, White, new Vector3(0f, 0.44f, 0.4f), new Vector3(0.34f, 0.3f, 0.2f));
        Part(model, "Belly", Mesh.Cube, White, new Vector3(0f, 0.32f, 0f), new Vector3(0.3f, 0.06f, 0.6f));

        var head = Pivot(model, "Head", new Vector3(0f, 0.72f, 0.5f));
        Part(head, "Skull", Mesh.Cube, Fur, new Vector3(0f, 0f, 0.04f), new Vector3(0.4f, 0.32f, 0.34f));
        Part(head, "Cheeks", Mesh.Cube, White, new Vector3(0f, -0.1f, 0.1f), new Vector3(0.42f, 0.12f, 0.24f));
        Part(head, "Snout", Mesh.Cone, White, new Vector3(0f, -0.06f, 0.3f), new Vector3(0.2f, 0.26f, 0.18f), new Vector3(90f, 0f, 0f));
        Part(head, "Nose", Mesh.Sphere, Eye, new Vector3(0f, -0.06f, 0.44f), new Vector3(0.07f));
        foreach (var side in new[] { -1f, 1f })
        {
            Part(head, side < 0f ? "Ear L" : "Ear R", Mesh.Cone, Fur, new Vector3(side * 0.13f, 0.27f, 0f), new Vector3(0.16f, 0.3f, 0.09f));
            Part(head, side < 0f ? "Ear Tip L" : "Ear Tip R", Mesh.Cone, Dark, new Vector3(side * 0.13f, 0.39f, 0f), new Vector3(0.08f, 0.1f, 0.05f));
            Part(head, side < 0f ? "Eye L" : "Eye R", Mesh.Sphere, Eye, new Vector3(side * 0.1f, 0.05f, 0.2f), new Vector3(0.07f));
        }

        var tail = Pivot(model, "Tail", new Vector3(0f, 0.56f, -0.44f));
        Part(tail, "Brush", Mesh.Capsule, Fur, new Vector3(0f, 0.1f, -0.32f), new Vector3(0.28f, 0.3f, 0.28f), new Vector3(-70f, 0f, 0f));
        Part(tail, "Tip", Mesh.Sphere, White, new Vector3(0f, 0.22f, -0.64f), new Vector3(0.24f));

        for (var i = 0; i < Legs.Length; i++)
        {
            var x = i % 2 == 0 ? -0.14f : 0.14f;
            var z = i < 2 ? 0.3f : -0.3f;
            var leg = Pivot(model, Legs[i][(Model.Length + 1)..], new Vector3(x, 0.34f, z));
            Part(leg, "Leg", Mesh.Cube, Fur, new Vector3(0f, -0.12f, 0f), new Vector3(0.11f, 0.24f, 0.11f));
            Part(leg, "Paw", Mesh.Cube, Dark, new Vector3(0f, -0.29f, 0.01f), new Vector3(0.11f, 0.1f, 0.13f));
        }
    }

    /// <summary>The animator: a dig while the mode number says so, asleep while "Sleep" is set, else idle or walking.</summary>
    public static AnimatorController BuildController()
    {
        var controller = RigController(IdleClip(), WalkClip(), SleepClip(), WakeUpClip(), out var layer, out var idle);
        var dig = layer.AddState("Dig", DigClip);
        layer.AddAnyStateTransition(dig).When(AnimatorConditionMode.Equals, "Mode", DigMode).Over(0.15f).CanTransitionToSelf = false;
        dig.AddTransition(idle).When(AnimatorConditionMode.NotEqual, "Mode", DigMode).Over(0.15f);
        return controller;
    }

    private static AnimationClip IdleClip() => Pose(new AnimationClip("Fox Idle", 1.6f, loop: true),
        modelY: Flat(0f), modelTurn: null, head: (Wave(1.6f, 0f, -6f), Flat(0f)), tail: (Flat(0f), Wave(1.6f, -18f, 18f)), legs: [Flat(0f), Flat(0f), Flat(0f), Flat(0f)]);

    private static AnimationClip WalkClip() => Pose(new AnimationClip("Fox Walk", 0.45f, loop: true),
        modelY: Wave(0.225f, 0f, 0.04f, 0.45f), modelTurn: null, head: (Wave(0.45f, 4f, -4f), Flat(0f)), tail: (Flat(10f), Wave(0.45f, -10f, 10f)),
        legs: [Wave(0.45f, 32f, -32f), Wave(0.45f, -32f, 32f), Wave(0.45f, -32f, 32f), Wave(0.45f, 32f, -32f)]);

    private static AnimationClip SleepClip() => Pose(new AnimationClip("Fox Sleep", 3f, loop: true),
        modelY: Wave(3f, -0.26f, -0.24f), modelTurn: Flat(SleepTurn), head: (Flat(28f), Flat(-70f)), tail: (Flat(-25f), Flat(115f)),
        legs: [Flat(85f), Flat(85f), Flat(-85f), Flat(-85f)]);

    // From the curl to standing, with a stretch of the front legs on the way.
    private static AnimationClip WakeUpClip() => Pose(new AnimationClip("Fox Wake Up", 0.9f),
        modelY: Keys((0f, -0.25f), (0.5f, -0.08f), (0.9f, 0f)), modelTurn: Keys((0f, SleepTurn), (0.6f, 0f), (0.9f, 0f)), head: (Keys((0f, 28f), (0.5f, -20f), (0.9f, 0f)), Keys((0f, -70f), (0.4f, 0f), (0.9f, 0f))),
        tail: (Keys((0f, -25f), (0.9f, 0f)), Keys((0f, 115f), (0.6f, 0f), (0.9f, 0f))),
        legs: [Keys((0f, 85f), (0.5f, -40f), (0.9f, 0f)), Keys((0f, 85f), (0.5f, -40f), (0.9f, 0f)), Keys((0f, -85f), (0.6f, 0f), (0.9f, 0f)), Keys((0f, -85f), (0.6f, 0f), (0.9f, 0f))]);

    // Head down, the front paws scratching by turns, the tail up.
    private static AnimationClip BuildDigClip()
    {
        var scratch = new List<Keyframe>();
        var other = new List<Keyframe>();
        const int Strokes = 6;
        for (var i = 0; i <= Strokes; i++)
        {
            var t = DigSeconds * i / Strokes;
            scratch.Add(new Keyframe(t, i % 2 == 0 ? -55f : 25f));
            other.Add(new Keyframe(t, i % 2 == 0 ? 25f : -55f));
        }

        return Pose(new AnimationClip("Fox Dig", DigSeconds),
            modelY: Flat(-0.04f), modelTurn: null, head: (Flat(35f), Flat(0f)), tail: (Flat(-30f), Wave(DigSeconds / 3f, -12f, 12f, DigSeconds)),
            legs: [new AnimationCurve([.. scratch]), new AnimationCurve([.. other]), Flat(-10f), Flat(-10f)]);
    }

    private static AnimationClip Pose(AnimationClip clip, AnimationCurve modelY, AnimationCurve? modelTurn, (AnimationCurve X, AnimationCurve Y) head, (AnimationCurve X, AnimationCurve Y) tail, AnimationCurve[] legs)
    {
        clip.AddCurve(new TransformCurve(Model, TransformProperty.Position) { X = Flat(0f), Y = modelY, Z = Flat(0f) });
        clip.AddCurve(new TransformCurve(Model, TransformProperty.Rotation) { X = Flat(0f), Y = modelTurn ?? Flat(0f), Z = Flat(0f) });
        clip.AddCurve(new TransformCurve(Head, TransformProperty.Rotation) { X = head.X, Y = head.Y, Z = Flat(0f) });
        clip.AddCurve(new TransformCurve(Tail, TransformProperty.Rotation) { X = tail.X, Y = tail.Y, Z = Flat(0f) });
        for (var i = 0; i < Legs.Length; i++)
        {
            clip.AddCurve(new TransformCurve(Legs[i], TransformProperty.Rotation) { X = legs[i], Y = Flat(0f), Z = Flat(0f) });
        }

        return clip;
    }
}
