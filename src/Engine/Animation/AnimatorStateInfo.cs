namespace Fernhollow.Engine.Animation;

/// <summary>What a layer plays at a moment: the state's hashes, its normalised time, length and speed.</summary>
public readonly record struct AnimatorStateInfo(int ShortNameHash, int FullPathHash, float NormalizedTime, float Length, float Speed, bool Loop)
{
    /// <summary>True when the name (or "Layer.State" path) is this state's.</summary>
    public bool IsName(string name)
    {
        var hash = Animator.StringToHash(name);
        return hash == ShortNameHash || hash == FullPathHash;
    }
}
