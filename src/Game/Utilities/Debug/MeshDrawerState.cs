/*
 * Submits each enabled mesh that has a mesh and material to the current draw list on every late
 * tick. Initialize hooks the handlers up, and RaiseMeshDataInit then brings in each new
 * description, whose own events keep the active set and pose table current. The physics tick
 * records poses and a timestamp; the late tick reads both to blend between the last two poses.
 */
using System.Numerics;
using Fernhollow.Engine;
using Utilities.Events;
using Time = Fernhollow.Engine.Timing.Time;

namespace Utilities.Debug;

/// <summary>The mesh drawer's registrations and physics-step poses for one runtime.</summary>
internal sealed class MeshDrawerState : EngineSystem
{
    private readonly HashSet<MeshData> _activeMeshDatas = [];
    /// <summary>
    /// An entry first appears at a physics step that finds the mesh active and interpolating; until
    /// then the mesh is drawn from its live matrix.
    /// </summary>
    private readonly Dictionary<MeshData, InterpolateData> _interpolateDatas = [];
    private readonly Action<MeshData, bool> _onActiveStateChanged;
    private readonly Action<MeshData, bool> _onInterpolateStateChanged;
    private double _prevFixedUpdateTime;

    public MeshDrawerState()
    {
        _onActiveStateChanged = OnActiveStateChanged;
        _onInterpolateStateChanged = OnInterpolateStateChanged;
    }

    public event Action<MeshData>? MeshDataInit;

    public bool IsInitialized { get; private set; }

    public void Initialize()
    {
        if (IsInitialized)
        {
            return;
        }

        _prevFixedUpdateTime = Time.RealtimeSinceStartup;
        MeshDataInit += OnMeshDataInit;
        EngineEvents.LateTick += OnLateTick;
        EngineEvents.PhysicsTick += OnPhysicsTick;
        IsInitialized = true;
    }

    /// <summary>
    /// Call Initialize first: before it, the event has no handler from this class, so the
    /// description would go unregistered.
    /// </summary>
    public void RaiseMeshDataInit(MeshData data) => MeshDataInit?.Invoke(data);

    private void OnMeshDataInit(MeshData data)
    {
        // Subscribed even when the description starts disabled, and kept after a disable, so that
        // a later enable can register it.
        data.ActiveStateChanged += _onActiveStateChanged;
        if (data.Enabled)
        {
            Activate(data);
        }
    }

    private void OnActiveStateChanged(MeshData data, bool enabled)
    {
        if (enabled)
        {
            Activate(data);
            return;
        }

        data.InterpolateStateChanged -= _onInterpolateStateChanged;
        _activeMeshDatas.Remove(data);
        // Dropping the poses keeps a re-enabled mesh from blending out of where it was before the
        // disable.
        _interpolateDatas.Remove(data);
    }

    private void Activate(MeshData data)
    {
        // Add returns false for a description already in the set, so a repeated enable does not
        // subscribe the handler twice.
        if (_activeMeshDatas.Add(data))
        {
            data.InterpolateStateChanged += _onInterpolateStateChanged;
        }
    }

    private void OnInterpolateStateChanged(MeshData data, bool interpolate)
    {
        if (!interpolate)
        {
            _interpolateDatas.Remove(data);
        }
    }

    private void OnPhysicsTick()
    {
        _prevFixedUpdateTime = Time.RealtimeSinceStartup;
        foreach (var data in _activeMeshDatas)
        {
            if (!data.Interpolate)
            {
                continue;
            }

            var pose = new TransformData(data.Position, data.Rotation);
            if (_interpolateDatas.TryGetValue(data, out var poses))
            {
                // Shift before overwriting, or the older pose is lost and both ends of the blend
                // become the new one.
                poses.Prev = poses.Curr;
                poses.Curr = pose;
            }
            else
            {
                _interpolateDatas.Add(data, new InterpolateData(pose));
            }
        }
    }

    private void OnLateTick()
    {
        // Real time runs unscaled while the step length is game time, as the interpolation has always read them.
        var f = Math.Clamp((float)((Time.RealtimeSinceStartup - _prevFixedUpdateTime) / Time.FixedDeltaTime), 0f, 1f);
        var list = ImmediateDrawList.Current;
        foreach (var data in _activeMeshDatas)
        {
            if (data.Mesh is not { } mesh || data.Material is not { } material)
            {
                continue;
            }

            Matrix4x4 matrix;
            if (_interpolateDatas.TryGetValue(data, out var poses))
            {
                // With a step of 0.02 s and a frame 0.005 s after the last tick, f is 0.25: a
                // quarter of the way from Prev to Curr. Past a full step, the clamp holds the mesh
                // at Curr.
                var position = Vector3.Lerp(poses.Prev.Position, poses.Curr.Position, f);
                var rotation = Quaternion.Normalize(Quaternion.Lerp(poses.Prev.Rotation, poses.Curr.Rotation, f));
                matrix = Matrix4x4.CreateScale(data.LocalScale) * Matrix4x4.CreateFromQuaternion(rotation) * Matrix4x4.CreateTranslation(position);
            }
            else
            {
                matrix = data.LocalToWorldMatrix;
            }

            list.AddMesh(new SubmittedMesh(mesh, material, matrix, data.Layer, data.CastShadows, data.ReceiveShadows, data.LightProbeUsage));
        }
    }
}
