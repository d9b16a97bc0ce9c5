using System.Numerics;
using Fernhollow.Engine.Assets;
using Fernhollow.Engine.Physics;

namespace Addons.Modules;

/// <summary>The settings an effector trigger reads: what it affects, the push it gives and what it changes.</summary>
public sealed class EffectorTriggerSettings : Asset
{
    public LayerMask layerMaskToEffect;
    public Vector3 forceToAddOnEnter;
    public ForceMode forceMode;
    public AutoRemoveType autoRemoveType;
    public bool useExitEventInsteadOfEnter;
    public float delayBeforeRemove;
    public bool changeLayerMask;
    public string layerMaskToSetOnEvent = string.Empty;
    public bool changeDrag;
    public float dragToSetOnEvent;
    public bool resetVelocityOnEvent;
}
