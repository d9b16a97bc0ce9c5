using System.Numerics;
using Fernhollow.Engine.Core;
using Fernhollow.Engine.Mathematics;
using Fernhollow.Engine.Physics;
using Fernhollow.Engine.Rendering;
using Fernhollow.Engine.Scenes;
using Fernhollow.Content.Trees;
using Fernhollow.Engine.Assets;
using FernhollowGame.Environment.Trees.Core.Collectables.Spawn;
using FernhollowGame.Environment.Trees.Registry;
using FernhollowGame.Environment.Trees.Spawning;
using FernhollowGame.World.Chunks;
using FernhollowGame.World.Environment;
using FernhollowGame.World.Zones;

namespace Fernhollow.Content.World;

/// <summary>The strip's chunk templates: 24 m of grass between darker border bands, rocks at the edges, tree points in staggered rows.</summary>
public static class StripTemplates
{
    public const float Width = 24f;
    private const float HalfHeight = 0.5f;
    private const float TreeRowSpacing = 3.2f;
    private const float TreeColumnSpacing = 3.6f;
    private const float TreesHalfWidth = 9f;

    /// <summary>How far from the middle the player may walk: up to the rocks along the edges.</summary>
    public const float WalkableHalfWidth = 10.2f;

    /// <summary>How far the land runs on beyond each side of the strip.</summary>
    public const float MeadowWidth = 40f;
    private const float WallHeight = 4f;
    private const float WallThickness = 1f;
    private const float GroundDepth = 8f;

    // The contacts a stretch of ground has room for: the parts of a few felled trees lying on it, and the areas and
    // drops that overlap it.
    private const int GroundContacts = 64;

    private static readonly Color Grass = Color.FromBytes(112, 178, 82);
    private static readonly Color Border = Color.FromBytes(60, 96, 52);
    private static readonly Color Rock = Color.FromBytes(140, 140, 146);

    /// <summary>A tree chunk template of a length and kind, dressed by the zone it is placed in; its instances find the tree choice and registry once the assets have loaded.</summary>
    public static TreesChunk TreesChunk(string name, float length, ChunkType type, Func<ZoneSettings?> zoneSettings) =>
        Templates.Create(name, root =>
        {
            var chunk = root.AddComponent<TreesChunk>();
            chunk.chunkType = type;
            chunk.zoneSettings = zoneSettings();
            var assets = AssetDatabase.Current;
            chunk.chunkTreesSelector = assets.TryGet<ChunkTreesSelector>(TreeAssets.ChunkTreesSelectorName, out var selector) ? selector : null;
            chunk.treesData = assets.TryGet<TreesData>(TreeAssets.TreesDataName, out var registry) ? registry : null;
            chunk.collectablesSpawnController = assets.TryGet<CollectablesSpawnController>(Collectables.TeleportStone.CollectablesSpawnControllerName, out var spawners) ? spawners : null;
            Dress(chunk, length, chunk.groundRenderers, out chunk.rocks);
            AddTreePoints(chunk, length);
        }).GetComponent<TreesChunk>()!;

    private static void Dress(Chunk chunk, float length, List<MeshRenderer> ground, out Rocks rocks)
    {
        chunk.chunkBounds = new Bounds(Vector3.Zero, new Vector3(Width, HalfHeight * 2f, length));
        chunk.chunkLookBounds = new Bounds(Vector3.Zero, new Vector3(Width, HalfHeight * 2f, length));
        var root = chunk.SceneObject;
        var grass = GroundBox(root, "Ground", new Vector3(0f, -HalfHeight - 0.25f, 0f), new Vector3(Width, 0.5f, length), Grass);
        AddGroundCollider(root, length, -HalfHeight);
        ground.Add(grass);
        foreach (var side in new[] { -1f, 1f })
        {
            GroundBox(root, "Border", new Vector3(side * ((Width / 2f) - 0.75f), -HalfHeight - 0.24f, 0f), new Vector3(1.5f, 0.5f, length), Border);
        }

        AddMeadows(root, length, -HalfHeight, ground, (int)(length * 7f));
        AddEdgeWalls(root, length, -HalfHeight);
        rocks = AddRocks(root, "Rocks", -length / 2f, length / 2f, (int)(length / 4f), -HalfHeight, (int)(length * 10f));
    }

    /// <summary>
    /// The land beyond the rocks on both sides, so the strip never floats over the sky: a wide meadow a little below
    /// the strip with a few low hills, all in the zone's ground colour.
    /// </summary>
    internal static void AddMeadows(SceneObject root, float length, float groundY, List<MeshRenderer> tinted, int seed)
    {
        var random = new Random(seed);
        foreach (var side in new[] { -1f, 1f })
        {
            var x = side * ((Width / 2f) + (MeadowWidth / 2f));
            tinted.Add(GroundBox(root, "Meadow", new Vector3(x, groundY - 0.45f, 0f), new Vector3(MeadowWidth, 0.5f, length), Grass));
            for (var i = 0; i < (int)(length / 10f) + 1; i++)
            {
                var size = 3f + (float)(random.NextDouble() * 4f);
                var hillX = side * ((Width / 2f) + 4f + (float)(random.NextDouble() * (MeadowWidth - 8f)));
                var hillZ = (float)((random.NextDouble() - 0.5) * length);
                tinted.Add(GroundBox(root, "Hill", new Vector3(hillX, groundY - 0.2f - (size * 0.3f), hillZ), new Vector3(size, size * 0.7f, size), Grass, Mesh.Sphere));
            }
        }
    }

    /// <summary>Unseen walls along both edges of a chunk, which stop the player and the pets at the rocks.</summary>
    internal static void AddEdgeWalls(SceneObject root, float length, float groundY)
    {
        foreach (var side in new[] { -1f, 1f })
        {
            Wall(root, "Edge Wall", new Vector3(side * (WalkableHalfWidth + (WallThickness / 2f)), groundY, 0f), new Vector3(WallThickness, WallHeight, length));
        }
    }

    /// <summary>An unseen wall across the strip at a world z: the back end of the strip, behind which no chunk is placed.</summary>
    public static void AddBackWall(float z)
    {
        var root = new SceneObject("Strip Back End");
        Wall(root, "Back Wall", new Vector3(0f, -HalfHeight, z - (WallThickness / 2f)), new Vector3(Width, WallHeight, WallThickness));
    }

    /// <summary>
    /// The solid ground under the strip, its top at the grass, on which felled parts come to rest. It reaches deep,
    /// so a part pressed well into it by the parts above is pushed back up rather than out of its underside.
    /// </summary>
    internal static void AddGroundCollider(SceneObject root, float length, float groundY)
    {
        var ground = root.CreateChild("Ground Collider");
        ground.Layer = RenderLayers.Ground;
        ground.Transform.LocalPosition = new Vector3(0f, groundY - (GroundDepth / 2f), 0f);
        var collider = ground.AddComponent<BoxCollider>();
        collider.Size = new Vector3(Width + (2f * MeadowWidth), GroundDepth, length);
        collider.ContactRoom = GroundContacts;
    }

    private static void Wall(SceneObject root, string name, Vector3 foot, Vector3 size)
    {
        var wall = root.CreateChild(name);
        wall.Transform.LocalPosition = foot + new Vector3(0f, size.Y / 2f, 0f);
        wall.AddComponent<BoxCollider>().Size = size;
    }

    /// <summary>Grey boxes and spheres scattered along both edges of the strip between two local z values.</summary>
    internal static Rocks AddRocks(SceneObject root, string name, float fromZ, float toZ, int count, float groundY, int seed)
    {
        var group = root.CreateChild(name);
        var rocks = group.AddComponent<Rocks>();
        var random = new Random(seed);
        for (var i = 0; i < count; i++)
        {
            var side = i % 2 == 0 ? -1f : 1f;
            var x = side * (float)(10.2 + (random.NextDouble() * 1.5));
            var z = fromZ + (float)(random.NextDouble() * (toZ - fromZ));
            var size = (float)(0.4 + (random.NextDouble() * 0.7));
            var rock = group.CreateChild("Rock");
            rock.Layer = RenderLayers.Mountains;
            rock.AddComponent<MeshRenderer>().Set(i % 3 == 0 ? Mesh.Sphere : Mesh.Cube, Rock);
            rock.Transform.LocalPosition = new Vector3(x, groundY + (size * 0.35f), z);
            rock.Transform.LocalRotation = Rotations.Euler(0f, (float)(random.NextDouble() * 90.0), 0f);
            rock.Transform.LocalScale = new Vector3(size, size * 0.8f, size);
        }

        rocks.GetRockRenderers();
        return rocks;
    }

    // Staggered rows across the strip inside the rocks. Every sixth point grows the next field's tree as a foretaste
    // of it; a filler chunk, which closes a field, every other point.
    private static void AddTreePoints(TreesChunk chunk, float length)
    {
        var points = chunk.SceneObject.CreateChild("Tree Points");
        var rows = Math.Max(1, (int)(length / TreeRowSpacing));
        var start = -(rows - 1) * TreeRowSpacing / 2f;
        for (var row = 0; row < rows; row++)
        {
            var shift = row % 2 == 0 ? 0f : TreeColumnSpacing / 2f;
            for (var x = -TreesHalfWidth + shift; x <= TreesHalfWidth + 0.01f; x += TreeColumnSpacing)
            {
                var point = points.CreateChild("Tree Point " + chunk.treesSpawnParams.Count).AddComponent<TreeSpawnParams>();
                point.Transform.LocalPosition = new Vector3(x, -HalfHeight, start + (row * TreeRowSpacing));
                point.spawnRadius = 0.6f;
                var secondaryEvery = chunk.chunkType == ChunkType.Transitional ? 2 : 6;
                point.treeSpawnType = chunk.treesSpawnParams.Count % secondaryEvery == secondaryEvery - 1 ? TreeSpawnType.Secondary : TreeSpawnType.Main;
                chunk.treesSpawnParams.Add(point);
            }
        }
    }

    /// <summary>A flat box of the ground (grass, path, border band).</summary>
    internal static MeshRenderer GroundBox(SceneObject parent, string name, Vector3 position, Vector3 scale, Color color, Mesh? shape = null)
    {
        var box = parent.CreateChild(name);
        box.Layer = RenderLayers.Ground;
        var renderer = box.AddComponent<MeshRenderer>().Set(shape ?? Mesh.Cube, color);
        box.Transform.LocalPosition = position;
        box.Transform.LocalScale = scale;
        return renderer;
    }
}
