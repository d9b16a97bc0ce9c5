namespace Addons.Modules;

/// <summary>Whether a physics query reports trigger colliders.</summary>
public enum QueryTriggerInteraction
{
    /// <summary>Trigger colliders are left out.</summary>
    Ignore = 1,

    /// <summary>Trigger colliders are reported like solid ones.</summary>
    Collide = 2,
}
