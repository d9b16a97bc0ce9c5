using System.Numerics;
using Fernhollow.Engine.Core;

namespace Utilities.Trail;

/// <summary>Trail-controller calls that take any component standing for the parent.</summary>
public static class TrailControllerUtils
{
    /// <summary>Attaches the controller's trail under the component's transform at the world position.</summary>
    public static void ActivateTrail(ITrailController controller, Component component, Vector3 position) =>
        controller.ActivateTrail(component.Transform, position);
}
