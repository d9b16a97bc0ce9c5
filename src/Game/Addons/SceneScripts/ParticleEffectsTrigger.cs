/*
 * Ties a collision relay to a list of particle systems: while enabled it listens to either the
 * relay's trigger event or its collision event, and each one plays the whole list. OnEnable picks
 * the event and records the choice, which OnDisable reads to detach from the same event. Without a
 * relay nothing is subscribed.
 */
using Fernhollow.Engine.Core;
using Fernhollow.Engine.Particles;
using Fernhollow.Engine.Physics;
using Utilities.Components;

/// <summary>Plays its particle systems when something enters its relay's trigger or hits its collider.</summary>
public sealed class ParticleEffectsTrigger : Behaviour
{
    public bool playOnTriggerInsteadOfCollision;
    public CollisionEvent? collisionEvent;
    public List<ParticleSystem> particleSystemsToTrigger = [];

    private readonly Action<Collider> _onTrigger;
    /// <summary>
    /// Held in a field so that removal passes the delegate that was added; a second lambda written
    /// in OnDisable would not equal it.
    /// </summary>
    private readonly Action<Collision> _onCollision;
    private bool _subscribedToTrigger;

    public ParticleEffectsTrigger()
    {
        _onTrigger = PlayEffects;
        _onCollision = collision => PlayEffects(null);
    }

    /// <summary>Plays every system of the list; what caused it does not matter.</summary>
    public void PlayEffects(object? cause)
    {
        foreach (var particles in particleSystemsToTrigger)
        {
            particles.Play();
        }
    }

    protected override void OnEnable()
    {
        if (collisionEvent is null)
        {
            return;
        }

        // Recorded because the public flag can change while the component is enabled, and the
        // handler must leave the event it joined.
        _subscribedToTrigger = playOnTriggerInsteadOfCollision;
        if (_subscribedToTrigger)
        {
            collisionEvent.TriggerEnter += _onTrigger;
        }
        else
        {
            collisionEvent.CollisionEnter += _onCollision;
        }
    }

    protected override void OnDisable()
    {
        if (collisionEvent is null)
        {
            return;
        }

        if (_subscribedToTrigger)
        {
            collisionEvent.TriggerEnter -= _onTrigger;
        }
        else
        {
            collisionEvent.CollisionEnter -= _onCollision;
        }
    }
}
