using System.Numerics;
using Fernhollow.Engine.Core;

namespace Utilities.Trail;

/// <summary>Attaches a trail to a moving object and lets it go again.</summary>
public interface ITrailController
{
    /// <summary>Whether a trail is attached.</summary>
    bool IsActive { get; }

    /// <summary>Attaches a trail under <paramref name="parent"/>, placed at the world <paramref name="position"/>.</summary>
    void ActivateTrail(Transform parent, Vector3 position);

    /// <summary>Lets the attached trail go.</summary>
    void DeactivateTrail();

    /// <summary>
    /// The holder is done with the controller, its trail let go: once that trail is gone the controller may serve
    /// another holder, so nothing may use it afterwards.
    /// </summary>
    void Release();
}
