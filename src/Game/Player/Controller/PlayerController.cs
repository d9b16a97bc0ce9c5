/*
 * Runs the player as two independent state slots and keeps the weapon holders in line with the
 * equipped weapon. OnCreate must come before Initialize, which needs the rigid body found there;
 * Initialize then builds the PlayerStateData that the states and most properties read. OnFrame and
 * OnPhysicsStep step the movement slot and then the attack slot, and states ask for their
 * successors through an event that leads back to SetNewState. Before Initialize the properties
 * answer with empty or zero values, and re-arming or resetting the states does nothing.
 */
using System.Numerics;
using Addons.Modules;
using Fernhollow.Engine.Core;
using Fernhollow.Engine.Logging;
using Fernhollow.Engine.Physics;
using FernhollowGame.Advertisment;
using FernhollowGame.Bonus;
using FernhollowGame.Environment.Buildings.Upgrade;
using FernhollowGame.Environment.Buildings.Upgrade.Grindstone;
using FernhollowGame.Environment.Buildings.Weapons;
using FernhollowGame.Player.Animation;
using FernhollowGame.Player.Attack;
using FernhollowGame.Player.Holders;
using FernhollowGame.Player.Input;
using FernhollowGame.Player.States;
using FernhollowGame.Player.Weapons;
using Utilities.Bases;

namespace FernhollowGame.Player.Controller;

/// <summary>
/// The player character: two state slots stepped side by side (movement, then attack) over one blackboard, the
/// weapon holders for the equipped weapon, and the height pinned to where the character was made.
/// </summary>
public sealed class PlayerController : TransformBehaviour
{
    public IJoystickContainer? joystickContainer;
    public PlayerAnimator? playerAnimator;

    /// <summary>Where sold wood starts its flight.</summary>
    public Transform? sellingTreesTravelStartPosition;

    public ObjectsInSphereTracker? targetsTracker;
    public PlayerSettings? playerSettings;
    public WeaponHolderSelector? weaponHolderSelector;
    public AttackTypeSelector attackTypeSelector = new();
    public WeaponHolder[] weaponHolders = [];
    public IWeaponHoldersAttackParams[] weaponHoldersAttackParams = [];

    private PlayerState? _currentMoveState;
    private PlayerState? _currentAttackState;
    /// <summary>
    /// Height at creation, which each physics step restores.
    /// </summary>
    private float _initialY;
    /// <summary>
    /// These two flags tell SetNewState which kind of step is running, so that an immediate change
    /// continues with the same kind.
    /// </summary>
    private bool _isPhysicsUpdate;
    private bool _isUpdate;
    private RigidBody? _playerRigidbody;
    private PlayerStateData? _playerStateData;
    private IWeaponsData? _weaponsData;
    private IWeaponUpgradeData? _weaponUpgradeData;
    private IBonusDataContainer? _bonusData;
    /// <summary>
    /// Both handlers are made once in the constructor; passing the methods themselves would create
    /// a delegate at each state change.
    /// </summary>
    private readonly Action<PlayerState, bool> _setMoveState;
    private readonly Action<PlayerState, bool> _setAttackState;

    public PlayerController()
    {
        _setMoveState = SetNewMoveState;
        _setAttackState = SetNewAttackState;
    }

    public bool CanAttack
    {
        // Before Initialize this reads false, and a value set then is dropped, not kept for later.
        get => _playerStateData?.CanPlayerAttack ?? false;
        set
        {
            if (_playerStateData is not null)
            {
                _playerStateData.CanPlayerAttack = value;
            }
        }
    }

    public bool IsAttacking => _currentAttackState is AttackState;

    public PlayerState? CurrentMoveState => _currentMoveState;

    public PlayerState? CurrentAttackState => _currentAttackState;

    public PlayerStateData? StateData => _playerStateData;

    /// <summary>
    /// Evaluated lazily: the holder list is taken when the property is read, the types when the
    /// result is enumerated.
    /// </summary>
    public IEnumerable<Type> CurrentHoldersTypes => Holders.Select(h => h.GetType());

    public IEnumerable<IWeapon> Weapons => Holders.SelectMany(h => h.Weapons);

    /// <summary>Adds the current weapons to the list in the order of <see cref="Weapons"/>, making nothing.</summary>
    public void AddWeaponsTo(List<IWeapon> weapons)
    {
        var holders = Holders;
        for (var i = 0; i < holders.Count; i++)
        {
            holders[i].AddWeaponsTo(weapons);
        }
    }

    /// <summary>The slowest attack speed among the current holders; 0 when unarmed.</summary>
    public float AttackSpeed => _playerStateData?.AttackSpeed ?? 0f;

    /// <summary>The longest reach among the current holders; 0 when unarmed.</summary>
    public float AttackRadius
    {
        get
        {
            var holders = Holders;
            // Without this check an unarmed player would get float.MinValue, the starting value of
            // the search below, as reach.
            if (holders.Count == 0)
            {
                return 0f;
            }

            var largest = float.MinValue;
            foreach (var holder in holders)
            {
                largest = MathF.Max(largest, holder.AttackRadius);
            }

            return largest;
        }
    }

    public float CurrentRunSpeed => _playerStateData?.CurrentRunSpeed ?? 0f;

    public Vector3 SellingTreesTravelStartPosition => sellingTreesTravelStartPosition?.Position ?? Position;

    public RigidBody? PlayerRigidbody => _playerRigidbody;

    /// <summary>
    /// Falls back to an empty list before Initialize, so the members that loop over the holders
    /// need no null check.
    /// </summary>
    private IReadOnlyList<WeaponHolder> Holders => _playerStateData?.WeaponHolders ?? [];

    /// <summary>
    /// Joystick container, animator, settings, targets tracker and rigid body are required, and a
    /// missing one throws with this object's name; the three arguments may be null.
    /// </summary>
    public void Initialize(IBonusDataContainer? bonusData, IWeaponsData? weaponsData, IWeaponUpgradeData? weaponUpgradeData)
    {
        _bonusData = bonusData;
        _weaponsData = weaponsData;
        _weaponUpgradeData = weaponUpgradeData;
        var map = new Dictionary<Type, IWeaponHoldersAttackParams>();
        foreach (var entry in weaponHoldersAttackParams)
        {
            if (entry.WeaponHolderType is { } type)
            {
                // When two entries name the same holder type, the later one wins; entries without
                // a type are skipped.
                map[type] = entry;
            }
        }

        _playerStateData = new PlayerStateData(
            Transform,
            _playerRigidbody ?? throw new InvalidOperationException(Name + " has no rigid body."),
            joystickContainer?.GetJoystick() ?? throw new InvalidOperationException(Name + " has no joystick container."),
            playerAnimator ?? throw new InvalidOperationException(Name + " has no animator."),
            playerSettings ?? throw new InvalidOperationException(Name + " has no settings."),
            bonusData,
            targetsTracker ?? throw new InvalidOperationException(Name + " has no targets tracker."),
            attackTypeSelector,
            map);
        // The stick rests while the advertisement's countdown has ended and its panel is up.
        Ads.PreInterstitialTimerEnded += _playerStateData.BlockInput;
        Ads.PreInterstitialPanelClosed += _playerStateData.UnblockInput;
        // The order matters: all holders go dark first, UpdateArmedMode then lights those chosen
        // for the weapon, and the default states start only after the weapon is in place.
        DeactivateHolders();
        UpdateArmedMode();
        SetDefaultStates();
    }

    /// <summary>Picks and sets up the holders for the equipped weapon; the same weapon keeps its holders and only updates them.</summary>
    public void UpdateArmedMode()
    {
        if (_playerStateData is null)
        {
            return;
        }

        // The weapon is read from the weapons data even when the overload taking a Guid was
        // called, so the data must already name the new weapon by then.
        var weapon = _weaponsData?.CurrentWeaponID ?? Guid.Empty;
        if (weaponHolderSelector is null)
        {
            Log.Error("Unasigned Weapon Holder Selector for " + Name);
            Unarm();
            return;
        }

        if (!weaponHolderSelector.TrySelectWeaponHolders(weaponHolders, weapon, out var selected, out var animationParams))
        {
            Log.Error(string.Format(System.Globalization.CultureInfo.InvariantCulture, "Coundn't select weapon holder for {0}. Initial holders count = {1}", Name, weaponHolders.Length));
            Unarm();
            return;
        }

        var current = _playerStateData.WeaponHolders;
        // Compares the two lists by content and ignores order: A, B against B, A counts as the
        // same, while A, B against A, C differs and is set up anew.
        var differs = current.Count != selected.Count || current.Any(h => !selected.Contains(h));
        if (differs)
        {
            _playerStateData.ClearHolders();
            _playerStateData.SetHolders(selected, animationParams);
            foreach (var holder in selected)
            {
                holder.SceneObject.SetActive(true);
                holder.Initialize(targetsTracker, _bonusData, weapon, _weaponUpgradeData);
            }
        }
        else if (_playerStateData.HoldersAnimationParams != animationParams)
        {
            // The same holders can come with other animation parameters; these are replaced
            // without initialising the holders again.
            _playerStateData.HoldersAnimationParams = animationParams;
        }

        // Runs for newly set holders and kept ones alike, so a weapon change that keeps its
        // holders still reaches them.
        foreach (var holder in _playerStateData.WeaponHolders)
        {
            holder.UpdateWeapon(weapon);
        }
    }

    /// <summary>For scene wiring: re-arms for the new weapon.</summary>
    public void UpdateArmedMode(Guid weapon) => UpdateArmedMode();

    public void SetDefaultStates()
    {
        if (_playerStateData is null)
        {
            return;
        }

        // Passing false means neither state is stepped here; each waits for the next frame or
        // physics step.
        SetNewMoveState(_playerStateData.States.Idle(), false);
        SetNewAttackState(_playerStateData.States.NoAttack(), false);
    }

    /// <summary>
    /// Both slots are reset so that no movement or attack begun at the old place carries on. A
    /// different height in the given position does not last, as the next physics step moves the
    /// body back to the starting height.
    /// </summary>
    public void Teleport(Vector3 position)
    {
        if (_playerRigidbody is not null)
        {
            _playerRigidbody.Position = position;
        }

        SetDefaultStates();
    }

    public void SetNewMoveState(PlayerState? state, bool immediate) =>
        SetNewState(ref _currentMoveState, state, immediate, _setMoveState);

    public void SetNewAttackState(PlayerState? state, bool immediate) =>
        SetNewState(ref _currentAttackState, state, immediate, _setAttackState);

    /// <summary>
    /// Setting null disposes the state in each slot and leaves it empty, after which OnFrame and
    /// OnPhysicsStep have no state to step.
    /// </summary>
    public void Dispose()
    {
        SetNewMoveState(null, false);
        SetNewAttackState(null, false);
    }

    protected override void OnCreate()
    {
        _initialY = Position.Y;
        _playerRigidbody = SceneObject.GetComponent<RigidBody>();
        DeactivateHolders();
    }

    protected override void OnFrame()
    {
        _isUpdate = true;
        // The attack slot is read only after movement has stepped, so if the movement step
        // replaces the attack state, the new one is stepped below.
        _currentMoveState?.Update();
        _currentAttackState?.Update();
        _isUpdate = false;
    }

    protected override void OnPhysicsStep()
    {
        _isPhysicsUpdate = true;
        _currentMoveState?.PhysicsUpdate();
        _currentAttackState?.PhysicsUpdate();
        _isPhysicsUpdate = false;
        if (_playerRigidbody is not null)
        {
            // Read after both states have stepped, so their sideways movement is kept and only the
            // height is replaced: with a starting height of 1, a body at (3, 1.4, 9) is moved to
            // (3, 1, 9).
            var position = _playerRigidbody.Position;
            _playerRigidbody.MovePosition(position with { Y = _initialY });
        }
    }

    /// <summary>
    /// Shared by both slots: the old state is disposed before the new one takes its place, and a
    /// null state just empties the slot. The handler decides which slot the new state's own
    /// requests will change.
    /// </summary>
    private void SetNewState(ref PlayerState? slot, PlayerState? newState, bool immediate, Action<PlayerState, bool> handler)
    {
        slot?.Dispose();
        slot = newState;
        if (newState is null)
        {
            return;
        }

        newState.IsInSlot = true;
        // Attached before Initialize, with the slot already filled, so a state that asks for a
        // successor while initialising is heard.
        newState.NeedToSetNewState += handler;
        newState.Initialize();
        if (!immediate)
        {
            return;
        }

        // Lets a successor act in the step that created it: a movement state that hands over
        // during Update has its successor updated in the same frame instead of the next. Outside
        // both steps, immediate has no effect.
        if (_isUpdate)
        {
            newState.Update();
        }
        else if (_isPhysicsUpdate)
        {
            newState.PhysicsUpdate();
        }
    }

    private void Unarm()
    {
        // UpdateArmedMode, the caller, has already returned if the state data is null, which is
        // what the null-forgiving operator relies on.
        _playerStateData!.ClearHolders();
        playerAnimator?.SetArmedStatus(AnimatorArmedMode.None);
    }

    private void DeactivateHolders()
    {
        // Covers the full configured array, not just the holders in use, so that only those
        // UpdateArmedMode picks afterwards are switched on.
        foreach (var holder in weaponHolders)
        {
            holder.SceneObject.SetActive(false);
        }
    }
}
