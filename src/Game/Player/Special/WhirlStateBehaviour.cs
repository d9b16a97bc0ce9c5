/*
 * Entering a whirl state totals the damage multipliers of the current weapons, pulls a particle
 * burst from the pool, plays the sound and starts the repeating hit loop. While the state lasts,
 * the animator's updates only drive the spin parameter; damage comes from Hit, which runs in the
 * loop and sets its own pace. Leaving the state returns the burst and stops the loop. The routine
 * handle links the two ends: it is set on entry and cleared on exit, and IsWhirling reads nothing
 * else.
 */
using Addons.Identities;
using Fernhollow.Engine.Animation;
using Fernhollow.Engine.Logging;
using Fernhollow.Engine.Particles;
using Fernhollow.Engine.Routines;
using FernhollowGame.Environment.Trees.Destruction;
using FernhollowGame.Player.Data;
using FernhollowGame.Player.Weapons;
using Utilities.Clock;
using Utilities.Pool;
using Utilities.Routines;

namespace FernhollowGame.Player.Special;

/// <summary>While the animator is in a whirl state: hits every tree around the player at the attack pace and drives the spin.</summary>
public sealed class WhirlStateBehaviour : StateBehaviour, IObjectWithID
{
    /// <summary>The whirl's own GUID, the attacker of its hits.</summary>
    public GuidReference id = new();

    public WhirlSettings? whirlSettings;
    public FernhollowGame.Player.Data.IPlayerData? playerData;
    public TreesDestroyController? treesDestroyController;

    private readonly ReusableLoop _hitLoop;
    /// <summary>
    /// The loop is started with this one object, and Hit rewrites its seconds, so a change in
    /// attack speed takes effect without restarting the loop.
    /// </summary>
    private readonly WaitSeconds _hitWait = new(0f);
    private readonly List<IWeapon> _weapons = [];
    private float _stateStartTime;
    private float _hitMultiplier;
    private RoutineHandle? _whirlAttackRoutine;
    private ParticleSystem? _whirlParticleSystem;

    // The whirl comes back again and again: its hit loop and its wait are kept and started anew.
    public WhirlStateBehaviour() => _hitLoop = new ReusableLoop(Hit);

    public string Name { get; set; } = "Whirl";

    public Guid ID => id.GUID;

    public bool IsWhirling => _whirlAttackRoutine is not null;

    public override void OnStateEnter(Animator animator, AnimatorStateInfo state, int layer) => WhirlAttackStart();

    public override void OnStateUpdate(Animator animator, AnimatorStateInfo state, int layer)
    {
        ArgumentNullException.ThrowIfNull(animator);
        // A state whose hash is not among the configured ones leaves the spin parameter as it was.
        if (whirlSettings is null || !whirlSettings.whirlStates.TryGetValue(state.ShortNameHash, out var data))
        {
            return;
        }

        // Two seconds of duration and half a second elapsed give 0.25. The result is not clamped,
        // so a state that outlasts the duration evaluates the curve past 1; a duration of zero
        // counts as finished and avoids the division.
        var time = whirlSettings.WhirlDuration > 0f ? (AppLifetime.CurrentTime - _stateStartTime) / whirlSettings.WhirlDuration : 1f;
        var curve = whirlSettings.WhirlRotateSpeedCurve?.Evaluate(time) ?? 1f;
        animator.SetFloat(whirlSettings.WhirlSpeedParameter, curve * data.whirlMaxRotateSpeed);
    }

    public override void OnStateExit(Animator animator, AnimatorStateInfo state, int layer) => WhirlAttackEnd();

    private void WhirlAttackStart()
    {
        _stateStartTime = AppLifetime.CurrentTime;
        if (whirlSettings is null || playerData is null)
        {
            return;
        }

        var sum = 0f;
        _weapons.Clear();
        playerData.AddWeaponsTo(_weapons);
        foreach (var weapon in _weapons)
        {
            sum += weapon.TotalDamageMultiplier;
        }

        _weapons.Clear();

        // The minimum replaces a low weapon total before scaling: weapons of 0.5 and 0.7 with a
        // minimum of 1.5 and a damage multiplier of 2 give 3, not 2.4.
        var multiplier = whirlSettings.DamageMultiplier * MathF.Max(sum, whirlSettings.MinAttackMultiplier);
        var player = playerData.PlayerTransform;
        if (whirlSettings.attackParticles?.GetComponent<ParticleSystem>() is { } template)
        {
            _whirlParticleSystem = ObjectPool.PullOrCreate(template);
            _whirlParticleSystem.Transform.SetParent(player, worldPositionStays: false);
            _whirlParticleSystem.Transform.LocalPosition = whirlSettings.attackParticlesPosition;
            _whirlParticleSystem.Transform.LocalRotation = whirlSettings.attackParticlesRotation;
            _whirlParticleSystem.Play();
        }

        whirlSettings.WhirlSound?.Play(System.Numerics.Vector3.Zero, player);
        RoutineUtils.Stop(_whirlAttackRoutine);
        // Set before the loop starts because Hit reads it. It stays fixed for this whirl, while
        // position, radius and pace are read anew at each hit.
        _hitMultiplier = multiplier;
        _whirlAttackRoutine = RoutineUtils.Start(_hitLoop.Restart(_hitWait));
        whirlSettings.InvokeWhirlStart();
        Log.Info("Whirl attack start");
    }

    /// <summary>
    /// No sets of ignored or captured trees are passed, unlike in the axe's special, so no record
    /// is carried from one hit to the next. The player's AttackSpeed serves as seconds here: 1.2
    /// with a multiplier of 3 waits 0.4 seconds.
    /// </summary>
    private void Hit()
    {
        if (playerData is not null)
        {
            treesDestroyController?.DamageTreesInRadius(ID, playerData.Position, playerData.AttackRadius, _hitMultiplier, null, null);
        }

        // Holders that report no pace hit every frame: a wait of no seconds resumes in the next frame.
        _hitWait.Seconds = whirlSettings!.AttackSpeedMultiplier > 0f ? (playerData?.AttackSpeed ?? 0f) / whirlSettings.AttackSpeedMultiplier : 0f;
    }

    private void WhirlAttackEnd()
    {
        if (_whirlParticleSystem is not null)
        {
            ObjectPool.Push(_whirlParticleSystem);
            // Cleared once pushed, so a later exit cannot return the same burst to the pool twice.
            _whirlParticleSystem = null;
        }

        RoutineUtils.Stop(_whirlAttackRoutine);
        _whirlAttackRoutine = null;
        LogMessage line = $"Whirl attack stop. Whirl time = {AppLifetime.CurrentTime - _stateStartTime:0.00}s";
        Log.Info(ref line);
    }
}
