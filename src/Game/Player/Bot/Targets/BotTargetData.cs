using DefaultValueAttribute = System.ComponentModel.DefaultValueAttribute;
using System.Numerics;
using Addons.Extensions;
using Fernhollow.Engine.Core;
using Fernhollow.Engine.Physics;
using Utilities.Bases;
using Utilities.Clock;
using Utilities.Providers;

namespace FernhollowGame.Player.Bot.Targets;

/// <summary>
/// Chooses the auto-player's next target of one kind and keeps it while it stays valid, reachable and fresh;
/// dropped targets are remembered for a while. Left-behind targets down the strip come first, then the nearest.
/// </summary>
public abstract class BotTargetData<T> : ExtendedAsset
    where T : Component
{
    /// <summary>The reference point, normally the player's position.</summary>
    public IReferenceVector3Value? position;

    public float targetTimeout;

    public float moveToNearestMaxDistance;

    public float maxTimeToDiscardTargetTree;

    public float discardTargetTreeTime;

    public float zDistanceToMoveToTree;

    public LayerMask raycastLayers = LayerMask.All;

    public float raycastYPosition;

    public float raycastWidth;

    [NonSerialized]
    [DefaultValue(float.MinValue)]
    protected float targetDiscardStartTime = float.MinValue;

    [NonSerialized]
    private bool _ableToHitTree;

    [NonSerialized]
    private float _targetSetTime;

    // The target last chosen and when it was last let go: chosen again at once, it keeps the time it was first
    // chosen, so a target that flickers in and out of reach still runs out of time and is remembered as dropped.
    [NonSerialized]
    private T? _lastChosen;

    [NonSerialized]
    private float _lastLetGo = float.MinValue;

    // Seconds within which choosing the target just let go again continues its approach instead of starting one.
    private const float RechooseGrace = 1f;

    // The current target is asked about every frame. While neither the player nor the target has moved more than a
    // few centimetres since it was last found reachable, that answer holds for a moment instead of two rays a frame.
    private const float ReachRecheckSeconds = 0.1f;
    private const float ReachRecheckDistance = 0.05f;

    [NonSerialized]
    private T? _reachedTarget;

    [NonSerialized]
    private Vector3 _reachedFrom;

    [NonSerialized]
    private Vector3 _reachedGoal;

    [NonSerialized]
    private float _reachedAt;

    private readonly TemporalMemorizer<T> _discardedTargets = [];

    private readonly List<(T Target, float Key)> _candidates = [];
    private readonly List<T> _available = [];

    public T? CurrentTarget { get; private set; }

    private Vector3 Reference => position?.GetValue() ?? Vector3.Zero;

    /// <summary>The candidates to choose from.</summary>
    public abstract IEnumerable<T> GetAvailableTargets();

    /// <summary>
    /// Adds the candidates to the list; a kind whose candidates can be listed without an enumerator overrides
    /// this, as the auto-player looks for a target every frame.
    /// </summary>
    protected virtual void CollectAvailableTargets(List<T> into)
    {
        ArgumentNullException.ThrowIfNull(into);
        foreach (var candidate in GetAvailableTargets())
        {
            into.Add(candidate);
        }
    }

    private List<T> AvailableTargets()
    {
        _available.Clear();
        CollectAvailableTargets(_available);
        // The candidates are some of these: their room grows with the most targets seen, not at a later choice.
        _candidates.EnsureCapacity(_available.Count);
        return _available;
    }

    /// <summary>Whether the current target is no longer worth keeping.</summary>
    public abstract bool DiscardTargetCondition(T target);

    /// <summary>Whether a test ray's hit counts as reaching the target.</summary>
    public virtual bool SelectTargetCondition(T target, RaycastHit hit) => hit.Transform == target.Transform;

    /// <summary>The target to walk to; <paramref name="isAbleToHitTree"/> says whether the player has stopped at it.</summary>
    public T? GetTarget(bool isAbleToHitTree)
    {
        var now = AppLifetime.CurrentTime;
        if (isAbleToHitTree && !_ableToHitTree)
        {
            targetDiscardStartTime = now;
        }

        _ableToHitTree = isAbleToHitTree;
        if (CurrentTarget is { } current)
        {
            if (DiscardTargetCondition(current) || _discardedTargets.Contains(current) || !StillReachable(current, now))
            {
                LetGo();
            }
            else if (_ableToHitTree ? now - targetDiscardStartTime > maxTimeToDiscardTargetTree : now - _targetSetTime > targetTimeout)
            {
                _discardedTargets.Memorize(current, discardTargetTreeTime);
                CurrentTarget = null;
            }
            else
            {
                return current;
            }
        }

        _ableToHitTree = false;
        targetDiscardStartTime = now;
        TrySetTarget(ChooseLeftBehind() ?? ChooseNearest());
        return CurrentTarget;
    }

    public void TrySetTarget(T? target)
    {
        CurrentTarget = target;
        if (target is null)
        {
            return;
        }

        var now = AppLifetime.CurrentTime;
        if (!ReferenceEquals(target, _lastChosen) || now - _lastLetGo > RechooseGrace)
        {
            _targetSetTime = now;
        }

        _lastChosen = target;
    }

    public void ClearCurrentTarget() => LetGo();

    public void RemoveFromDiscarded(T target) => _discardedTargets.Remove(target);

    private void LetGo()
    {
        if (CurrentTarget is not null)
        {
            _lastLetGo = AppLifetime.CurrentTime;
        }

        CurrentTarget = null;
    }

    /// <summary>Whether two rays from either side of the reference point both reach the target.</summary>
    public bool CanMoveToTarget(T target)
    {
        ArgumentNullException.ThrowIfNull(target);
        var reference = Reference;
        var goal = target.Transform.Position;
        var flat = goal - reference;
        flat.Y = 0f;
        var d = flat.Length() > 0.00001f ? Vector3.Normalize(flat) : Vector3.Zero;
        var side = new Vector3(d.Z, 0f, -d.X);
        var origin = reference with { Y = raycastYPosition };
        var physics = PhysicsWorld.Current;
        return Reaches(physics, origin + (side * (raycastWidth / 2f)), goal, target)
            && Reaches(physics, origin - (side * (raycastWidth / 2f)), goal, target);
    }

    private bool StillReachable(T target, float now)
    {
        var from = Reference;
        var goal = target.Transform.Position;
        const float near = ReachRecheckDistance * ReachRecheckDistance;
        if (ReferenceEquals(target, _reachedTarget) && now - _reachedAt < ReachRecheckSeconds
            && Vector3.DistanceSquared(from, _reachedFrom) <= near && Vector3.DistanceSquared(goal, _reachedGoal) <= near)
        {
            return true;
        }

        if (!CanMoveToTarget(target))
        {
            _reachedTarget = null;
            return false;
        }

        RememberReached(target, now);
        return true;
    }

    private void RememberReached(T target, float now)
    {
        _reachedTarget = target;
        _reachedFrom = Reference;
        _reachedGoal = target.Transform.Position;
        _reachedAt = now;
    }

    private bool Reaches(PhysicsWorld physics, Vector3 origin, Vector3 goal, T target) =>
        physics.Raycast(origin, goal - origin, out var hit, float.PositiveInfinity, raycastLayers, includeTriggers: true)
        && SelectTargetCondition(target, hit);

    private T? ChooseLeftBehind()
    {
        var reference = Reference;
        _candidates.Clear();
        foreach (var candidate in AvailableTargets())
        {
            var z = candidate.Transform.Position.Z;
            if (reference.Z - z > zDistanceToMoveToTree)
            {
                _candidates.Add((candidate, z));
            }
        }

        return FirstReachable();
    }

    private T? ChooseNearest()
    {
        var reference = Reference;
        var limit = moveToNearestMaxDistance * moveToNearestMaxDistance;
        _candidates.Clear();
        foreach (var candidate in AvailableTargets())
        {
            var offset = candidate.Transform.Position - reference;
            var squared = (offset.X * offset.X) + (offset.Z * offset.Z);
            if (squared <= limit)
            {
                _candidates.Add((candidate, squared));
            }
        }

        return FirstReachable();
    }

    private T? FirstReachable()
    {
        _candidates.Sort(static (a, b) => a.Key.CompareTo(b.Key));
        foreach (var (candidate, _) in _candidates)
        {
            if (!_discardedTargets.Contains(candidate) && CanMoveToTarget(candidate))
            {
                RememberReached(candidate, AppLifetime.CurrentTime);
                return candidate;
            }
        }

        return null;
    }

    // A target is dropped only after it was held for the shorter of the two waits and is remembered for the discard
    // time: the memory holds at most one more than fit into that time, and makes their room and timers now.
    protected override void OnAssetEnabled()
    {
        base.OnAssetEnabled();
        var held = MathF.Min(maxTimeToDiscardTargetTree, targetTimeout);
        var remembered = held > 0f && float.IsFinite(discardTargetTreeTime) ? (int)MathF.Min(MathF.Ceiling(discardTargetTreeTime / held), 64f) : 0;
        _discardedTargets.Reserve(remembered + 1);
    }

    protected override void OnAssetDisabled()
    {
        _discardedTargets.Dispose();
        base.OnAssetDisabled();
    }
}
