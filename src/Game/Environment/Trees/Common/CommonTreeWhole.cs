using System.Numerics;
using Fernhollow.Engine.Mathematics;
using Utilities.Routines;

namespace FernhollowGame.Environment.Trees.Common;

/// <summary>
/// A common tree that stands as one cheap model and, at its first hit, hands over to a copy built from separable
/// parts. It stays the tree the field and the registry know, and passes on the copy's hits and felling.
/// </summary>
public sealed class CommonTreeWhole : CommonTree
{
    public CommonTreeSeparatableContainer? treeSeparatableContainer;

    public CommonTreeSeparatable? treeSeparatableTemplate;

    private bool _isFirstHit;
    private bool _switchedToSeparatable;
    private CommonTreeSeparatable? _treeSeparatable;
    private Action<Guid>? _onCopyDestroyed;
    private Action<Guid>? _onCopyHit;

    public CommonTreeSeparatable? TreeSeparatableTemplate => treeSeparatableTemplate;

    /// <summary>The copy in use, or none before the switch.</summary>
    public CommonTreeSeparatable? TreeSeparatable => _treeSeparatable;

    public override Bounds Bounds => treeMesh?.Bounds ?? new Bounds(Transform.Position, default);

    public override double Health => _switchedToSeparatable && _treeSeparatable is not null ? _treeSeparatable.Health : health;

    /// <summary>Starts the tree; one that starts damaged hands over to its copy at once.</summary>
    public override void Init(int treeTypeNumber, int treeColorType, float initHealthMultiplier, double initialHealth)
    {
        _isFirstHit = true;
        base.Init(treeTypeNumber, treeColorType, initHealthMultiplier, initialHealth);
        if (MathF.Abs(initHealthMultiplier - 1f) >= 0.001f)
        {
            SwitchToSeparatable();
        }
    }

    /// <summary>Hides this model and puts the copy, started with this tree's box, look and hit points, in its place.</summary>
    public void SwitchToSeparatable()
    {
        if (_switchedToSeparatable)
        {
            return;
        }

        var container = treeSeparatableContainer ?? throw new InvalidOperationException(SceneObject.Name + " has no copy container.");
        var template = treeSeparatableTemplate ?? throw new InvalidOperationException(SceneObject.Name + " has no copy template.");
        treeMesh?.GetPropertyBlock(MaterialProperty);
        var copy = container.GetTreeSeparatable(template, this);
        copy.Init(Bounds, TreeTypeNumber, MaterialProperty, InitHealthMultiplier, InitialHealth);
        copy.Destroyed += _onCopyDestroyed;
        copy.Hit += _onCopyHit;
        _treeSeparatable = copy;
        ShowModel(false);
        _switchedToSeparatable = true;
    }

    protected override void OnCreate()
    {
        base.OnCreate();
        _onCopyDestroyed = OnDestroyed;
        _onCopyHit = InvokeHit;
    }

    protected override void OnShakeTree(float shakeForce)
    {
    }

    protected override void ProcessDamage(double damage)
    {
    }

    protected override void OnReceivedFirstHit() => SwitchToSeparatable();

    // Only the first hit lands here; later ones land on the copy. A swing that touches both colliders in one frame
    // must hit once, so the copy refuses its next hit until the next frame.
    protected override void OnReceiveDamage(Guid attacker, double damage, Vector3 hitPosition, Vector3 impulseDirection)
    {
        if (!_isFirstHit)
        {
            return;
        }

        _isFirstHit = false;
        if (_treeSeparatable is not { } copy)
        {
            return;
        }

        copy.ReceiveDamage(attacker, damage, hitPosition, impulseDirection);
        if (!IsActiveAndEnabled)
        {
            return;
        }

        copy.IgnoreNextReceiveDamage = true;
        StartRoutine(RoutineUtils.WaitForFrames(1, () => copy.IgnoreNextReceiveDamage = false));
    }

    // The common clean-up does not run: the whole tree has no routine or shake of its own to stop.
    protected override void OnDispose()
    {
        if (!_switchedToSeparatable)
        {
            return;
        }

        if (_treeSeparatable is { } copy)
        {
            copy.Destroyed -= _onCopyDestroyed;
            copy.Hit -= _onCopyHit;
            copy.IgnoreNextReceiveDamage = false;
        }

        _treeSeparatable = null;
        ShowModel(true);
        _switchedToSeparatable = false;
    }

    // The model and its collider go together: hidden while the copy stands in.
    private void ShowModel(bool shown)
    {
        if (treeMesh is not null)
        {
            treeMesh.RendererEnabled = shown;
        }

        if (mainCollider is not null)
        {
            mainCollider.Enabled = shown;
        }
    }
}
