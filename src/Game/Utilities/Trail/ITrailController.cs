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
}
