namespace FernhollowGame.Player.Animation;

/// <summary>How the character holds its weapons.</summary>
public enum AnimatorArmedMode
{
    None = 0,
    OneHand = 1,
    TwoHands = 2,
    Crossbow = 3,
}
