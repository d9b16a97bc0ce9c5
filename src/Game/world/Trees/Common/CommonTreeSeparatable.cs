using FernhollowGame.Environment.Trees.Core;

namespace FernhollowGame.Environment.Trees.Common;

/// <summary>
/// A common tree built from separable parts: every part is pickable and worth its share of one tree of its
/// type, and the tree is felled when its last parts have been thrown off.
/// </summary>
public sealed class CommonTreeSeparatable : TreeSeparatable
{
    private int _treeTypeNumber;
    private double _initHealth;

    /// <summary>Raised when every part of the tree has been collected.</summary>
    public event Action? AllTreePartsCollected;

    /// <summary>The tree type the wood belongs to.</summary>
    public int TreeTypeNumber => _treeTypeNumber;

    /// <summary>Sets the tree type and hit points, then the separatable start (which hides parts already lost).</summary>
    public void Init(int treeTypeNumber, float initHealthMultiplier, double initHealth)
    {
        _treeTypeNumber = treeTypeNumber;
        _initHealth = initHealth;
        Init(initHealthMultiplier);
    }

    protected override double GetInitialHealth() => _initHealth;

    protected override void OnDispose()
    {
        AllTreePartsCollected = null;
        base.OnDispose();
    }

    protected override void OnAllTreePartsSeparated(Guid attacker)
    {
        if (mainCollider is not null)
        {
            mainCollider.Enabled = false;
        }

        OnDestroyed(attacker);
    }

    protected override void OnAllTreePartsCollected() => AllTreePartsCollected?.Invoke();

    protected override bool TreePartsArePickable() => true;

    protected override void InitializeSeparatableTreeParts(List<TreePart> parts)
    {
        foreach (var part in parts)
        {
            part.Initialize((1f / parts.Count) + 0.0001f, _treeTypeNumber);
        }
    }
}
