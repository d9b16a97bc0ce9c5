using Utilities.AnimationEvents;

namespace FernhollowGame.Pets.Ent;

/// <summary>Relays the ent's attack clip events by fixed index: the swing's start, then its end.</summary>
public sealed class EntAnimationEventsManager : AnimationEventsManager
{
    private const int Start = 0;
    private const int End = 1;

    public void AttackStart() => Entry(Start)?.Invoke();

    public void AttackEnd() => Entry(End)?.Invoke();

    private AnimationEventData? Entry(int index) => index < animationEventsData.Count ? animationEventsData[index] : null;
}
