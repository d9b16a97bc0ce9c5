using Fernhollow.Engine.Core;

namespace Fernhollow.Engine.Physics;

/// <summary>
/// Whether an object has behaviours that hear triggers or collisions, kept until its components change: most
/// objects a contact reaches hear nothing, and need not have their components looked through each time.
/// </summary>
internal struct ContactListeners
{
    private SceneObject? _object;
    private int _version;
    private bool _trigger;
    private bool _collision;

    /// <summary>True when the object has a trigger listener (or, for <paramref name="trigger"/> false, a collision listener).</summary>
    public bool Any(SceneObject target, bool trigger)
    {
        if (!ReferenceEquals(target, _object) || target.ComponentsVersion != _version)
        {
            Look(target);
        }

        return trigger ? _trigger : _collision;
    }

    private void Look(SceneObject target)
    {
        _object = target;
        _version = target.ComponentsVersion;
        _trigger = false;
        _collision = false;
        var components = target.Components;
        for (var i = 0; i < components.Count; i++)
        {
            _trigger |= components[i] is ITriggerListener;
            _collision |= components[i] is ICollisionListener;
        }
    }
}
