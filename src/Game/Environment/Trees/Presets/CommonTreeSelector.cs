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

    // Choices forgotten by the chunk records, made again for the next points: a walk past regrowing trees makes none.
    private readonly Stack<TreeSpawnData> _freeSpawnData = [];

    /// <summary>Makes a choice for each of that many more points, so as many points chosen for at once make none.</summary>
    public override void ReserveChoices(int points)
    {
        _freeSpawnData.EnsureCapacity(_freeSpawnData.Count + points);
        for (var i = 0; i < points; i++)
        {
            _freeSpawnData.Push(new CommonTreeSpawnData(_freeSpawnData));
        }
    }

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
        // Only this selector's choices go back to its free list.
        var data = _freeSpawnData.TryPop(out var free) ? (CommonTreeSpawnData)free : new CommonTreeSpawnData(_freeSpawnData);
        data.Set(provider, chunkData, spawnParams.TreeParamIndex, preset.TreeColorType, treeTypeID, health, field.treeSpawn);
        spawnData = data;
        return true;
    }

    /// <summary>
    /// A common tree for one point: its definition, turn, scale, look, type and hit points. Once the choice is
    /// forgotten it goes back to its rule, which sets it up for another point.
    /// </summary>
    public sealed class CommonTreeSpawnData : TreeSpawnData
    {
        private ICommonTreeProvider? _commonTreeProvider;
        private TreesChunkData? _chunkData;
        private int _pointIndex;
        private Quaternion _treeRotation;
        private Vector3 _treeScale;
        private int _treeColorType;
        private int _treeTypeID;
        private double _treeHealth;
        private ICommonTreeHandler? _treeHandler;
        private TreeParams _treeParams;

        internal CommonTreeSpawnData(Stack<TreeSpawnData> free)
            : base(free)
        {
        }

        public override TreeParams TreeParams => _treeParams;

        /// <summary>Sets the choice up for a point: the turn and scale are drawn here, the turn first.</summary>
        internal void Set(ICommonTreeProvider commonTreeProvider, TreesChunkData chunkData, int pointIndex, int treeColorType, int treeTypeID, double treeHealth, TreeSpawn treeSpawn)
        {
            if (!ReferenceEquals(_commonTreeProvider, commonTreeProvider))
            {
                _treeHandler = null;
            }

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
            _treeParams = new TreeParams(treeTypeID, template.Template.SceneObject.InstanceId, treeColorType ^ template.TreeID.GetHashCode(), box);
            Reuse();
        }

        public override Tree GetTree()
        {
            var provider = _commonTreeProvider ?? throw new InvalidOperationException("The tree choice was let go of.");

            // One handler serves every time the point's tree comes into view.
            _treeHandler ??= provider.GetHandler();
            var tree = _treeHandler.GetTree();
            tree.Transform.LocalScale = _treeScale;
            tree.Transform.Rotation = _treeRotation;
            return tree;
        }

        public override void InitTree()
        {
            if (_chunkData is { } chunkData)
            {
                _treeHandler?.InitTree(_treeTypeID, _treeColorType, 1f - chunkData.GetTreeData(_pointIndex).destroyedPercentageNormalized, _treeHealth);
            }
        }

        // The point's record is not held while the choice waits: the chunk it belongs to may be let go of.
        protected override void OnReleased() => _chunkData = null;
    }
}
