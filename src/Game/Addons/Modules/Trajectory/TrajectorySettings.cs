using System.Numerics;
using Fernhollow.Engine.Animation;
using Fernhollow.Engine.Assets;
using Fernhollow.Engine.Core;
using Fernhollow.Engine.Physics;
using Fernhollow.Engine.Rendering;

namespace Addons.Modules.Trajectory;

/// <summary>How a throw preview looks: dots or a line, how many points, the landing cursor and the spin in the air.</summary>
public sealed class TrajectorySettings : Asset
{
    public bool useLineRendererInsteadOfDots;
    public SceneObject? dotTemplate;
    public LineRenderer? lineRendererTemplate;
    public float timeStepBetweenPoints = 0.02f;
    public int pointsAmountToSimulate = 150;
    public bool showLandingPoint;
    public Transform? landingPointCursorTemplate;
    public Vector3 landingPointCursorOffset;
    public bool lerpDotsMaterialAlpha;
    public AnimationCurve? lerpAlphaCurve;
    public LayerMask collisionLayerMask;

    /// <summary>Degrees per second of spin used by the rotation amount of a flight.</summary>
    public float rawDesiredRotationPerSecInAir;
}
