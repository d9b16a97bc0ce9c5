using System.Numerics;
using Fernhollow.Engine.Animation;
using Fernhollow.Engine.Assets;
using Fernhollow.Engine.Core;
using FernhollowGame.Player.Animation;
using FernhollowGame.Shell.Audio;
using Utilities.Events;

namespace FernhollowGame.Player.Special;

/// <summary>How the whirl spins and hits: its states, spin curve, damage, pace, particles and sound.</summary>
public sealed class WhirlSettings : Asset
{
    public PlayerAnimator? playerAnimator;
    public WhirlStatesDict whirlStates = new();

    /// <summary>The animator float that sets the spin speed.</summary>
    public string whirlSpeedParameter = string.Empty;

    public float whirlDuration;

    /// <summary>Over the whirl's normalised time.</summary>
    public AnimationCurve? whirlRotateSpeedCurve;

    public float damageMultiplier;
    public float minAttackMultiplier;
    public float attackSpeedMultiplier;

    /// <summary>A template with a particle system, shown around the player.</summary>
    public SceneObject? attackParticles;

    public Vector3 attackParticlesPosition;
    public Quaternion attackParticlesRotation = Quaternion.Identity;
    public Sound? whirlSound;
    public EngineEvent whirlStart = new();

    public float WhirlDuration => whirlDuration;

    public float AttackSpeedMultiplier => attackSpeedMultiplier;

    public float MinAttackMultiplier => minAttackMultiplier;

    public float DamageMultiplier => damageMultiplier;

    public string WhirlSpeedParameter => whirlSpeedParameter;

    public AnimationCurve? WhirlRotateSpeedCurve => whirlRotateSpeedCurve;

    public Sound? WhirlSound => whirlSound;

    public void InvokeWhirlStart() => whirlStart.Invoke();
}
