/*
 * Sets the tree assets up in two steps. Register puts them in the database by name; Wire then
 * looks them up, along with collectables, economy, shell and zone assets that must be registered
 * by then, fills in their data and links them. The handlers hang on the events of TreesData, so
 * during play a hit or a felling goes through that registry to the sounds, haptics and chain
 * damage. GrowController stands apart: it builds an animator controller without touching the
 * database.
 */
using Fernhollow.Engine.Animation;
using Fernhollow.Engine.Assets;
using FernhollowGame.Environment.Buildings.Weapons;
using FernhollowGame.Environment.Trees.Core;
using FernhollowGame.Environment.Trees.Core.Collectables;
using FernhollowGame.Environment.Trees.Destruction;
using FernhollowGame.Environment.Trees.Physics;
using FernhollowGame.Environment.Trees.Common;
using FernhollowGame.Environment.Trees.Pooling;
using FernhollowGame.Environment.Trees.Presets;
using FernhollowGame.Environment.Trees.Registry;
using FernhollowGame.Environment.Trees.Settings;
using FernhollowGame.Environment.Trees.Sounds;
using FernhollowGame.Environment.Trees.Spawning;
using FernhollowGame.Shell.Haptics;
using FernhollowGame.World.Zones;
using Utilities.Providers;

namespace Fernhollow.Content.Trees;

/// <summary>The trees' settings assets, their presets and wiring, and the grow animation every tree shares.</summary>
public static class TreeAssets
{
    /// <summary>
    /// These names are the database keys: Register stores each asset under one and later lookups
    /// use the same constant, so a name must stay unique among assets of its type.
    /// </summary>
    public const string CommonTreesSettingsName = "Common Trees Settings";
    public const string TreeDestructionSettingsName = "Tree Destruction Settings";
    public const string TreePartsCollisionManagerName = "Tree Parts Collision Manager";
    public const string TreesDataName = "Trees Data";
    public const string ChunkTreesSelectorName = "Chunk Trees Selector";
    public const string CommonTreesFieldSettingsSelectorName = "Common Trees Field Settings Selector";
    public const string CommonTreeSelectorName = "Common Tree Selector";
    public const string CommonTreesResourcesName = "Common Trees Resources";
    public const string TreesSoundsName = "Trees Sounds";
    public const string TreesPoolControllerName = "Trees Pool Controller";
    public const string TreesDestroyControllerName = "Trees Destroy Controller";
    public const string TreePartsAmountOptimizerName = "Tree Parts Amount Optimizer";

    /// <summary>The attacker GUID of chain damage, so trees it fells start none of their own.</summary>
    public static readonly Guid ChainDamageId = new(0x7a410001, 0x51c2, 0x4f0b, 0x9e, 0x11, 0x20, 0x26, 0x12, 0x27, 0x00, 0x01);

    /// <summary>A felled tree's neighbours take this share of the equipped weapon's damage.</summary>
    private const float ChainDamageShare = 0.5f;

    /// <summary>Seconds a tree takes to grow in at speed 1.</summary>
    public const float GrowLength = 0.6f;

    /// <summary>
    /// Has to run before Wire, which fetches these assets by the same names. The money tree's own
    /// assets are registered here too, because Wire also runs MoneyTrees.Wire.
    /// </summary>
    public static void Register(AssetDatabase database)
    {
        ArgumentNullException.ThrowIfNull(database);
        database.Register<CommonTreesSettings>(CommonTreesSettingsName);
        database.Register<TreeDestructionSettings>(TreeDestructionSettingsName);
        database.Register<TreePartsCollisionManager>(TreePartsCollisionManagerName);
        database.Register<TreesData>(TreesDataName);
        database.Register<ChunkTreesSelector>(ChunkTreesSelectorName);
        database.Register<CommonTreesFieldSettingsSelector>(CommonTreesFieldSettingsSelectorName);
        database.Register<CommonTreeSelector>(CommonTreeSelectorName);
        database.Register<CommonTreesResources>(CommonTreesResourcesName);
        database.Register<TreesSounds>(TreesSoundsName);
        database.Register<TreesPoolController>(TreesPoolControllerName);
        database.Register<TreesDestroyController>(TreesDestroyControllerName);
        database.Register<TreePartsAmountOptimizer>(TreePartsAmountOptimizerName);
        MoneyTrees.Register(database);
    }

    /// <summary>
    /// Gives every tree template its preset (the fields name them by GUID) and wires the registry's events to
    /// the tree records, sounds, haptics and chain damage, and the zone activation to the tree pools.
    /// </summary>
    public static void Wire(AssetDatabase database, IReadOnlyList<NewCommonTreeProvider> trees)
    {
        // Meant for one call per database: presets and listeners are added to what is already
        // there, so a second call would double them.
        ArgumentNullException.ThrowIfNull(database);
        ArgumentNullException.ThrowIfNull(trees);
        var resources = database.Get<CommonTreesResources>(CommonTreesResourcesName);
        var icons = new TreeIcons(database.Get<CommonTreesSettings>(CommonTreesSettingsName));
        for (var i = 0; i < trees.Count; i++)
        {
            // Types count from 1 and the list from 0, so trees[0] is type 1 and trees[2] is type
            // 3. The order of the list therefore decides which name, GUIDs, log model and icon a
            // provider gets.
            var type = i + 1;
            // A type without an icon still gets its preset, with treeIcon left null.
            var preset = new CommonTreePreset
            {
                Name = TreeTemplates.Name(type),
                id = TreeTemplates.PresetId(type),
                commonTreeProvider = trees[i],
                simpleModel = TreeTemplates.LogModel(type),
                treeIcon = icons.TryGetTreeIcon(type, out var icon) ? icon : null,
            };
            // The entry carries the GUID of the tree template, while the preset inside it carries
            // its own from PresetId; the two must not be swapped. Each type gets a single preset.
            resources.treesData.Add(new CommonTreesResources.TreeData { name = preset.Name, id = TreeTemplates.Id(type), treePresets = [preset] });
        }

        // Past forty pieces lying around, a hit sheds fewer but richer parts, down to a third of them at 150.
        var optimizer = database.Get<TreePartsAmountOptimizer>(TreePartsAmountOptimizerName);
        optimizer.collectablesContainer = database.Get<CollectablesContainer>(Collectables.CollectablesAssets.CollectablesContainerName);
        optimizer.collectablesAmountToSpawnMultiplierCurve = new AnimationCurve(new Keyframe(40f, 1f), new Keyframe(150f, 0.33f));
        // Makes the money tree's template and adds its coin drops to the spawn manager; the
        // returned tree is not needed here.
        MoneyTrees.Wire(database);
        var registry = database.Get<TreesData>(TreesDataName);
        // Listeners go on the registry rather than on single trees, so a tree needs no wiring of
        // its own when it is spawned.
        registry.treeDespawned.AddListener(database.Get<ChunkTreesSelector>(ChunkTreesSelectorName).OnTreeDespawned);
        var sounds = database.Get<TreesSounds>(TreesSoundsName);
        registry.treeHit.AddListener(sounds.OnTreeHit);
        // A felling goes through the same handler as a hit.
        registry.treeDestroyed.AddListener(sounds.OnTreeHit);
        var chain = database.Get<TreesDestroyController>(TreesDestroyControllerName);
        chain.id = ChainDamageId;
        // Refers to the weapons data instead of copying a number, so chain damage follows weapon
        // upgrades and includes the damage perk.
        chain.referenceDamage = new PlayerDamage { weaponsData = database.Get<WeaponsData>(Economy.EconomyAssets.WeaponsDataName), withDamagePerk = true };
        // With a share of 0.5, a weapon that deals 10 damage passes 5 on to the neighbours.
        chain.referenceDefaultDamageMultiplier = new FloatValue(ChainDamageShare);
        registry.treeDestroyed.AddListener(chain.OnTreeDestroyed);
        var vibro = database.Get<VibroController>(Shell.ShellAssets.VibroControllerName);
        // The lambda drops the event's two arguments, which ProcessTreeHit does not take. Only
        // treeHit is hooked to the haptics here, not treeDestroyed.
        registry.treeHit.AddListener((_, _) => vibro.ProcessTreeHit());
        // Subscribed during wiring, so an index change raised earlier does not reach the pools
        // through this event.
        database.Get<ZoneData>(World.StripAssets.ZoneDataName).lastActivatedZoneBuildingsIndexChanged
            .AddListener(database.Get<TreesPoolController>(TreesPoolControllerName).OnLastActivatedZoneBuildingsIndexChanged);
    }

    /// <summary>A controller that scales the tree from nothing to full size ("Grow") or back ("GrowReversed"), at the speed "GrowScale".</summary>
    public static AnimatorController GrowController()
    {
        var controller = new AnimatorController { Name = "Tree Grow" };
        controller.AddParameter("Grow", AnimatorParameterType.Trigger);
        controller.AddParameter("GrowReversed", AnimatorParameterType.Trigger);
        controller.AddParameter("GrowScale", AnimatorParameterType.Float);
        var layer = controller.AddLayer();
        // Idle has no clip, so it does not animate the scale while the tree waits for its first
        // trigger.
        var idle = layer.AddState("Idle");
        layer.DefaultState = idle;
        var grow = layer.AddState("Grow", ScaleClip("Grow", 0f, 1f));
        var shrink = layer.AddState("GrowReversed", ScaleClip("GrowReversed", 1f, 0f));
        // The parameter scales playback: at GrowScale 2 the 0.6 second clip takes 0.3 seconds.
        // Both directions read the same parameter, so a change of speed applies to growing and
        // shrinking alike.
        grow.SpeedParameter = "GrowScale";
        shrink.SpeedParameter = "GrowScale";
        // Starting from any state lets a tree shrink while it is still growing, or grow again
        // after shrinking. No transition leads back to Idle.
        layer.AddAnyStateTransition(grow).When(AnimatorConditionMode.If, "Grow");
        layer.AddAnyStateTransition(shrink).When(AnimatorConditionMode.If, "GrowReversed");
        return controller;
    }

    /// <summary>
    /// Swapping from and to gives the reverse clip: 0 to 1 grows the tree over GrowLength, 1 to 0
    /// shrinks it over the same time.
    /// </summary>
    private static AnimationClip ScaleClip(string name, float from, float to)
    {
        // The curve's last key and the clip's length both use GrowLength, so the scale reaches its
        // final value just as the clip ends. One curve drives all three axes, which keeps the
        // tree's proportions.
        var curve = AnimationCurve.EaseInOut(0f, from, GrowLength, to);
        return new AnimationClip(name, GrowLength).AddCurve(new TransformCurve(string.Empty, TransformProperty.Scale) { X = curve, Y = curve, Z = curve });
    }
}
