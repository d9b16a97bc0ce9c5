using System.Numerics;
using Fernhollow.Engine.Mathematics;
using Fernhollow.Engine.Physics;
using FernhollowGame.Bonus;
using FernhollowGame.Environment.Buildings.Upgrade.Grindstone;
using FernhollowGame.Player.Weapons;
using Utilities.Providers;

namespace FernhollowGame.Player.Flying;

/// <summary>A weapon that leaves the player and flies on its own rigid body.</summary>
public abstract class FlyingWeapon : PlayerWeapon
{
    /// <summary>Why the one-argument initialise form is refused.</summary>
    public const string initializeObsoleteMsg =
        "Initialize a flying weapon with its bonus data, weapon upgrade data, bounce generation and damage multiplier.";

    private const float MinSpeed = 0.00001f;

    /// <summary>The weapon's world bounds, for the off-screen test.</summary>
    public IReferenceBoundsValue? bounds;

    protected float _damageMultiplier;
    protected IWeaponUpgradeData? _weaponUpgradeData;
    protected RigidBody? _diskRigidbody;

    /// <summary>Raised with every collider entering the weapon's trigger, before its damage handling.</summary>
    public event Action<Collider>? TriggerEnter;

    /// <summary>0 for a weapon a holder launched; the parent's generation + 1 for one born on a bounce.</summary>
    public int BounceGeneration { get; set; }

    public override float DamageMultiplier => _damageMultiplier;

    public override double Damage => _weaponUpgradeData?.CurrentUpgradeSetting?.damage ?? 0d;

    public Vector3 Velocity
    {
        get => _diskRigidbody?.Velocity ?? Vector3.Zero;
        set
        {
            if (_diskRigidbody is not null)
            {
                _diskRigidbody.Velocity = value;
            }
        }
    }

    /// <summary>The velocity's length; setting it keeps the direction.</summary>
    public float Speed
    {
        get => Velocity.Length();
        set
        {
            var velocity = Velocity;
            var length = velocity.Length();
            Velocity = length > MinSpeed ? velocity / length * value : Vector3.Zero;
        }
    }

    public Bounds Bounds => bounds?.GetValue() ?? new Bounds(Position, Vector3.Zero);

    public override void Initialize(IBonusDataContainer? bonusData) => throw new NotImplementedException(initializeObsoleteMsg);

    public virtual void Initialize(IBonusDataContainer? bonusData, IWeaponUpgradeData? weaponUpgradeData, int bounceGeneration, float damageMultiplier)
    {
        _damageMultiplier = damageMultiplier;
        _weaponUpgradeData = weaponUpgradeData;
        BounceGeneration = bounceGeneration;
        base.Initialize(bonusData);
    }

    public override void Dispose()
    {
        TriggerEnter = null;
        base.Dispose();
    }

    /// <summary>An inactive weapon rides kinematically wherever it is held.</summary>
    public override void ChangeActiveState(bool active)
    {
        if (_diskRigidbody is not null)
        {
            _diskRigidbody.IsKinematic = !active;
        }

        base.ChangeActiveState(active);
    }

    public override void OnTriggerEnter(Collider other)
    {
        TriggerEnter?.Invoke(other);
        base.OnTriggerEnter(other);
    }

    protected override void OnCreate()
    {
        _diskRigidbody = SceneObject.GetComponent<RigidBody>();
        base.OnCreate();
    }
}
