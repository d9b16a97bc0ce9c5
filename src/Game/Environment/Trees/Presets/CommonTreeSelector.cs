using System.Numerics;
using FernhollowGame.Environment.Trees.Chunks;
using FernhollowGame.Environment.Trees.Common;
using FernhollowGame.Environment.Trees.Core;
using FernhollowGame.Environment.Trees.Settings;
using FernhollowGame.Environment.Trees.Spawning;
using FernhollowGame.World.Fields;
using Utilities.Mathematics;

namespace FernhollowGame.Environment.Trees.Presets;

/// <summary>The default tree rule: the field's preset, of the point's tree type, turned, scaled and with that type's hit points.</summary>
public sealed class CommonTreeSelector : ScriptableTreeSelector
{
    /// <summary>The tree types in force.</summary>
    public CommonTreesSettings? commonTreesSettings;

    public CommonTreesResources? treesResources;

    public override bool TrySelectSpawnData(TreeSpawnParams spawnParams, FieldSettings fieldSettings, TreesChunkData chunkData, int treeTypeID, int zoneTreeTypeIndex, out ITreeSpawnData? spawnData)
    {
        ArgumentNullException.ThrowIfNull(spawnParams);
        ArgumentNullException.ThrowIfNull(fieldSettings);
        ArgumentNullException.ThrowIfNull(chunkData);
        var field = spawnParams.treeSpawnType switch
        {
            TreeSpawnType.Main => fieldSettings.MainTreeField,
            TreeSpawnType.Secondary => fieldSettings.NextTreeField,
            _ => throw new ArgumentOutOfRangeException(nameof(spawnParams), spawnParams.treeSpawnType, "Unknown tree spawn type."),
        };
        spawnData = null;
        if (treesResources?.GetTreePreset(field.treePresetID) is not { CommonTreeProvider: { } provider } preset)
        {
            return false;
        }

        var health = commonTreesSettings?.GetTreeSetting(treeTypeID)?.lives ?? 0;
        spawnData = new CommonTreeSpawnData(provider, chunkData, spawnParams.TreeParamIndex, preset.TreeColorType, treeTypeID, health, field.treeSpawn);
        return true;
    }

    /// <summary>A common tree for one point: its definition, turn, scale, look, type and hit points.</summary>
    public sealed class CommonTreeSpawnData : ITreeSpawnData
    {
        private readonly ICommonTreeProvider _commonTreeProvider;
        private readonly TreesChunkData _chunkData;
        private readonly int _pointIndex;
        private readonly Quaternion _treeRotation;
        private readonly Vector3 _treeScale;
        private readonly int _treeColorType;
        private readonly int _treeTypeID;
        private readonly double _treeHealth;
        private ICommonTreeHandler? _treeHandler;

        public CommonTreeSpawnData(ICommonTreeProvider commonTreeProvider, TreesChunkData chunkData, int pointIndex, int treeColorType, int treeTypeID, double treeHealth, TreeSpawn treeSpawn)
        {
            _commonTreeProvider = commonTreeProvider ?? throw new ArgumentNullException(nameof(commonTreeProvider));
            _chunkData = chunkData ?? throw new ArgumentNullException(nameof(chunkData));
            _pointIndex = pointIndex;
            _treeColorType = treeColorType;
            _treeTypeID = treeTypeID;
            _treeHealth = treeHealth;
            var template = commonTreeProvider.GetTemplateData();
            _treeRotation = treeSpawn.randomRotationEnabled ? treeSpawn.GetRandomRotation(template.DefaultRotation) : template.DefaultRotation;
            var defaultScale = template.DefaultLocalScale;
            _treeScale = treeSpawn.randomScaleEnabled ? treeSpawn.GetRandomScale() : defaultScale;
            var bounds = template.Bounds;
            var extents = bounds.Extents * _treeScale / defaultScale;
            var box = BoundsUtils.GetAABB(bounds.Center, extents, _treeRotation);
            TreeParams = new TreeParams(treeTypeID, template.Template.SceneObject.InstanceId, treeColorType ^ template.TreeID.GetHashCode(), box);
        }

        public event Action<Tree>? TreeSpawned;

        public TreeParams TreeParams { get; }

        public Tree GetTree()
        {
            // One handler serves every time the point's tree comes into view.
            _treeHandler ??= _commonTreeProvider.GetHandler();
            var tree = _treeHandler.GetTree();
            tree.Transform.LocalScale = _treeScale;
            tree.Transform.Rotation = _treeRotation;
            return tree;
        }

        public void InitTree()
        {
            var tree = _treeHandler?.InitTree(_treeTypeID, _treeColorType, 1f - _chunkData.GetTreeData(_pointIndex).destroyedPercentageNormalized, _treeHealth);
            if (tree is not null)
            {
                TreeSpawned?.Invoke(tree);
            }
        }
    }
}
