/*
 * Applies the configured effects to a body when its collider enters or leaves the trigger,
 * depending on one setting. Both callbacks lead to Handle, which filters by layer, changes the
 * body, queues a removal if one is wanted, pushes the body and announces it. Objects awaiting
 * removal are kept in a list, so they are not handled again until RemoveSceneobject takes them
 * off.
 */
using System.Collections;
using Addons.Extensions;
using Addons.Modules;
using Addons.Variables;
using Fernhollow.Engine.Core;
using Fernhollow.Engine.Physics;
using Fernhollow.Engine.Routines;
using Utilities.Objects;

/// <summary>
/// A trigger that pushes the bodies entering (or leaving) it, may change their drag, velocity and layer, and may
/// switch them off or destroy them after a delay; it then announces the body.
/// </summary>
public sealed class EffectorTrigger : Behaviour, ITriggerListener
{
    public EffectorTriggerSettings? settings;
    public bool useScriptableEvent;
    public ScriptableRigidbodyEvent? scriptableRigidbodyEventInvoke;

    private readonly List<SceneObject> _sceneobjectsToRemove = [];

    /// <summary>Raised with each handled body, unless the scriptable event is used instead.</summary>
    public event Action<RigidBody>? TriggerEvent;

    public void OnTriggerEnter(Collider other)
    {
        // The pattern also fails on null settings, so Handle runs only when settings exist.
        if (settings is { useExitEventInsteadOfEnter: false })
        {
            Handle(other);
        }
    }

    public void OnTriggerExit(Collider other)
    {
        if (settings is { useExitEventInsteadOfEnter: true })
        {
            Handle(other);
        }
    }

    /// <summary>Takes the object off the waiting list and removes it as the type says.</summary>
    public void RemoveSceneobject(SceneObject sceneObject, AutoRemoveType autoRemoveType)
    {
        ArgumentNullException.ThrowIfNull(sceneObject);
        // Done before the type is looked at, so even None makes the object eligible for handling
        // again; an object that was not listed is simply left alone by the list.
        _sceneobjectsToRemove.Remove(sceneObject);
        switch (autoRemoveType)
        {
            case AutoRemoveType.None:
                break;
            case AutoRemoveType.Disable:
                sceneObject.SetActive(false);
                break;
            case AutoRemoveType.Destroy:
                EngineObject.Destroy(sceneObject);
                break;
            default:
                throw new ArgumentOutOfRangeException(nameof(autoRemoveType), autoRemoveType, "An object is removed by none, disabling or destroying.");
        }
    }

    private void Handle(Collider other)
    {
        var s = settings!;
        var body = other.AttachedRigidBody;
        var sceneObject = other.SceneObject;
        // The layer is tested as it is on arrival, before the change below. With a removal delay
        // of 2 seconds, an object that comes back after 1 second is skipped: no second push,
        // routine or announcement.
        if (!s.layerMaskToEffect.Value.IsInMask(sceneObject.Layer) || body is null
            || (s.autoRemoveType != AutoRemoveType.None && _sceneobjectsToRemove.Contains(sceneObject)))
        {
            return;
        }

        if (s.changeDrag)
        {
            body.Drag = s.dragToSetOnEvent;
        }

        if (s.resetVelocityOnEvent)
        {
            // Must precede AddForce, so that the push acts on a body at rest and is not wiped out
            // with the old motion.
            body.Velocity = default;
        }

        if (s.changeLayerMask)
        {
            LayerUtils.SetLayer(other, s.layerMaskToSetOnEvent);
        }

        if (s.autoRemoveType != AutoRemoveType.None)
        {
            _sceneobjectsToRemove.Add(sceneObject);
            // Delay and type are passed by value, so later edits to the settings do not affect a
            // removal already under way.
            StartRoutine(RemoveLater(other, s.delayBeforeRemove, s.autoRemoveType));
        }

        body.AddForce(s.forceToAddOnEnter, s.forceMode);
        // Only one channel is used: with the flag set and no event assigned, nothing is announced.
        if (useScriptableEvent)
        {
            scriptableRigidbodyEventInvoke?.Invoke(body);
        }
        else
        {
            TriggerEvent?.Invoke(body);
        }
    }

    private IEnumerator RemoveLater(Collider collider, float delay, AutoRemoveType autoRemoveType)
    {
        if (delay > 0f)
        {
            yield return new WaitSeconds(delay);
        }

        // The collider may have been destroyed during the wait, so it is checked before its scene
        // object is read.
        if (EngineObject.IsAlive(collider))
        {
            RemoveSceneobject(collider.SceneObject, autoRemoveType);
        }
    }
}
