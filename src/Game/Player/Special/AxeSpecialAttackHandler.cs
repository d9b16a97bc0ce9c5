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
using Utilities.Routines;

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

    /// <summary>Bound to the special-attack event of the player's animation.</summary>
    public void HandleSpecialAttack()
    {
        // The rings of one attack share what they hit, so every tree is hit once by them all together.
        _ignoredTrees.Clear();
        _capturedTrees.Clear();
        foreach (var weapon in playerData?.Weapons ?? [])
        {
            HandleSpecialAttack(weapon);
        }
    }

    private void HandleSpecialAttack(IWeapon weapon)
    {
        RoutineUtils.Start(RoutineUtils.LerpFloat01(radiusLerpTime, t => RingStep(weapon, t), null));
        if (attackParticles?.GetComponent<ParticleSystem>() is { } template)
        {
            var particles = ObjectPool.PullOrCreate(template);
            particles.Transform.Position = weapon.WeaponAttackPosition;
            particles.Play();
            ObjectPool.PushDelayed(particles, particlesLifetime);
        }

        specialAttackStart.Invoke();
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
