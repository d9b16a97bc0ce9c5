using Fernhollow.Engine.Core;
using Fernhollow.Engine.Physics;
using Utilities.Mathematics;

namespace Addons.Modules;

/// <summary>
/// A sphere trigger that pulls the bodies inside it toward its centre each physics step, and tells when one
/// has reached the centre (every step it stays there).
/// </summary>
public sealed class Magnet : Behaviour, ITriggerListener
{
    public MagnetSettings? settings;

    private SphereCollider? _collider;

    /// <summary>Raised with a collider that is within the reached-centre threshold.</summary>
    public event Action<Collider>? AttractableObjectReachedCenter;

    /// <summary>Gives the trigger the radius of the settings.</summary>
    public void UpdateCollider()
    {
        _collider ??= GetComponent<SphereCollider>();
        if (_collider is not null && settings is not null)
        {
            _collider.Radius = settings.radius;
        }
    }

    protected override void OnCreate() => UpdateCollider();

    void ITriggerListener.OnTriggerStay(Collider other)
    {
        // Colliders without a body cannot be pulled; only bodies are attractable.
        if (settings is null || other.AttachedRigidBody is not { } body)
        {
            return;
        }

        var center = Transform.Position;
        var toCenter = center - other.Transform.Position;
        var distance = toCenter.Length();
        if (distance <= settings.reachedCenterThreshold)
        {
            if (settings.setKinematicAfterReachingCenter)
            {
                body.IsKinematic = true;
                body.Position = center;
            }

            if (settings.changeLayerOnReachedCenter)
            {
                other.SceneObject.Layer = settings.LayerToSwapToAfterReachingCenter;
            }

            AttractableObjectReachedCenter?.Invoke(other);
        }

        var force = Vector3Utils.Normalize(toCenter, distance) * settings.attractingForceInCenter
            * settings.attractingForceByDistFromCenterCurve.Evaluate(distance);
        body.AddForce(force, settings.forceMode);
    }
}
