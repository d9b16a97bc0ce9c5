namespace Fernhollow.Engine.Cameras;

/// <summary>Keeps the live virtual cameras and brains, and moves the real cameras in the late frame.</summary>
public sealed class CameraRig : EngineSystem
{
    private readonly List<VirtualCamera> _cameras = [];
    private readonly List<CameraBrain> _brains = [];
    private int _enableCounter;
    private int _updatedFrame = -1;

    public IReadOnlyList<VirtualCamera> Cameras => _cameras;

    /// <summary>The live camera with the highest priority; among equals the one enabled last.</summary>
    public VirtualCamera? Winner()
    {
        VirtualCamera? best = null;
        for (var i = 0; i < _cameras.Count; i++)
        {
            var c = _cameras[i];
            if (best is null || c.Priority > best.Priority || (c.Priority == best.Priority && c.EnableOrder > best.EnableOrder))
            {
                best = c;
            }
        }

        return best;
    }

    public override void LateFrame()
    {
        var dt = Runtime.Time.DeltaTime;
        for (var i = 0; i < _brains.Count; i++)
        {
            _brains[i].UpdateRig(this, dt);
        }
    }

    /// <summary>Updates every live virtual camera once per frame, however many brains ask.</summary>
    internal void UpdateCameras(float deltaTime)
    {
        if (_updatedFrame == Runtime.Time.FrameCount)
        {
            return;
        }

        _updatedFrame = Runtime.Time.FrameCount;
        for (var i = 0; i < _cameras.Count; i++)
        {
            _cameras[i].UpdateState(deltaTime);
        }
    }

    internal int Add(VirtualCamera camera)
    {
        _cameras.Add(camera);
        return ++_enableCounter;
    }

    internal void Remove(VirtualCamera camera) => _cameras.Remove(camera);

    internal void Add(CameraBrain brain) => _brains.Add(brain);

    internal void Remove(CameraBrain brain) => _brains.Remove(brain);
}
