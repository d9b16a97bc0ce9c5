using Addons.Identities;
using Fernhollow.Engine.Logging;
using Utilities;
using Utilities.Bases;

namespace FernhollowGame.Environment.Trees.Core.Collectables.Spawn;

/// <summary>
/// Throws drops off trees by their per-template settings. The hit rule runs on hits of a standing tree and the
/// felled rule only on the registry's felled event, so the killing hit, which is also reported as a hit,
/// drops its felled drops exactly once.
/// </summary>
public sealed class CollectablesSpawnManager : ExtendedAsset
{
    /// <summary>Keeps the draw of each tree type.</summary>
    public TreeCollectablesSelector? treeCollectablesSelector;

    /// <summary>Which attackers make trees drop.</summary>
    public IValidateObjectID? validateObjectID;

    /// <summary>The drop settings per tree template.</summary>
    public TreeCollectablesSettingsTable treeCollectablesSettings = new();

    // One draw's templates, kept for the next: throwing a drop hits no tree, so no draw starts inside another.
    private readonly List<TreeCollectable> _templates = [];

    /// <summary>Makes each tree type's draw while the game loads, so a type's first hit in play makes none.</summary>
    public void PrepareDraws()
    {
        if (treeCollectablesSelector is null)
        {
            return;
        }

        foreach (var setting in treeCollectablesSettings.list)
        {
            if (setting.treeCollectablesSettingsProvider?.GetSettings() is { } table)
            {
                treeCollectablesSelector.Prepare(setting.treeTypeID, table);
            }
        }
    }

    /// <summary>A registered tree took a hit; a hit that felled it is left to <see cref="ProcessTreeDestroyed"/>.</summary>
    public void ProcessTreeHit(Tree tree, Guid attacker)
    {
        ArgumentNullException.ThrowIfNull(tree);
        if (!tree.IsDestroyed)
        {
            Process(tree, attacker, treeDestroyed: false);
        }
    }

    /// <summary>A registered tree was felled.</summary>
    public void ProcessTreeDestroyed(Tree tree, Guid attacker)
    {
        ArgumentNullException.ThrowIfNull(tree);
        Process(tree, attacker, treeDestroyed: true);
    }

    private void Process(Tree tree, Guid attacker, bool treeDestroyed)
    {
        if (!treeCollectablesSettings.TryGetValue(tree.ID, out var setting) || !setting.CanSpawn(treeDestroyed))
        {
            return;
        }

        if (!setting.alwaysSpawnCollectable && validateObjectID?.Validate(attacker) != true)
        {
            return;
        }

        var spawnSettings = setting.treeCollectabesSpawnSettings;
        if (spawnSettings is null)
        {
            Log.Error(tree.SceneObject.Name + " tried to distrubute collectables with no spawn settings");
            return;
        }

        var table = setting.treeCollectablesSettingsProvider?.GetSettings();
        if (treeCollectablesSelector is null || table is null)
        {
            return;
        }

        var position = tree.Position;
        treeCollectablesSelector.GetTreeCollectables(setting.treeTypeID, table, _templates);
        foreach (var template in _templates)
        {
            TreeCollectableUtils.SpawnCollectable(template, position, spawnSettings, setting.Initializer);
        }
    }

    /// <summary>The per-template drop settings, keyed by the tree template's GUID.</summary>
    public sealed class TreeCollectablesSettingsTable : DictionarySerialized<Guid, TreeCollectablesSetting>
    {
        /// <summary>The designers' list.</summary>
        public List<TreeCollectablesSetting> list = [];

        public override List<TreeCollectablesSetting> List => list;

        protected override Guid GetKeyFromValue(TreeCollectablesSetting value) => value.TreeID;
    }
}
