using Addons.Extensions;
using Fernhollow.Engine.Core;
using Fernhollow.Engine.Physics;
using Utilities.Components;

namespace FernhollowGame.Shell.Audio;

/// <summary>
/// Plays a sound where it stands when a collider of the masked layers enters or leaves its trigger; it hears
/// the contacts through the relay on its object, or through its own trigger callbacks.
/// </summary>
public sealed class SoundTrigger : Behaviour, ITriggerListener
{
    /// <summary>The layers whose colliders sound the trigger.</summary>
    public int triggerMask;

    /// <summary>Hear the contacts through the relay on this object instead of the own trigger callbacks.</summary>
    public bool scriptEventHandle = true;

    /// <summary>Sound on a collider entering.</summary>
    public bool triggerEnter;

    /// <summary>Played when a collider enters.</summary>
    public Sound? enterSound;

    /// <summary>Sound on a collider leaving.</summary>
    public bool triggerExit;

    /// <summary>Played when a collider leaves.</summary>
    public Sound? exitSound;

    /// <summary>The relay on this object, taken when the component is created.</summary>
    public CollisionEvent? collisionEvent;

    protected override void OnCreate() => collisionEvent = GetComponent<CollisionEvent>();

    protected override void OnEnable()
    {
        if (!scriptEventHandle || collisionEvent is null)
        {
            return;
        }

        if (triggerEnter)
        {
            collisionEvent.TriggerEnter += OnEnter;
        }

        if (triggerExit)
        {
            collisionEvent.TriggerExit += OnExit;
        }
    }

    protected override void OnDisable()
    {
        if (collisionEvent is null)
        {
            return;
        }

        collisionEvent.TriggerEnter -= OnEnter;
        collisionEvent.TriggerExit -= OnExit;
    }

    void ITriggerListener.OnTriggerEnter(Collider other)
    {
        if (!scriptEventHandle && triggerEnter)
        {
            OnEnter(other);
        }
    }

    void ITriggerListener.OnTriggerExit(Collider other)
    {
        if (!scriptEventHandle && triggerExit)
        {
            OnExit(other);
        }
    }

    private void OnEnter(Collider other) => PlayFor(enterSound, other);

    private void OnExit(Collider other) => PlayFor(exitSound, other);

    private void PlayFor(Sound? sound, Collider other)
    {
        if (sound is not null && triggerMask.IsInMask(other.Layer))
        {
            sound.Play(Transform.Position);
        }
    }
}
