using System.Numerics;
using Addons.Identities;
using Fernhollow.Engine.Mathematics;
using FernhollowGame.Environment.Trees.Core;

namespace FernhollowGame.Environment.Trees.Common;

/// <summary>
/// A common tree of one model that is swapped for a more broken one as its parts come off; the parts are pooled
/// objects of their own, pulled when a hit sheds them, so a standing tree costs one renderer.
/// </summary>
public sealed class CommonTreeNew : CommonTree
{
    private int _removedPartsCount;
    private CommonTreeNewData? _treeData;
    private Bounds _localBounds;

    /// <summary>How many of its parts have come off.</summary>
    public int RemovedPartsCount => _removedPartsCount;

    public CommonTreeNewData? TreeData => _treeData;

    /// <summary>The collider's box, turned and scaled with the tree.</summary>
    public override Bounds Bounds
    {
        get
        {
            var scale = Transform.LocalScale;
            var center = Transform.Position + Vector3.Transform(_localBounds.Center * scale, Transform.Rotation);
            return new Bounds(center, _localBounds.Size * scale);
        }
    }

    /// <summary>Starts the tree; one that starts damaged shows the matching broken model and sheds nothing for it.</summary>
    public void Init(CommonTreeNewData treeData, Guid treeID, int treeTypeNumber, int treeColorType, float initHealthMultiplier, double initialHealth)
    {
        _treeData = treeData ?? throw new ArgumentNullException(nameof(treeData));
        // A copy started again for the definition it last served keeps its identity object.
        if (id.GUID != treeID)
        {
            id = new GuidReference(treeID);
        }
        Init(treeTypeNumber, treeColorType, initHealthMultiplier, initialHealth);
        _removedPartsCount = 0;
        _removedPartsCount = GetSeparatedPartsCount();
        ShowMesh();
    }

    /// <summary>Shapes the main capsule and the box the tree answers with.</summary>
    public void ApplyColliderData(ColliderData colliderData)
    {
        _localBounds = colliderData.GetBounds();
        if (mainCollider is not null)
        {
            colliderData.ApplyTo(mainCollider);
        }
    }

    /// <summary>How many more parts the hit points now left call for: all of them once the tree falls.</summary>
    public int GetSeparatedPartsCount()
    {
        var parts = _treeData?.PartsCount ?? 0;
        var target = health > 0
            ? (int)Math.Ceiling((1d - (health / GetInitialHealth())) * parts * (_treeData?.percentOfTreeSeparatesBeforeDemolishing ?? 1f))
            : parts;
        return target - _removedPartsCount;
    }

    protected override void OnReceiveDamage(Guid attacker, double damage, Vector3 hitPosition, Vector3 impulseDirection)
    {
        // Each part is pulled and sent off before the next, as the parts of a hit always were.
        var count = GetSeparatedPartsCount();
        var start = _removedPartsCount;
        _removedPartsCount += count;
        _treeData?.SeparateTreeParts(this, start, count, treeDestructionSettings, hitPosition, impulseDirection);

        ShowMesh();
        if (health <= 0)
        {
            OnDestroyed(attacker, onHit: true);
        }
    }

    // The model of the parts left; none once all are gone.
    private void ShowMesh()
    {
        var meshes = _treeData?.treeMeshes;
        treeMesh?.SetMesh(meshes is not null && _removedPartsCount < meshes.Count ? meshes[_removedPartsCount] : null, _removedPartsCount == 0);
    }
}
