using Fernhollow.Engine.Core;

namespace Fernhollow.Engine.Physics;

/// <summary>
/// Where on an object the behaviours that hear triggers and collisions sit among its components, kept until the
/// object's components change: most objects a contact reaches hear nothing, and the player has many components.
/// </summary>
internal sealed class ContactListeners
{
    private readonly List<int> _trigger = [];
    private readonly List<int> _collision = [];
    private SceneObject? _object;
    private int _version;

    /// <summary>The indices, in component order, of the object's trigger or collision listeners.</summary>
    public List<int> Of(SceneObject target, bool trigger)
    {
        if (!ReferenceEquals(target, _object) || target.ComponentsVersion != _version)
        {
            Index(target);
        }

        return trigger ? _trigger : _collision;
    }

    private void Index(SceneObject target)
    {
        _object = target;
        _version = target.ComponentsVersion;
        _trigger.Clear();
        _collision.Clear();
        var components = target.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is ITriggerListener)
            {
                _trigger.Add(i);
            }

            if (components[i] is ICollisionListener)
            {
                _collision.Add(i);
            }
        }
    }
}
