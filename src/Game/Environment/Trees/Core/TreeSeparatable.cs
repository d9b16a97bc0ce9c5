using System.Numerics;
using Fernhollow.Engine.Logging;
using Fernhollow.Engine.Mathematics;
using Fernhollow.Engine.Tweening;

namespace FernhollowGame.Environment.Trees.Core;

/// <summary>
/// A tree whose model is a set of <see cref="TreePart"/> children: falling hit points shed parts in their
/// listed order, and the hit that fells it throws the rest off, pushed from the hit point.
/// </summary>
public abstract class TreeSeparatable : Tree
{
    /// <summary>Holds the result of the last <see cref="GetTreePartsToRemove"/> until the next call; shared by all trees.</summary>
    public static readonly List<TreePart> TempList = [];

    /// <summary>Every part of the model, in separation order.</summary>
    public List<TreePart> separatableTreeParts = [];

    /// <summary>The share of parts shed before the tree reaches zero hit points.</summary>
    public float percentOfTreeSeparatesBeforeDemolishing = 0.85f;

    /// <summary>The tree's box in local space at <see cref="templateScale"/>.</summary>
    public Bounds treeBounds;

    /// <summary>Each part's rest placement, in the order of the parts.</summary>
    public List<DefaultTreePartTransform> defaultTreePartTransformParams = [];

    /// <summary>The scale at which <see cref="treeBounds"/> was taken.</summary>
    public Vector3 templateScale = Vector3.One;

    private readonly List<TreePart> _currentSeparatableTreeParts = [];
    private readonly Action<TreePart> _onTreePartCollected;
    private int _removedPartsCount;

    // The parts' handler is made with the tree, while the game loads for a pooled copy, not at its first pull.
    protected TreeSeparatable() => _onTreePartCollected = OnTreePartCollected;

    /// <summary>The parts still attached.</summary>
    public IReadOnlyList<TreePart> CurrentSeparatableTreeParts => _currentSeparatableTreeParts;

    /// <summary>The parts counted as removed by damage so far.</summary>
    public int RemovedPartsCount => _removedPartsCount;

    public override Bounds Bounds
    {
        get
        {
            var scale = Transform.LocalScale;
            return new Bounds(treeBounds.Center + Transform.Position, treeBounds.Size * scale / templateScale);
        }
    }

    /// <summary>The parts due to come off for the hit points lost so far, beyond those already counted.</summary>
    public List<TreePart> GetTreePartsToRemove()
    {
        var previous = _removedPartsCount;
        var target = (int)Math.Ceiling((1.0 - (health / GetInitialHealth())) * separatableTreeParts.Count * percentOfTreeSeparatesBeforeDemolishing);
        _removedPartsCount = target;
        TempList.Clear();
        var count = Math.Min(target - previous, _currentSeparatableTreeParts.Count);
        for (var i = 0; i < count; i++)
        {
            TempList.Add(_currentSeparatableTreeParts[i]);
        }

        return TempList;
    }

    /// <summary>Throws every attached part off, pushed from the hit point, then lets the kind finish the felling.</summary>
    public void SeparateRestTreeParts(Guid attacker, Vector3 hitPosition, Vector3 impulseDirection)
    {
        var pickable = TreePartsArePickable();
        foreach (var part in _currentSeparatableTreeParts)
        {
            part.SeparateFromTree(treeDestructionSettings, pickable, hitPosition, impulseDirection);
        }

        _currentSeparatableTreeParts.Clear();
        OnAllTreePartsSeparated(attacker);
    }

    /// <summary>Detaches every separated part still hanging under the tree, so it outlives the tree's deactivation.</summary>
    private void ReleaseSeparatedParts()
    {
        foreach (var part in separatableTreeParts)
        {
            if (Fernhollow.Engine.Core.EngineObject.IsAlive(part) && !_currentSeparatableTreeParts.Contains(part) && part.Transform.IsChildOf(Transform))
            {
                part.Transform.SetParent(null, worldPositionStays: true);
            }
        }
    }

    private bool HasPartsInPlay()
    {
        foreach (var part in separatableTreeParts)
        {
            if (Fernhollow.Engine.Core.EngineObject.IsAlive(part) && part.SceneObject.ActiveSelf && !part.IsProcessed)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>Puts every part that left back at its rest placement.</summary>
    public void ResetAllTreeParts()
    {
        if (separatableTreeParts.Count == 0 || _currentSeparatableTreeParts.Count == separatableTreeParts.Count)
        {
            return;
        }

        for (var i = 0; i < separatableTreeParts.Count; i++)
        {
            var part = separatableTreeParts[i];
            if (!Fernhollow.Engine.Core.EngineObject.IsAlive(part))
            {
                Log.Warning($"The tree part {i} of {SceneObject.Name} has been destroyed but is still referenced.");
                return;
            }

            // A part back on its tree takes its own layer, not the tree's: on the tree's layer a resting part would
            // count as a target of the player's reach and draw swings that hit nothing.
            part.SceneObject.Layer = part.DefaultLayer;
            var rest = defaultTreePartTransformParams[i];
            part.Transform.SetParent(rest.parent, worldPositionStays: false);
            part.Transform.SetLocalPositionAndRotation(rest.localPosition, rest.localRotation);
            part.Transform.LocalScale = rest.localScale;
        }
    }

    /// <summary>A part is done: it is hidden, and the tree hears when none is left; a felled tree held out of the pool goes in with its last part.</summary>
    public void OnTreePartCollected(TreePart part)
    {
        part.SceneObject.SetActive(false);
        if (!SceneObject.ActiveInHierarchy)
        {
            if (!HasPartsInPlay())
            {
                CompletePendingPoolReturn();
            }

            return;
        }

        foreach (var treePart in separatableTreeParts)
        {
            if (treePart.SceneObject.ActiveSelf)
            {
                return;
            }
        }

        OnAllTreePartsCollected();
    }

    // The next life of a pooled tree takes its parts back, so a felled tree waits until the wood it dropped is done.
    protected override bool MustDelayPoolReturn => IsDestroyed && HasPartsInPlay();

    /// <summary>Also makes room to hold every part attached, as each life starts, and every part one hit sheds.</summary>
    public override void WarmUp()
    {
        base.WarmUp();
        _currentSeparatableTreeParts.EnsureCapacity(separatableTreeParts.Count);
        TempList.EnsureCapacity(separatableTreeParts.Count);
    }

    public override void Init(float initHealthMultiplier)
    {
        InitializeSeparatableTreeParts(separatableTreeParts);
        IsInitialized = true;
        InitialHealth = GetInitialHealth();
        health = InitialHealth * initHealthMultiplier;
        if (Math.Abs(initHealthMultiplier - 1f) >= 0.001f)
        {
            foreach (var part in GetTreePartsToRemove())
            {
                part.Transform.SetParent(null, worldPositionStays: true);
                part.SceneObject.SetActive(false);
                _currentSeparatableTreeParts.Remove(part);
            }
        }
    }

    protected override void OnCreate()
    {
        base.OnCreate();
        // A hit sheds at most every part of a tree; a copy readied while loading has made this room already.
        TempList.EnsureCapacity(separatableTreeParts.Count);
        foreach (var part in separatableTreeParts)
        {
            part.TreePartCollected += _onTreePartCollected;
        }
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        // Pieces a felled tree let go of in its last life leave play and come back to their places first.
        foreach (var part in separatableTreeParts)
        {
            if (Fernhollow.Engine.Core.EngineObject.IsAlive(part) && !part.Transform.IsChildOf(Transform))
            {
                part.SceneObject.SetActive(false);
            }
        }

        ResetAllTreeParts();
        _removedPartsCount = 0;
        _currentSeparatableTreeParts.Clear();
        _currentSeparatableTreeParts.AddRange(separatableTreeParts);
        foreach (var part in separatableTreeParts)
        {
            part.SceneObject.SetActive(true);
        }
    }

    protected override void OnDisable()
    {
        // A felled tree goes back to the pool as soon as it falls; its pieces, some still waiting for their
        // physics step, stay in the world to be collected rather than being put back on the pooled tree.
        if (IsDestroyed)
        {
            ReleaseSeparatedParts();
        }
        else
        {
            ResetAllTreeParts();
        }
        if (transformToShakeOnHit is not null)
        {
            Tweens.Kill(transformToShakeOnHit);
        }

        base.OnDisable();
    }

    protected override void OnSetCollidersEnabled(bool enabled)
    {
        foreach (var part in separatableTreeParts)
        {
            part.ColliderEnabled = enabled;
        }
    }

    protected override void OnReceiveDamage(Guid attacker, double damage, Vector3 hitPosition, Vector3 impulseDirection)
    {
        if (health <= 0)
        {
            // Marked first: the felling may hand the tree back to the pool, whose disable clears the mark for its next life.
            IsDestroyed = true;
            SeparateRestTreeParts(attacker, hitPosition, impulseDirection);
            return;
        }

        if (_currentSeparatableTreeParts.Count == 0)
        {
            return;
        }

        var pickable = TreePartsArePickable();
        foreach (var part in GetTreePartsToRemove())
        {
            part.SeparateFromTree(treeDestructionSettings, pickable, Vector3.Zero, Vector3.Zero);
            _currentSeparatableTreeParts.Remove(part);
        }
    }

    /// <summary>Every part has left: by default the main collider goes off.</summary>
    protected virtual void OnAllTreePartsSeparated(Guid attacker)
    {
        if (mainCollider is not null)
        {
            mainCollider.Enabled = false;
        }
    }

    /// <summary>Every part has been collected.</summary>
    protected abstract void OnAllTreePartsCollected();

    /// <summary>Whether the shed parts may be picked up.</summary>
    protected abstract bool TreePartsArePickable();

    /// <summary>Gives the parts their wood share and look.</summary>
    protected abstract void InitializeSeparatableTreeParts(List<TreePart> parts);
}
