/*
 * Pairs the idle and attack armed modes and compares them by value, so two separately built
 * instances with the same modes are equal. The operators, both Equals overloads and the hash code
 * rest on the same two fields.
 */
using FernhollowGame.Player.Animation;

namespace FernhollowGame.Player.Holders;

/// <summary>The armed modes the animator shows for a set of holders, standing and attacking.</summary>
public sealed class HolderAnimationParams : IEquatable<HolderAnimationParams>
{
    public AnimatorArmedMode idleArmedMode;

    public AnimatorArmedMode attackArmedMode;

    public static bool operator ==(HolderAnimationParams? left, HolderAnimationParams? right) =>
        left is null ? right is null : left.Equals(right);

    public static bool operator !=(HolderAnimationParams? left, HolderAnimationParams? right) => !(left == right);

    public bool Equals(HolderAnimationParams? other) =>
        other is not null && other.idleArmedMode == idleArmedMode && other.attackArmedMode == attackArmedMode;

    public override bool Equals(object? obj) => Equals(obj as HolderAnimationParams);

    /// <summary>
    /// The fields can change, and the hash changes with them, so leave an instance alone while it
    /// is a dictionary key.
    /// </summary>
    public override int GetHashCode() => HashCode.Combine(idleArmedMode, attackArmedMode);
}
