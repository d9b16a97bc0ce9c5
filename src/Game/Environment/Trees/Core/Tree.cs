using System.Numerics;
using Fernhollow.Engine.Logging;
using Fernhollow.Engine.Physics;
using Fernhollow.Engine.Tweening;
using FernhollowGame.Environment.Spawnables;
using FernhollowGame.Player.Damage;
using Utilities.Events;
using Utilities.Pool;

namespace FernhollowGame.Environment.Trees.Core;

/// <summary>
/// A tree the weapons chop: its hit points, the counted hit with its shake and events, felling, the grow and
/// shrink animation, and the return to the pool. The kinds of tree decide what a hit does to the model.
/// </summary>
public abstract class Tree : SpawnableObject, IDamagable, IPrefillWarmed
{
    /// <summary>The child that shakes on a hit.</summary>
    public Fernhollow.Engine.Core.Transform? transformToShakeOnHit;

    /// <summary>The shared shake and separation settings.</summary>
    public TreeDestructionSettings? treeDestructionSettings;

    /// <summary>The collider weapons hit.</summary>
    public CapsuleCollider? mainCollider;

    /// <summary>The grow and shrink animation.</summary>
    public TreeAnimator treeAnimator = new();

    /// <summary>The height the spawner adds to the spawn point.</summary>
    public float spawnYOffset;

    private const double LeftoverHealthShare = 1e-6;
    private const int ShakeVibrato = 50;
    private const float ShakeRandomness = 90f;

    // A swing, a whirl or a chain's ring shakes several trees within one shake's time; play has been seen to reach
    // six, and more than this many at once makes the points of the extra ones.
    private const int ShakesAtOnce = 16;

    protected double health;
    protected bool receivedFirstHit;

    // Trees come and go several times a second, each heard by its registry and its spawner: kept handler lists
    // make a subscription cost nothing once they have grown, where a delegate would be combined anew.
    private readonly HandlerList<Action<Guid>> _destroyed = new();
    private readonly HandlerList<Action<Guid>> _hit = new();
    private readonly HandlerList<Action<bool>> _despawned = new();
    private bool _isPoolReturnPending;
    private int? _pendingTemplateId;
    private VibrationTween? _shake;

    // The grow's end handler, made with the tree: the callback of the grow running now waits in the field.
    private readonly Action _onGrown;
    private Action? _growCallback;

    protected Tree() => _onGrown = OnGrown;

    /// <summary>The registry's record of this tree, kept for the next time the tree is registered.</summary>
    internal Registry.TreesData.TreeData? RegistryRecord { get; set; }

    /// <summary>Set from outside to swallow the next hit.</summary>
    public bool IgnoreNextReceiveDamage { get; set; }

    /// <summary>Set by initialisation, cleared when the tree is disabled.</summary>
    public bool IsInitialized { get; protected set; }

    /// <summary>Whether the tree has been felled; cleared when it is disabled.</summary>
    public new virtual bool IsDestroyed { get; protected set; }

    public virtual double InitialHealth { get; protected set; }

    public virtual double Health => health;

    /// <summary>The height the spawner adds to the spawn point.</summary>
    public float SpawnYOffset => spawnYOffset;

    public virtual bool CanReceiveDamage => IsActiveAndEnabled && mainCollider is { Enabled: true };

    /// <summary>The centre of the tree's box; setting it moves the tree so that the box centre lands there.</summary>
    public override Vector3 Position
    {
        get => Bounds.Center;
        set => Transform.Position += value - Bounds.Center;
    }

    /// <summary>The size of the main collider's world box.</summary>
    public Vector3 ColliderSize => mainCollider?.Bounds.Size ?? Vector3.Zero;

    public virtual event Action<Guid>? Destroyed
    {
        add => _destroyed.Add(value);
        remove => _destroyed.Remove(value);
    }

    public virtual event Action<Guid>? Hit
    {
        add => _hit.Add(value);
        remove => _hit.Remove(value);
    }

    public virtual event Action<bool>? Despawned
    {
        add => _despawned.Add(value);
        remove => _despawned.Remove(value);
    }

    bool IDamagable.IsDestroyed => IsDestroyed;

    public virtual bool ReceiveDamage(Guid attackObjectID, double damage, Vector3 hitPos, Vector3 impulseDir)
    {
        if (!SceneObject.ActiveInHierarchy)
        {
            Log.Error("ReceiveDamage on disabled object. Name = " + SceneObject.Name);
            return false;
        }

        if (IgnoreNextReceiveDamage)
        {
            IgnoreNextReceiveDamage = false;
            return false;
        }

        CountHit(attackObjectID, damage, hitPos, impulseDir);
        return true;
    }

    /// <summary>Sets the hit points from the kind's initial value times the multiplier; below 1 the tree starts damaged.</summary>
    public virtual void Init(float initHealthMultiplier)
    {
        InitialHealth = GetInitialHealth();
        health = InitialHealth * initHealthMultiplier;
        IsInitialized = true;
    }

    /// <summary>Switches the main collider and the kind's own colliders.</summary>
    public void SetCollidersEnabled(bool enabled)
    {
        if (mainCollider is not null)
        {
            mainCollider.Enabled = enabled;
        }

        OnSetCollidersEnabled(enabled);
    }

    /// <summary>Grows the tree at this speed (negative shrinks it) with its colliders off, then turns them on and runs the callback.</summary>
    public void StartGrowAnimation(float scale, Action? callback)
    {
        SetCollidersEnabled(false);
        _growCallback = callback;
        treeAnimator.StartGrowAnimation(scale, _onGrown);
    }

    /// <summary>
    /// A copy made while the game loads makes the name it takes when it first comes into play, its shake (with the
    /// swing points of the trees that shake at once) and its registry record.
    /// </summary>
    public virtual void WarmUp()
    {
        TreesFields.PrepareTreeName();
        MakeShake();
        Tweens.ReserveVibrations(ShakeVibrato, ShakesAtOnce);
        RegistryRecord ??= new Registry.TreesData.TreeData(this);
    }

    /// <summary>Raises <see cref="Hit"/>.</summary>
    public void InvokeHit(Guid attacker) => _hit.Raise(attacker);

    /// <summary>Marks the tree felled and raises <see cref="Destroyed"/>.</summary>
    public void OnDestroyed(Guid attacker) => OnDestroyed(attacker, onHit: false);

    /// <summary>Marks the tree felled, raises <see cref="Hit"/> when asked, then <see cref="Destroyed"/>.</summary>
    public void OnDestroyed(Guid attacker, bool onHit)
    {
        IsDestroyed = true;
        if (onHit)
        {
            _hit.Raise(attacker);
        }

        _destroyed.Raise(attacker);
    }

    public override void Dispose()
    {
        OnDispose();
        ReturnToPool(null);
    }

    /// <summary>Returns the tree to the pool filed under the given template identity.</summary>
    public void Dispose(int templateId)
    {
        OnDispose();
        ReturnToPool(templateId);
    }

    protected override void OnCreate()
    {
        SceneObject.Name = TreesFields.NextTreeName();
        treeAnimator.Init(SceneObject);
        if (_shake is null)
        {
            MakeShake();
        }
    }

    protected override void OnEnable()
    {
        receivedFirstHit = false;
        SetCollidersEnabled(true);
    }

    protected override void OnDisable()
    {
        _destroyed.Clear();
        IsInitialized = false;

        // The listeners of this life hear it end; any that subscribe while they run are kept for the next one.
        var destroyed = IsDestroyed;
        var count = _despawned.BeginRaise();
        try
        {
            _despawned.Clear();
            for (var i = 0; i < count; i++)
            {
                _despawned.At(i)(destroyed);
            }
        }
        finally
        {
            _despawned.EndRaise();
        }

        IsDestroyed = false;
    }

    /// <summary>Shakes the tree with this share of its hit points.</summary>
    protected virtual void OnShakeTree(float shakeForce)
    {
        if (transformToShakeOnHit is null || treeDestructionSettings is null)
        {
            return;
        }

        Tweens.Complete(transformToShakeOnHit);
        var strength = new Vector3(treeDestructionSettings.GetTreeShakeForce(shakeForce));
        var duration = treeDestructionSettings.treeHitShakeAmount;

        // The tree keeps its shake and plays it again at each hit, so a hit makes no tween.
        if (_shake is { } shake && ReferenceEquals(shake.Target, transformToShakeOnHit) && shake.Duration == duration)
        {
            shake.Strength = strength;
            Tweens.PlayOrRestart(shake);
            return;
        }

        _shake = Tweens.ShakePosition(transformToShakeOnHit, duration, strength, ShakeVibrato, ShakeRandomness, snapping: false, fadeOut: true);
    }

    /// <summary>Takes the damage off the hit points.</summary>
    protected virtual void ProcessDamage(double damage) => health -= damage;

    /// <summary>Runs at the first counted hit since the tree was enabled.</summary>
    protected virtual void OnReceivedFirstHit()
    {
    }

    /// <summary>Lets a kind switch its own colliders with the main one.</summary>
    protected virtual void OnSetCollidersEnabled(bool enabled)
    {
    }

    /// <summary>What the hit does to the model, after the hit points fell.</summary>
    protected abstract void OnReceiveDamage(Guid attacker, double damage, Vector3 hitPosition, Vector3 impulseDirection);

    /// <summary>The kind's hit points before any multiplier.</summary>
    protected abstract double GetInitialHealth();

    /// <summary>Whether the tree, leaving play now, must stay out of the pool until <see cref="CompletePendingPoolReturn"/>.</summary>
    protected virtual bool MustDelayPoolReturn => false;

    /// <summary>Files a tree that was held out of play into the pool; nothing when no return is pending.</summary>
    protected void CompletePendingPoolReturn()
    {
        if (!_isPoolReturnPending)
        {
            return;
        }

        _isPoolReturnPending = false;
        PushToPool(_pendingTemplateId);
    }

    /// <summary>Stops the tree's routines, ends its shake and its grow animation.</summary>
    protected virtual void OnDispose()
    {
        StopAllRoutines();
        if (transformToShakeOnHit is not null)
        {
            Tweens.Complete(transformToShakeOnHit);
        }

        treeAnimator.Dispose();
        _growCallback = null;
    }

    // Made ahead of the first hit, at loading for a copy the pool fills then, else as the tree is created: its first
    // hit then makes no shake.
    private void MakeShake()
    {
        if (transformToShakeOnHit is { } shaken && treeDestructionSettings is { } settings)
        {
            _shake = Tweens.ShakePositionLater(shaken, settings.treeHitShakeAmount, Vector3.Zero, ShakeVibrato, ShakeRandomness, snapping: false, fadeOut: true);
        }
    }

    // A tree that must wait leaves play now, as the pool would take it, and is filed once its kind says so.
    private void OnGrown()
    {
        var callback = _growCallback;
        _growCallback = null;
        SetCollidersEnabled(true);
        callback?.Invoke();
    }

    private void ReturnToPool(int? templateId)
    {
        if (!MustDelayPoolReturn)
        {
            PushToPool(templateId);
            return;
        }

        _isPoolReturnPending = true;
        _pendingTemplateId = templateId;
        Transform.SetParent(null, worldPositionStays: true);
        SceneObject.SetActive(false);
    }

    private void PushToPool(int? templateId)
    {
        if (templateId is { } id)
        {
            ObjectPool.PushUnsafe(this, id);
        }
        else
        {
            ObjectPool.Push(this);
        }
    }

    private void CountHit(Guid attacker, double damage, Vector3 hitPosition, Vector3 impulseDirection)
    {
        if (health <= 0)
        {
            return;
        }

        ProcessDamage(damage);

        // A tree that came back damaged took its hit points from a single-precision share, so the hit meant to fell
        // it can leave a sliver far below any hit; that counts as none.
        health = health < InitialHealth * LeftoverHealthShare ? 0 : health;
        if (!receivedFirstHit)
        {
            receivedFirstHit = true;
            OnReceivedFirstHit();
        }

        OnReceiveDamage(attacker, damage, hitPosition, impulseDirection);
        var shake = (float)(damage / GetInitialHealth());
        if (float.IsNaN(shake))
        {
            shake = 1f;
        }

        OnShakeTree(shake);
        _hit.Raise(attacker);
    }
}
