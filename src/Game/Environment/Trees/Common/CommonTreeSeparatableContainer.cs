using FernhollowGame.Environment.Trees.Core;
using Utilities.Bases;
using Utilities.Pool;

namespace FernhollowGame.Environment.Trees.Common;

/// <summary>
/// Hands out the separatable copies of whole trees and takes them back: a copy whose whole tree was felled stays
/// until its last part has been collected, one whose whole tree left the view goes back to the pool at once.
/// </summary>
public sealed class CommonTreeSeparatableContainer : ExtendedAsset
{
    private readonly Dictionary<Tree, SeparatableData> _currentTreeSeparatablesWithParent = [];
    private readonly HashSet<SeparatableData> _currentTreeSeparatables = [];

    /// <summary>Copies whose whole tree still stands.</summary>
    public int CopiesWithParentCount => _currentTreeSeparatablesWithParent.Count;

    /// <summary>Copies whose whole tree was felled, waiting for their parts.</summary>
    public int CopiesWithoutParentCount => _currentTreeSeparatables.Count;

    /// <summary>A copy from the pool placed, turned and scaled as the whole tree, and filed under it.</summary>
    public CommonTreeSeparatable GetTreeSeparatable(CommonTreeSeparatable template, Tree parent)
    {
        ArgumentNullException.ThrowIfNull(template);
        ArgumentNullException.ThrowIfNull(parent);
        var copy = ObjectPool.PullOrCreate(template);
        copy.Transform.SetParent(null, worldPositionStays: true);
        copy.Transform.LocalScale = parent.Transform.LossyScale;
        copy.Transform.Rotation = parent.Transform.Rotation;
        copy.Transform.Position = parent.Transform.Position;
        _currentTreeSeparatablesWithParent[parent] = new SeparatableData(parent, copy, OnAllTreePartsCollected, template.SceneObject.InstanceId);
        return copy;
    }

    /// <summary>The registry let go of a tree: its copy waits for its parts when the tree was felled, else goes back to the pool.</summary>
    public void OnTreeDespawned(Tree tree, bool isDestroyed, int chunkIndex, int treeIndexInChunk)
    {
        ArgumentNullException.ThrowIfNull(tree);
        if (!_currentTreeSeparatablesWithParent.Remove(tree, out var data))
        {
            return;
        }

        if (isDestroyed)
        {
            data.isInList = true;
            _currentTreeSeparatables.Add(data);
        }
        else
        {
            data.Dispose();
        }
    }

    /// <summary>The copy's last part was collected: it goes back to the pool.</summary>
    public void OnAllTreePartsCollected(SeparatableData data)
    {
        ArgumentNullException.ThrowIfNull(data);
        if (data.isInList)
        {
            _currentTreeSeparatables.Remove(data);
        }
        else
        {
            _currentTreeSeparatablesWithParent.Remove(data.parent);
        }

        data.Dispose();
    }

    /// <summary>One copy in use: its whole tree, its template identity and where it is filed.</summary>
    public sealed class SeparatableData
    {
        public readonly Action<SeparatableData> allTreePartsCollected;
        public readonly CommonTreeSeparatable treeSeparatable;
        public readonly int sceneObjectTemplateID;
        public bool isInList;
        public readonly Tree parent;

        private readonly Action _onAllTreePartsCollected;

        public SeparatableData(Tree parent, CommonTreeSeparatable treeSeparatable, Action<SeparatableData> allTreePartsCollected, int sceneObjectTemplateID)
        {
            this.parent = parent;
            this.treeSeparatable = treeSeparatable;
            this.allTreePartsCollected = allTreePartsCollected;
            this.sceneObjectTemplateID = sceneObjectTemplateID;
            _onAllTreePartsCollected = () => this.allTreePartsCollected(this);
            treeSeparatable.AllTreePartsCollected += _onAllTreePartsCollected;
        }

        /// <summary>Lets go of the copy and returns it to the pool under its template.</summary>
        public void Dispose()
        {
            treeSeparatable.AllTreePartsCollected -= _onAllTreePartsCollected;
            treeSeparatable.Dispose(sceneObjectTemplateID);
        }

        public override int GetHashCode() => treeSeparatable.GetHashCode();
    }
}
