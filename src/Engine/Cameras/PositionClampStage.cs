/*
 * Limits each axis of the camera's position separately after the damped follow step, so the aim is
 * then worked out from the limited position.
 */
using System.Numerics;
using Fernhollow.Engine.Mathematics;

namespace Fernhollow.Engine.Cameras;

/// <summary>Keeps a virtual camera's position inside a box.</summary>
public sealed class PositionClampStage : CameraStage
{
    public PositionClampStage(Bounds area) => Area = area;

    public Bounds Area { get; set; }

    public override void AfterBody(VirtualCamera camera, ref CameraState state, float deltaTime) =>
        state = state with { Position = Vector3.Clamp(state.Position, Area.Min, Area.Max) };
}
