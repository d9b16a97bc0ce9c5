using System.Numerics;
using Fernhollow.Engine.Assets;
using Fernhollow.Engine.Core;
using Fernhollow.Engine.Particles;
using FernhollowGame.Environment.Trees.Core;
using FernhollowGame.Environment.Trees.Destruction;
using FernhollowGame.Player.Data;
using FernhollowGame.Player.Weapons;
using Utilities.Events;
using Utilities.Pool;

namespace FernhollowGame.Player.Special;

/// <summary>The axe's special attack: a ring grows from each current weapon and hits every tree it reaches once.</summary>
public sealed class AxeSpecialAttackHandler : Asset
{
    public FernhollowGame.Player.Data.IPlayerData? playerData;
    public TreesDestroyController? treesDestroyController;

    /// <summary>A template with a particle system, shown where each ring starts.</summary>
    public SceneObject? attackParticles;

    public float particlesLifetime;

    /// <summary>Seconds the ring grows.</summary>
    public float radiusLerpTime;

    /// <summary>Start and end radius.</summary>
    public Vector2 hitRadiusRange;

    /// <summary>Start and end damage multiplier.</summary>
    public Vector2 damageMultiplierRange;

    public EngineEvent specialAttackStart = new();

    private readonly HashSet<Tree> _ignoredTrees = [];
    private readonly HashSet<Tree> _capturedTrees = [];
    private readonly List<AxeSpecialRing> _rings = [];
    private readonly List<IWeapon> _weapons = [];
    private readonly Action<IWeapon, float> _ringStep;

    public AxeSpecialAttackHandler() => _ringStep = RingStep;

    /// <summary>Bound to the special-attack event of the player's animation.</summary>
    public void HandleSpecialAttack()
    {
        // The rings of one attack share what they hit, so every tree is hit once by them all together.
        _ignoredTrees.Clear();
        _capturedTrees.Clear();
        _weapons.Clear();
        playerData?.AddWeaponsTo(_weapons);
        foreach (var weapon in _weapons)
        {
            HandleSpecialAttack(weapon);
        }

        _weapons.Clear();
    }

    private void HandleSpecialAttack(IWeapon weapon)
    {
        var ring = FreeRing();
        ring.Start(weapon, radiusLerpTime);
        if (attackParticles?.GetComponent<ParticleSystem>() is { } template)
        {
            var particles = ObjectPool.PullOrCreate(template);
            particles.Transform.Position = weapon.WeaponAttackPosition;
            particles.Play();
            ring.PushLater(particles, particlesLifetime);
        }

        specialAttackStart.Invoke();
    }

    // Rings of an attack may still grow when the next one starts; a grown-out ring is started again.
    private AxeSpecialRing FreeRing()
    {
        foreach (var ring in _rings)
        {
            if (!ring.IsBusy)
            {
                return ring;
            }
        }

        var added = new AxeSpecialRing(_ringStep);
        _rings.Add(added);
        return added;
    }

    private void RingStep(IWeapon weapon, float t)
    {
        var radius = hitRadiusRange.X + ((hitRadiusRange.Y - hitRadiusRange.X) * t);
        var multiplier = (damageMultiplierRange.X + ((damageMultiplierRange.Y - damageMultiplierRange.X) * t)) * weapon.TotalDamageMultiplier;
        treesDestroyController?.DamageTreesInRadius(weapon.ID, weapon.WeaponAttackPosition, radius, multiplier, _ignoredTrees, _capturedTrees);
        _ignoredTrees.UnionWith(_capturedTrees);
        _capturedTrees.Clear();
    }
}
