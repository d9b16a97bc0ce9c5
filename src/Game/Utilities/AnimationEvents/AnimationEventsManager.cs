using Fernhollow.Engine.Core;

namespace Utilities.AnimationEvents;

/// <summary>
/// Base of the components that receive a clip's animation events: each public method of a subclass forwards
/// to the entry at its own position in <see cref="animationEventsData"/>, in the order the methods are declared.
/// </summary>
public abstract class AnimationEventsManager : Behaviour
{
    /// <summary>The wired events, one per receiving method.</summary>
    public List<AnimationEventData> animationEventsData { get; set; } = [];

    public IReadOnlyList<AnimationEventData> AnimationEventsData => animationEventsData;
}
