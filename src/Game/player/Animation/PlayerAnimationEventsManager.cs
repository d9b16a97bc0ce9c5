using Fernhollow.Engine.Core;
using Utilities.Events;

namespace FernhollowGame.Player.Animation;

/// <summary>Relays the events the player's clips raise, each to its scene-bound entry by fixed index.</summary>
public sealed class PlayerAnimationEventsManager : Behaviour
{
    /// <summary>Swing start, swing end, special attack, right step, left step, shot.</summary>
    public List<EngineEvent<float>> animationEventsData = [new(), new(), new(), new(), new(), new()];

    public void NotifySwingAnimationStart() => Raise(0, 0f);

    public void NotifySwingAnimationEnd() => Raise(1, 0f);

    public void SpecialAttack() => Raise(2, 0f);

    public void FootR(float value) => Raise(3, value);

    public void FootL(float value) => Raise(4, value);

    public void Shoot() => Raise(5, 0f);

    private void Raise(int index, float value)
    {
        if (index < animationEventsData.Count)
        {
            animationEventsData[index].Invoke(value);
        }
    }
}
