/*
 * Builds a strip of tree chunks in code and wires the tree systems to it, so that tests can drive
 * spawning, felling and regrowth on a controlled clock. The constructor sets up the settings, the
 * tree template, the selectors and the game data in the order they depend on each other, and
 * initialises the chunk selector last. A test then calls Generator to place chunks, Walk or Run to
 * play frames, and reads the outcome through TreeChunks, Registry and Helper. Walk goes through
 * Run, which is where the runtime is ticked.
 */
using System.Numerics;
using Fernhollow.Engine.Assets;
using Fernhollow.Engine.Core;
using Fernhollow.Engine.Mathematics;
using Fernhollow.Engine.Physics;
using Fernhollow.Engine.Rendering;
using Fernhollow.Engine.Scenes;
using FernhollowGame.Bonus;
using FernhollowGame.Environment.Trees.Common;
using FernhollowGame.Environment.Trees.Core;
using FernhollowGame.Environment.Trees.Physics;
using FernhollowGame.Environment.Trees.Presets;
using FernhollowGame.Environment.Trees.Registry;
using FernhollowGame.Environment.Trees.Settings;
using FernhollowGame.Environment.Trees.Spawning;
using FernhollowGame.Shell.Data;
using FernhollowGame.World.Chunks;
using FernhollowGame.World.Fields;
using FernhollowGame.World.Zones;
using Utilities.Clock;

namespace Fernhollow.Game.Tests.World.Trees;

/// <summary>
/// The small strip with tree chunks of four points on a diagonal from the chunk's start to its end (20 m default, 8 m filler), two fields of 60 m
/// growing tree types 1 and 2 of 30 hit points and 10 s regrowth, the registry, the zone data and the tree choice.
/// </summary>
public sealed class ChunkTreesFixture : IDisposable
{
    /// <summary>
    /// The first field grows this preset and the second field the other one. The ids are made once
    /// per test process and shared by the fixtures.
    /// </summary>
    public static readonly Guid FirstPreset = Guid.NewGuid();
    public static readonly Guid SecondPreset = Guid.NewGuid();

    /// <summary>
    /// A new folder name for each fixture keeps their settings files apart.
    /// </summary>
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "fernhollow-trees-" + Guid.NewGuid().ToString("N"));

    /// <summary>
    /// With None a tree stands at every point, while All lets trees come and go with the camera's
    /// view. fieldsInZone decides how soon the next zone starts: with 60 m fields, a value of 1
    /// puts zone 1 after 60 m of fields.
    /// </summary>
    public ChunkTreesFixture(ChunkTreesUpdateType updateType = ChunkTreesUpdateType.None, int fieldsInZone = 3)
    {
        Strip = new StripFixture(fieldsInZone: fieldsInZone);
        Directory.CreateDirectory(_folder);
        // The tracker's settings are written before LoadAll looks in the folder. The empty object
        // sets no value of its own.
        File.WriteAllText(Path.Combine(_folder, AppLifetime.loadPath + ".json"), "{}");
        var assets = Strip.Runtime.GetOrAddSystem<AssetDatabase>();
        assets.SettingsDirectory = _folder;
        assets.Register<AppLifetimeTracker>(AppLifetime.loadPath);
        assets.LoadAll();

        var generation = Strip.Generation;
        generation.chunkTreesUpdateType = updateType;
        // A test that runs 6 s passes one periodic save. Others call SavePrefsData when they need
        // the store written at a known moment.
        generation.chunkDataSaveTime = 5f;
        // The trees' room around the player has its own case; elsewhere trees grow wherever the player stands.
        generation.playerClearance = 0f;
        generation.chunksForRandomGeneration = [TreesChunkTemplate("Trees Twenty", 20f, ChunkType.Default), TreesChunkTemplate("Trees Eight", 8f, ChunkType.Transitional)];
        var fields = Strip.Fields;
        // Both lengths are fixed, so which field a chunk falls in does not hang on a random draw.
        fields.defaultSettings!.treesFields =
        [
            new TreesFieldView { useRandomLength = false, fieldLength = 60f, treePresetID = FirstPreset },
            new TreesFieldView { useRandomLength = false, fieldLength = 60f, treePresetID = SecondPreset },
        ];
        // Both presets share this one template, so trees of either type are copies of the same
        // object and the template has to exist before the presets do.
        TreeTemplate = TreeTemplateOf(3);
        fields.treesResources = new CommonTreesResources
        {
            treesData =
            [
                new CommonTreesResources.TreeData
                {
                    treePresets =
                    [
                        new CommonTreePreset { id = FirstPreset, commonTreeProvider = new CommonTreeSeparatableProvider { treeTemplate = TreeTemplate } },
                        new CommonTreePreset { id = SecondPreset, commonTreeProvider = new CommonTreeSeparatableProvider { treeTemplate = TreeTemplate } },
                    ],
                },
            ],
        };
        // A range from 10 to 10 leaves one possible regrowth time, so tests can count seconds.
        // With 30 lives a hit of 30 fells a tree and a hit of 10 leaves 20.
        TreeSettings = new CommonTreesSettings
        {
            TreesSettingsByTypeNumbers =
            [
                new CommonTreesSettings.TreeSetting { treeTypeNumber = 1, lives = 30, growTimeRange = new Vector2(10f, 10f) },
                new CommonTreesSettings.TreeSetting { treeTypeNumber = 2, lives = 30, growTimeRange = new Vector2(10f, 10f) },
            ],
        };
        FieldSettingsSelector = new CommonTreesFieldSettingsSelector { treeFieldsSettings = fields, commonTreesSettings = TreeSettings };
        CommonSelector = new CommonTreeSelector { commonTreesSettings = TreeSettings, treesResources = fields.treesResources };
        Zones = Fernhollow.Game.Tests.World.Zones.ZoneDataTests.NewZoneData();
        // Registry and Bonus already exist here, because property initialisers run before the
        // constructor body; Zones had to be made first.
        GameData = new GameData { customDatas = [Zones, Registry, Bonus] };
        Selector = new ChunkTreesSelector
        {
            gameData = GameData,
            commonTreesFieldSettingsSelector = FieldSettingsSelector,
            treesGenerationSettings = generation,
            treeFieldsSettings = fields,
            scriptableTreeSelectors = [CommonSelector],
        };
        // Trees the registry reports as despawned reach the selector through this listener, which
        // is in place before the first tree can spawn.
        Registry.treeDespawned.AddListener(Selector.OnTreeDespawned);
        // The selector comes last, because the zone, registry and bonus data it reaches through
        // GameData are initialised by then.
        Zones.Initialize();
        Registry.Initialize();
        Bonus.Initialize();
        GameData.Initialize(null);
        Selector.Initialize();
    }

    public StripFixture Strip { get; }

    public TreesData Registry { get; } = new();

    /// <summary>The bonuses, whose rain the records listen to.</summary>
    public BonusData Bonus { get; } = new();

    public ZoneData Zones { get; }

    public GameData GameData { get; }

    public CommonTreesSettings TreeSettings { get; }

    public CommonTreesFieldSettingsSelector FieldSettingsSelector { get; }

    public CommonTreeSelector CommonSelector { get; }

    public ChunkTreesSelector Selector { get; }

    public CommonTreeSeparatable TreeTemplate { get; }

    /// <summary>
    /// Read from the selector on each access, so after the selector is disposed and initialised
    /// again a test gets the helper it holds now.
    /// </summary>
    public ChunkTreesDataHelper Helper => Selector.DataHelper!;

    /// <summary>The strip with its chunk controllers, built and grown to the camera's view.</summary>
    public ChunkGenerator Generator()
    {
        var generator = new ChunkGenerator(Strip.Generation, Strip.Container, () => Strip.Camera, Strip.Fields, GameData);
        // The first chunk has to lie before UpdateChunks can grow the strip onwards from it.
        generator.PlaceFirstChunk();
        generator.UpdateChunks();
        return generator;
    }

    /// <summary>
    /// Evaluated lazily: each enumeration reads the chunks spawned at that moment, so call it again
    /// after a walk instead of keeping the sequence.
    /// </summary>
    public IEnumerable<TreesChunk> TreeChunks(ChunkGenerator generator) => generator.SpawnedChunks.OfType<TreesChunk>();

    /// <summary>Moves the camera along the strip from one place to another in 2 m steps, a frame each.</summary>
    public void Walk(ChunkGenerator generator, float from, float to)
    {
        // The distance must come within 0.5 m of a whole number of steps, since the loop ends only
        // there. From 0 to 70 the camera stops at 0, 2 and so on up to 68, which is 35 frames of
        // 0.05 s or 1.75 s; the end itself is not visited.
        var step = MathF.Sign(to - from) * 2f;
        for (var z = from; MathF.Abs(to - z) > 0.5f; z += step)
        {
            Strip.Look(new Vector3(0f, 8f, z));
            generator.UpdateChunks();
            Run(0.05f, 0.05f);
        }
    }

    /// <summary>Runs frames for this many seconds of the game clock.</summary>
    public void Run(float seconds, float step = 0.25f)
    {
        // Whole steps only, so the time is rounded up: 0.3 s at 0.25 s a step plays two frames, or
        // 0.5 s. Zero or a negative time plays none.
        for (var t = 0f; t < seconds; t += step)
        {
            Strip.Runtime.Tick(step);
        }
    }

    public void Dispose()
    {
        // The strip shuts down before the folder its asset database was pointed at is removed.
        Strip.Dispose();
        Directory.Delete(_folder, recursive: true);
    }

    private TreesChunk TreesChunkTemplate(string name, float length, ChunkType type)
    {
        return Templates.Create(name, root =>
        {
            var chunk = root.AddComponent<TreesChunk>();
            chunk.chunkType = type;
            chunk.chunkTreesSelector = Selector;
            chunk.treesData = Registry;
            // The box is centred on the chunk's origin: a 20 m chunk reaches from -10 to 10 along
            // z, and its underside lies at -0.5.
            chunk.chunkBounds = new Bounds(Vector3.Zero, new Vector3(24f, 1f, length));
            chunk.chunkLookBounds = chunk.chunkBounds;
            for (var i = 0; i < 4; i++)
            {
                var point = root.CreateChild("Point " + i).AddComponent<TreeSpawnParams>();
                // Points stand on the underside, 1 m inside both ends. In a 20 m chunk their z
                // values are -9, -3, 3 and 9, in an 8 m one -3, -1, 1 and 3, while x runs -6, -2,
                // 2, 6 in both.
                point.Transform.LocalPosition = new Vector3(-6f + (i * 4f), -0.5f, (-length / 2f) + 1f + (i * (length - 2f) / 3f));
                chunk.treesSpawnParams.Add(point);
            }
        }).GetComponent<TreesChunk>()!;
    }

    private CommonTreeSeparatable TreeTemplateOf(int parts)
    {
        // One manager serves all parts and is initialised before any part refers to it.
        var manager = new TreePartsCollisionManager { maxFrameActivatedTreeParts = 100, maxQueueSize = 10, maxCollidedTreeParts = 100 };
        manager.Initialize();
        return Templates.Create("Tree", root =>
        {
            var capsule = root.AddComponent<CapsuleCollider>();
            capsule.Height = 3f;
            capsule.Radius = 0.4f;
            var tree = root.AddComponent<CommonTreeSeparatable>();
            tree.id = Guid.NewGuid();
            tree.mainCollider = capsule;
            // The box is 3 m tall with its bottom at the tree's own origin, so a tree standing at
            // height 0 has a box that begins at 0.
            tree.treeBounds = new Bounds(new Vector3(0f, 1.5f, 0f), new Vector3(1f, 3f, 1f));
            for (var i = 0; i < parts; i++)
            {
                var partObject = root.CreateChild("Part " + i);
                // Parts are stacked from the top down: three of them sit at heights 3, 2 and 1.
                partObject.Transform.LocalPosition = new Vector3(0f, 3f - i, 0f);
                var body = partObject.AddComponent<RigidBody>();
                // A kinematic body and a disabled collider keep the part still and out of
                // collisions while the tree is whole; until then the capsule stands for the trunk.
                body.IsKinematic = true;
                var collider = partObject.AddComponent<BoxCollider>();
                collider.Enabled = false;
                var part = partObject.AddComponent<TreePart>();
                part.objectRenderer = partObject.AddComponent<MeshRenderer>();
                part.treePartsCollisionManager = manager;
                part.meshCollider = collider;
                part.rigidbody = body;
                tree.separatableTreeParts.Add(part);
                // Entry i here belongs to part i of separatableTreeParts, so both lists have to
                // grow together in the same order.
                tree.defaultTreePartTransformParams.Add(new DefaultTreePartTransform
                {
                    parent = root.Transform,
                    localPosition = partObject.Transform.LocalPosition,
                    localRotation = Quaternion.Identity,
                    localScale = Vector3.One,
                });
            }
        }).GetComponent<CommonTreeSeparatable>()!;
    }
}
