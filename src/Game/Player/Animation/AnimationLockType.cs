namespace FernhollowGame.Player.Animation;

/// <summary>What an attack animation holds still while it plays.</summary>
[Flags]
public enum AnimationLockType
{
    None = 0,
    Position = 1,
    Rotation = 2,
    All = 3,
}
