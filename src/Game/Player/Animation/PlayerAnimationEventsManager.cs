using Utilities.AnimationEvents;

namespace FernhollowGame.Player.Animation;

/// <summary>
/// Relays the events the player's clips raise, each to its scene-bound entry by fixed index: swing start, swing end,
/// special attack, right step, left step, shot. An entry the scene left out raises nothing.
/// </summary>
public sealed class PlayerAnimationEventsManager : AnimationEventsManager
{
    private const int SwingStart = 0;
    private const int SwingEnd = 1;
    private const int Special = 2;
    private const int StepRight = 3;
    private const int StepLeft = 4;
    private const int Shot = 5;

    public void NotifySwingAnimationStart() => Entry(SwingStart)?.Invoke();

    public void NotifySwingAnimationEnd() => Entry(SwingEnd)?.Invoke();

    public void SpecialAttack() => Entry(Special)?.Invoke();

    public void FootR(float value) => Entry(StepRight)?.Invoke(value);

    public void FootL(float value) => Entry(StepLeft)?.Invoke(value);

    public void Shoot() => Entry(Shot)?.Invoke();

    private AnimationEventData? Entry(int index) => index < animationEventsData.Count ? animationEventsData[index] : null;
}
