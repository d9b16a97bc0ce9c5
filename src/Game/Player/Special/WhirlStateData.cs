namespace FernhollowGame.Player.Special;

/// <summary>One whirl state of the animator and its top spin speed.</summary>
public sealed class WhirlStateData
{
    public string whirlStateName = string.Empty;
    public float whirlMaxRotateSpeed;
}
