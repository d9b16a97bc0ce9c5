using System.Numerics;
using Fernhollow.Engine.Rendering;

namespace Utilities.Debug;

/// <summary>
/// A mesh handed in for drawing in this frame only, with its matrix, material and layer, and the shadow and
/// light-probe settings the renderer ignores, having neither.
/// </summary>
public readonly record struct SubmittedMesh(
    Mesh Mesh,
    Material Material,
    Matrix4x4 Matrix,
    int Layer,
    ShadowCastingMode CastShadows = ShadowCastingMode.On,
    bool ReceiveShadows = true,
    LightProbeUsage LightProbeUsage = LightProbeUsage.BlendProbes);
