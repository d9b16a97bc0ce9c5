using Fernhollow.Engine.Mathematics;
using Fernhollow.Engine.Rendering;
using FernhollowGame.Environment.Trees.Core;

namespace FernhollowGame.Environment.Trees.Common;

/// <summary>
/// A common tree built from separable parts: every part is pickable and worth its share of one tree of its
/// type, and the tree is felled when its last parts have been thrown off. It stands in the field on its own,
/// or as the copy that takes a whole tree's place at its first hit.
/// </summary>
public sealed class CommonTreeSeparatable : TreeSeparatable
{
    private int _treeTypeNumber;
    private double _initHealth;
    private RendererPropertyBlock? _properties;
    private Bounds? _bounds;

    /// <summary>Raised when every part of the tree has been collected.</summary>
    public event Action? AllTreePartsCollected;

    /// <summary>The tree type the wood belongs to.</summary>
    public int TreeTypeNumber => _treeTypeNumber;

    /// <summary>The whole tree's box while the tree stands in for one, else its own.</summary>
    public override Bounds Bounds => _bounds ?? base.Bounds;

    /// <summary>Sets the tree type and hit points, then the separatable start (which hides parts already lost).</summary>
    public void Init(int treeTypeNumber, float initHealthMultiplier, double initHealth)
    {
        _treeTypeNumber = treeTypeNumber;
        _initHealth = initHealth;
        Init(initHealthMultiplier);
    }

    /// <summary>Starts the tree as the copy of a whole tree: its box, tree type, look and hit points.</summary>
    public void Init(Bounds bounds, int treeTypeNumber, RendererPropertyBlock properties, float initHealthMultiplier, double initHealth)
    {
        _properties = properties;
        _treeTypeNumber = treeTypeNumber;
        _bounds = bounds;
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
            if (_properties is not null && part.objectRenderer is not null)
            {
                part.objectRenderer.PropertyBlock = _properties;
            }

            part.Initialize((1f / parts.Count) + 0.0001f, _treeTypeNumber);
        }
    }
}
