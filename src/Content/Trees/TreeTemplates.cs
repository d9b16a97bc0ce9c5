using Fernhollow.Engine.Particles;
using Fernhollow.Content.World;
using System.Numerics;
using Fernhollow.Engine.Animation;
using Fernhollow.Engine.Assets;
using Fernhollow.Engine.Core;
using Fernhollow.Engine.Mathematics;
using Fernhollow.Engine.Physics;
using Fernhollow.Engine.Rendering;
using Fernhollow.Engine.Scenes;
using FernhollowGame.Environment.Trees.Common;
using FernhollowGame.Environment.Trees.Core;
using FernhollowGame.Environment.Trees.Override;
using FernhollowGame.Environment.Trees.Physics;

namespace Fernhollow.Content.Trees;

/// <summary>
/// The common trees of types 1 to 9: a trunk of three stacked cylinders in the type's bark under a canopy of seven
/// pieces in the type's colour and shape (round, cone, tiers, boxes, oak, blossom, birch, spruce, crystal). Each
/// stands as one model of all ten pieces; the pieces come off from the top down as pooled
/// parts of their own, and the model shows what is left.
/// </summary>
public static class TreeTemplates
{
    public const int TypesCount = 9;
    public const int TreeLayer = 8;
    public const int PartLayer = 9;
    public const int CollidingPartLayer = 10;
    public const int NonCollidingPartLayer = 11;

    private const float TrunkSegment = 0.45f;
    private const float TrunkTop = 3 * TrunkSegment;

    /// <summary>Each type's bark, so a trunk and its logs tell the wood apart too; the birch's is white.</summary>
    private static readonly Color[] Barks =
    [
        Color.FromBytes(120, 82, 52),
        Color.FromBytes(88, 58, 40),
        Color.FromBytes(112, 98, 62),
        Color.FromBytes(134, 84, 50),
        Color.FromBytes(98, 54, 42),
        Color.FromBytes(140, 100, 92),
        Color.FromBytes(232, 228, 214),
        Color.FromBytes(96, 76, 64),
        Color.FromBytes(78, 60, 92),
    ];

    private static readonly Color[] Canopies =
    [
        Color.FromBytes(110, 200, 80),
        Color.FromBytes(38, 118, 60),
        Color.FromBytes(128, 128, 48),
        Color.FromBytes(232, 136, 40),
        Color.FromBytes(204, 52, 44),
        Color.FromBytes(244, 162, 196),
        Color.FromBytes(240, 240, 232),
        Color.FromBytes(70, 120, 170),
        Color.FromBytes(132, 84, 180),
    ];

    /// <summary>A tree type's bark, on its trunk, its logs and the chips a hit throws.</summary>
    public static Color BarkColor(int treeType) => Barks[(treeType - 1) % Barks.Length];

    /// <summary>A tree type's canopy colour, also on the tuft of its logs.</summary>
    public static Color CanopyColor(int treeType) => Canopies[(treeType - 1) % Canopies.Length];

    /// <summary>The template name of a tree type.</summary>
    public static string Name(int treeType) => "Common Tree " + treeType;

    /// <summary>The fixed template GUID of a tree type.</summary>
    public static Guid Id(int treeType) => new(0x7a3e0000 + treeType, 0x51c2, 0x4f0b, 0x9e, 0x11, 0x20, 0x24, 0x05, 0x12, 0x00, (byte)treeType);

    /// <summary>The fixed GUID of the preset of a tree type, as the tree fields name it.</summary>
    public static Guid PresetId(int treeType) => new(0x7a3f0000 + treeType, 0x51c2, 0x4f0b, 0x9e, 0x11, 0x20, 0x24, 0x05, 0x12, 0x00, (byte)treeType);

    /// <summary>The small log of a tree type's wood: a trunk piece lying on its side, capped with a tuft of its canopy colour.</summary>
    public static Transform LogModel(int treeType) => Templates.Create("Log " + treeType, root =>
    {
        var log = root.CreateChild("Trunk");
        log.AddComponent<MeshRenderer>().Set(Mesh.Cylinder, BarkColor(treeType));
        log.Transform.LocalRotation = Rotations.Euler(0f, 0f, 90f);
        log.Transform.LocalScale = new Vector3(0.3f, 0.9f, 0.3f);
        GroundShadows.Under(root, 0.45f, 0.25f);
        var tuft = root.CreateChild("Tuft");
        tuft.AddComponent<MeshRenderer>().Set(Mesh.Cube, CanopyColor(treeType));
        tuft.Transform.LocalPosition = new Vector3(0f, 0.16f, 0f);
        tuft.Transform.LocalScale = new Vector3(0.22f, 0.08f, 0.16f);
    }).Transform;

    /// <summary>
    /// Names the tree layers and lets demoted parts pass through each other. Parts pass through the trees too: a
    /// part comes off inside its tree's capsule, which would throw it out every way, down through the ground as well.
    /// </summary>
    public static void SetUpLayers(PhysicsLayers layers)
    {
        ArgumentNullException.ThrowIfNull(layers);
        layers.SetName(TreeLayer, "Tree");
        layers.SetName(PartLayer, TreePart.TreePartCollectableLayer);
        layers.SetName(CollidingPartLayer, "Tree Part Colliding");
        layers.SetName(NonCollidingPartLayer, "Tree Part Not Colliding");
        layers.IgnoreCollision(NonCollidingPartLayer, NonCollidingPartLayer);
        layers.IgnoreCollision(NonCollidingPartLayer, CollidingPartLayer);
        foreach (var part in (ReadOnlySpan<int>)[PartLayer, CollidingPartLayer, NonCollidingPartLayer])
        {
            layers.IgnoreCollision(TreeLayer, part);
        }
    }

    /// <summary>The capsule every common tree stands in.</summary>
    private static readonly ColliderData TreeCollider = new() { center = new Vector3(0f, 1.8f, 0f), height = 3.6f, radius = 0.45f };

    /// <summary>
    /// Makes and registers the nine tree templates and gives each type its definition: the template, its pieces as
    /// part templates and one model per number of pieces gone. Parts use the shared settings and activation queue.
    /// </summary>
    public static IReadOnlyList<NewCommonTreeProvider> Create(AssetDatabase database)
    {
        ArgumentNullException.ThrowIfNull(database);
        var settings = database.Get<TreeDestructionSettings>(TreeAssets.TreeDestructionSettingsName);
        var manager = database.Get<TreePartsCollisionManager>(TreeAssets.TreePartsCollisionManagerName);
        var optimizer = database.Get<TreePartsAmountOptimizer>(TreeAssets.TreePartsAmountOptimizerName);
        var grow = TreeAssets.GrowController();
        var whole = new Material(Color.White, "Tree");
        var broken = new Material(Color.FromBytes(236, 236, 236), "Broken Tree");
        var trees = new List<NewCommonTreeProvider>(TypesCount);
        for (var type = 1; type <= TypesCount; type++)
        {
            var pieces = Pieces(type);
            // Copies run the builder after the loop: it takes this pass's type, not the loop's last value.
            var treeType = type;
            var template = Templates.Create(Name(type), root => BuildMeshSwapTree(root, Id(treeType), BarkColor(treeType), settings, grow, whole, broken));
            database.RegisterTemplate(template, Id(type));
            var parts = new TreesPartsTemplatesProvider();
            for (var i = 0; i < pieces.Count; i++)
            {
                parts.treeParts.Add(PartTemplate($"{Name(type)} Part {i}", pieces[i], manager));
            }

            trees.Add(new NewCommonTreeProvider
            {
                treeTemplate = template.GetComponent<CommonTreeNew>(),
                treeID = Id(type),
                colliderData = TreeCollider,
                treeData = new CommonTreeNewData
                {
                    treeParts = parts,
                    treePartsAmountOptimizer = optimizer,
                    treeMeshes = [.. Enumerable.Range(0, pieces.Count).Select(gone => Model($"{Name(type)} Model {gone}", pieces.Skip(gone)))],
                },
            });
        }

        return trees;
    }

    /// <summary>Makes a special tree's template from its parts, registers it under its identity and lists it for every zone from the first tree type of the first.</summary>
    internal static T CreateOverrideTree<T, TSettings>(AssetDatabase database, string name, Guid id, TSettings settings, Action<T, SceneObject, TreePartsCollisionManager> addParts)
        where T : OverrideTree<TSettings>, new()
        where TSettings : OverrideTreeSettings
    {
        ArgumentNullException.ThrowIfNull(database);
        ArgumentNullException.ThrowIfNull(settings);
        var destruction = database.Get<TreeDestructionSettings>(TreeAssets.TreeDestructionSettingsName);
        var manager = database.Get<TreePartsCollisionManager>(TreeAssets.TreePartsCollisionManagerName);
        var grow = TreeAssets.GrowController();
        var template = Templates.Create(name, root =>
        {
            var (tree, model) = BuildTree<T>(root, id, destruction, grow);
            tree.overrideTreeSettings = settings;
            addParts(tree, model, manager);
        });
        database.RegisterTemplate(template, id);
        var made = template.GetComponent<T>()!;
        settings.GetCurrentSetting().overrideTreeSettings.Add(new OverrideTreeSetting { treeTemplate = made });
        return made;
    }

    /// <summary>Makes a tree of kind <typeparamref name="T"/> on the root: its main collider, the shaking model child, the grow animation and its box; the parts are added after.</summary>
    internal static (T Tree, SceneObject Model) BuildTree<T>(SceneObject root, Guid id, TreeDestructionSettings settings, AnimatorController grow)
        where T : TreeSeparatable, new()
    {
        ArgumentNullException.ThrowIfNull(root);
        root.Layer = TreeLayer;
        var model = root.CreateChild("Model");
        GroundShadows.Under(model, 0.85f);
        var capsule = root.AddComponent<CapsuleCollider>();
        capsule.Radius = 0.45f;
        capsule.Height = 3.6f;
        capsule.Center = new Vector3(0f, 1.8f, 0f);
        var tree = root.AddComponent<T>();
        tree.id = id;
        tree.mainCollider = capsule;
        tree.transformToShakeOnHit = model.Transform;
        tree.treeDestructionSettings = settings;
        GrowsWith(tree, grow);
        tree.treeBounds = new Bounds(new Vector3(0f, 1.9f, 0f), new Vector3(2.6f, 3.8f, 2.6f));
        return (tree, model);
    }

    /// <summary>
    /// Gives the tree its grow animation and the animator that plays it, switched off until the first grow: a copy
    /// made while the game loads then brings an animator ready for its controller.
    /// </summary>
    private static void GrowsWith(Tree tree, AnimatorController grow)
    {
        tree.treeAnimator.animatorController = grow;
        tree.treeAnimator.growAnimationLength = TreeAssets.GrowLength;
        var animator = tree.SceneObject.AddComponent<Animator>();
        animator.Controller = grow;
        animator.Enabled = false;
    }

    /// <summary>The ten pieces of a type's tree, top first: the canopy, then the trunk from its top segment down.</summary>
    private static List<Piece> Pieces(int type)
    {
        var canopy = Canopies[type - 1];
        var pieces = Canopy(type).Select(p => new Piece(p.Position, p.Scale, p.Mesh, canopy)).ToList();
        var bark = Barks[type - 1];
        for (var i = 2; i >= 0; i--)
        {
            pieces.Add(new Piece(new Vector3(0f, (i + 0.5f) * TrunkSegment, 0f), new Vector3(0.42f, TrunkSegment, 0.42f), Mesh.Cylinder, bark));
        }

        return pieces;
    }

    /// <summary>A mesh-swap tree: its capsule, the model that shakes on a hit and is swapped as pieces go, chips of its bark, and the grow animation.</summary>
    private static void BuildMeshSwapTree(SceneObject root, Guid id, Color bark, TreeDestructionSettings settings, AnimatorController grow, Material whole, Material broken)
    {
        root.Layer = TreeLayer;
        var model = root.CreateChild("Model");
        GroundShadows.Under(model, 0.85f);
        var capsule = root.AddComponent<CapsuleCollider>();
        var tree = root.AddComponent<CommonTreeNew>();
        tree.id = id;
        tree.mainCollider = capsule;
        tree.transformToShakeOnHit = model.Transform;
        tree.treeDestructionSettings = settings;
        GrowsWith(tree, grow);
        tree.ApplyColliderData(TreeCollider);
        var mesh = model.AddComponent<TreeMeshData>();
        mesh.meshRenderer = model.AddComponent<MeshRenderer>();
        mesh.meshRenderer.SharedMaterial = whole;
        mesh.wholeTreeMaterial = whole;
        mesh.breakedTreeMaterial = broken;
        tree.treeMesh = mesh;
        var chips = CubeBursts.Add(model.CreateChild("Chips"), 0, bark, (40f, 0.3f), new ValueRange(0.3f, 0.6f), new ValueRange(2f, 4f), new ValueRange(0.06f, 0.12f), 1.5f);
        // Up to three hits' chips fly at once: room for them comes with each copy, made while the game loads.
        chips.Reserve(3 * TreeHitFlash.ChipCount);
        chips.Transform.LocalPosition = new Vector3(0f, 0.8f, 0f);
        var flash = root.AddComponent<TreeHitFlash>();
        flash.Tree = tree;
        flash.Model = mesh.meshRenderer;
        flash.Chips = chips;
    }

    /// <summary>
    /// A piece as a part template of its own. Its root stands at the tree's root, as the tree places it, and the piece
    /// sits at its place in the tree on a child, so the pulled part appears where the model showed it.
    /// </summary>
    private static TreePart PartTemplate(string name, Piece piece, TreePartsCollisionManager manager) => Templates.Create(name, o =>
    {
        o.Layer = PartLayer;
        var body = o.AddComponent<RigidBody>();
        body.IsKinematic = true;
        body.Mass = 0.5f;
        var shape = o.CreateChild("Piece");
        shape.Layer = PartLayer;
        shape.Transform.LocalPosition = piece.Position;
        shape.Transform.LocalScale = piece.Scale;
        var collider = shape.AddComponent<BoxCollider>();
        collider.Size = piece.Mesh == Mesh.Cone ? new Vector3(0.7f, 1f, 0.7f) : Vector3.One;
        collider.Enabled = false;
        var part = o.AddComponent<TreePart>();

        // Nothing in a mesh-swap tree takes a collected part back, so the part goes back to the pool itself.
        part.destroyWhenCollected = true;
        part.objectRenderer = shape.AddComponent<MeshRenderer>().Set(piece.Mesh, piece.Color);
        part.meshCollider = collider;
        part.rigidbody = body;
        part.treePartsCollisionManager = manager;
    }).GetComponent<TreePart>()!;

    /// <summary>One mesh of the pieces, each placed, scaled and coloured per vertex.</summary>
    private static Mesh Model(string name, IEnumerable<Piece> pieces)
    {
        var vertices = new List<Vector3>();
        var normals = new List<Vector3>();
        var colors = new List<Color>();
        var triangles = new List<int>();
        foreach (var piece in pieces)
        {
            var start = vertices.Count;
            var source = piece.Mesh;
            vertices.AddRange(source.Vertices.Select(v => (v * piece.Scale) + piece.Position));
            // Normals of a scaled shape lean against the scale.
            normals.AddRange(source.Normals.Select(n => Vector3.Normalize(n / piece.Scale)));
            colors.AddRange(Enumerable.Repeat(piece.Color, source.Vertices.Length));
            triangles.AddRange(source.Triangles.Select(t => t + start));
        }

        return new Mesh(name) { Vertices = [.. vertices], Normals = [.. normals], Colors = [.. colors], Triangles = [.. triangles] };
    }

    /// <summary>
    /// Each type's canopy shape, seven pieces listed top first so the crown goes first: a round crown, a cone, flat
    /// tiers, boxes, a broad oak crown, blossom puffs, the birch's narrow crown, the tall spruce and crystal boxes.
    /// </summary>
    private static IEnumerable<(Vector3 Position, Vector3 Scale, Mesh Mesh)> Canopy(int type) => type switch
    {
        1 => Puffs(Mesh.Sphere, 1.25f, 0.5f, 1f),
        2 => ConeCanopy(2.3f, 0.32f),
        3 => TierCanopy(),
        5 => Puffs(Mesh.Sphere, 1.45f, 0.65f, 0.8f),
        6 => BlossomCanopy(),
        7 => Puffs(Mesh.Sphere, 0.85f, 0.28f, 1.35f),
        8 => ConeCanopy(1.8f, 0.42f),
        9 => Puffs(Mesh.Cube, 0.9f, 0.45f, 1f),
        _ => BoxCanopy(),
    };

    // Seven tiers, narrowing upwards.
    private static IEnumerable<(Vector3 Position, Vector3 Scale, Mesh Mesh)> ConeCanopy(float baseWidth, float step)
    {
        for (var tier = 6; tier >= 0; tier--)
        {
            var width = baseWidth - (tier * baseWidth * 0.117f);
            yield return (new Vector3(0f, TrunkTop + 0.35f + (tier * step), 0f), new Vector3(width, 0.75f, width), Mesh.Cone);
        }
    }

    // Flat discs stacked with gaps, wide at the bottom, under a small cone tip.
    private static IEnumerable<(Vector3 Position, Vector3 Scale, Mesh Mesh)> TierCanopy()
    {
        yield return (new Vector3(0f, TrunkTop + 2.3f, 0f), new Vector3(0.5f, 0.6f, 0.5f), Mesh.Cone);
        for (var tier = 5; tier >= 0; tier--)
        {
            var width = 2.5f - (tier * 0.33f);
            yield return (new Vector3(0f, TrunkTop + 0.2f + (tier * 0.36f), 0f), new Vector3(width, 0.16f, width), Mesh.Cylinder);
        }
    }

    // A cap over two rings of three, of one shape: round puffs, or turned boxes; stretch makes the crown tall.
    private static IEnumerable<(Vector3 Position, Vector3 Scale, Mesh Mesh)> Puffs(Mesh shape, float size, float spread, float stretch)
    {
        yield return (new Vector3(0f, TrunkTop + (1.7f * stretch), 0f), new Vector3(size * 0.85f, size * 0.85f * stretch, size * 0.85f), shape);
        for (var layer = 1; layer >= 0; layer--)
        {
            var y = TrunkTop + ((0.4f + (layer * 0.75f)) * stretch);
            var width = size * (1f - (layer * 0.15f));
            for (var k = 0; k < 3; k++)
            {
                var angle = (k * MathF.Tau / 3f) + (layer * 0.6f);
                var offset = new Vector3(MathF.Cos(angle), 0f, MathF.Sin(angle)) * spread;
                yield return (new Vector3(0f, y, 0f) + offset, new Vector3(width, width * stretch, width), shape);
            }
        }
    }

    // Small pink puffs spread wide and low, like a flowering cherry.
    private static IEnumerable<(Vector3 Position, Vector3 Scale, Mesh Mesh)> BlossomCanopy()
    {
        yield return (new Vector3(0f, TrunkTop + 1.3f, 0f), new Vector3(0.9f), Mesh.Sphere);
        for (var k = 0; k < 6; k++)
        {
            var angle = k * MathF.Tau / 6f;
            var offset = new Vector3(MathF.Cos(angle), 0f, MathF.Sin(angle)) * (k % 2 == 0 ? 0.95f : 0.7f);
            yield return (new Vector3(0f, TrunkTop + (k % 2 == 0 ? 0.45f : 0.9f), 0f) + offset, new Vector3(k % 2 == 0 ? 0.75f : 0.85f), Mesh.Sphere);
        }
    }

    // A cap box over two layers of three boxes; listed top first.
    private static IEnumerable<(Vector3 Position, Vector3 Scale, Mesh Mesh)> BoxCanopy()
    {
        yield return (new Vector3(0f, TrunkTop + 2.0f, 0f), new Vector3(0.8f), Mesh.Cube);
        for (var layer = 1; layer >= 0; layer--)
        {
            var y = TrunkTop + 0.45f + (layer * 0.8f);
            var size = 1.0f - (layer * 0.15f);
            for (var k = 0; k < 3; k++)
            {
                var angle = (k * MathF.Tau / 3f) + (layer * 0.6f);
                var offset = new Vector3(MathF.Cos(angle), 0f, MathF.Sin(angle)) * (0.45f - (layer * 0.1f));
                yield return (new Vector3(0f, y, 0f) + offset, new Vector3(size), Mesh.Cube);
            }
        }
    }

    /// <summary>One piece of a tree: where it sits in the tree, its size, shape and colour.</summary>
    private readonly record struct Piece(Vector3 Position, Vector3 Scale, Mesh Mesh, Color Color);

    /// <summary>Adds a part of one primitive to the tree's model, kinematic and without collider until it comes off.</summary>
    internal static void AddPart(TreeSeparatable tree, SceneObject model, Mesh mesh, Color color, Vector3 position, Vector3 scale, TreePartsCollisionManager manager) =>
        AddPart(tree, model, mesh, color, position, Quaternion.Identity, scale, manager);

    /// <summary>Adds a turned part of one primitive to the tree's model, kinematic and without collider until it comes off.</summary>
    internal static void AddPart(TreeSeparatable tree, SceneObject model, Mesh mesh, Color color, Vector3 position, Quaternion rotation, Vector3 scale, TreePartsCollisionManager manager)
    {
        var partObject = model.CreateChild("Part " + tree.separatableTreeParts.Count);
        partObject.Layer = PartLayer;
        partObject.Transform.LocalPosition = position;
        partObject.Transform.LocalRotation = rotation;
        partObject.Transform.LocalScale = scale;
        var body = partObject.AddComponent<RigidBody>();
        body.IsKinematic = true;
        body.Mass = 0.5f;
        var collider = partObject.AddComponent<BoxCollider>();
        collider.Size = mesh == Mesh.Cone ? new Vector3(0.7f, 1f, 0.7f) : Vector3.One;
        collider.Enabled = false;
        var part = partObject.AddComponent<TreePart>();
        part.objectRenderer = partObject.AddComponent<MeshRenderer>().Set(mesh, color);
        part.meshCollider = collider;
        part.rigidbody = body;
        part.treePartsCollisionManager = manager;
        tree.separatableTreeParts.Add(part);
        tree.defaultTreePartTransformParams.Add(new DefaultTreePartTransform
        {
            parent = model.Transform,
            localPosition = position,
            localRotation = rotation,
            localScale = scale,
        });
    }
}
