using Fernhollow.Engine.Animation;
using Fernhollow.Engine.Assets;

namespace Addons.Modules.MeshBender;

/// <summary>How far and how strongly a mesh bender bends, and how it straightens back.</summary>
public sealed class MeshBenderSettings : Asset
{
    public float minBendPercent;
    public float maxBendPercent;

    /// <summary>The arc turns by maxCurvature / π radians over the full length; 0 keeps it straight.</summary>
    public float maxCurvature;
    public float bendLength = 1f;
    public float initialBendPercent = 1f;

    /// <summary>Samples of the preview curve.</summary>
    public int bendSegmentsAmount;
    public bool showGizmos;
    public bool autoStraighten;
    public float straightenTime;
    public AnimationCurve autoStraightenCurve = AnimationCurve.Linear(0f, 0f, 1f, 1f);

    /// <summary>How straight the bender is after that many seconds of straightening, from the curve.</summary>
    public float GetStraightnessPercent(float elapsed) => autoStraightenCurve.Evaluate(elapsed / straightenTime);
}
