using System.Numerics;
using Fernhollow.Engine.Rendering;
using Utilities.Bases;

namespace Utilities.Debug;

/// <summary>
/// A mesh drawn by the <see cref="MeshDrawer"/> without a renderer component. Its pose is the object's, or an
/// override pose that moves the drawn mesh but not the object.
/// </summary>
public sealed class MeshData : TransformBehaviour
{
    public Mesh? mesh;
    public Material? material;

    /// <summary>Shadow and light-probe settings handed on with the mesh; this renderer has neither and ignores them.</summary>
    public ShadowCastingMode castShadows = ShadowCastingMode.On;
    public bool receiveShadows = true;
    public LightProbeUsage lightProbeUsage = LightProbeUsage.BlendProbes;

    private bool _enabled = true;
    private bool _interpolate;
    private bool _overrideTransform;
    private Vector3 _overridePosition;
    private Quaternion _overrideRotation = Quaternion.Identity;
    private Vector3 _overrideLocalScale = Vector3.One;

    /// <summary>Raised with every new description, when it is created.</summary>
    public static event Action<MeshData>? MeshDataInit
    {
        add => MeshDrawer.State.MeshDataInit += value;
        remove => MeshDrawer.State.MeshDataInit -= value;
    }

    /// <summary>Raised when <see cref="Enabled"/> changes, with the new value.</summary>
    public event Action<MeshData, bool>? ActiveStateChanged;

    /// <summary>Raised when <see cref="Interpolate"/> changes, with the new value.</summary>
    public event Action<MeshData, bool>? InterpolateStateChanged;

    public Mesh? Mesh => mesh;

    public Material? Material => material;

    public ShadowCastingMode CastShadows => castShadows;

    public bool ReceiveShadows => receiveShadows;

    public LightProbeUsage LightProbeUsage => lightProbeUsage;

    /// <summary>The object's layer.</summary>
    public int Layer => SceneObject.Layer;

    /// <summary>
    /// Whether the mesh is drawn at all: the description's own switch, which hides the component's enabled state
    /// on purpose (the component's state does not stop the drawing).
    /// </summary>
    public new bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled != value)
            {
                _enabled = value;
                ActiveStateChanged?.Invoke(this, value);
            }
        }
    }

    /// <summary>Whether the mesh is drawn between its poses at the last two physics steps.</summary>
    public bool Interpolate
    {
        get => _interpolate;
        set
        {
            if (_interpolate != value)
            {
                _interpolate = value;
                InterpolateStateChanged?.Invoke(this, value);
            }
        }
    }

    /// <summary>
    /// Whether the pose comes from the override fields. Turning it on starts them at the object's pose; turning
    /// it off moves the object to the pose that was drawn.
    /// </summary>
    public bool OverrideTransform
    {
        get => _overrideTransform;
        set
        {
            if (_overrideTransform == value)
            {
                return;
            }

            if (value)
            {
                _overridePosition = Position;
                _overrideRotation = Rotation;
                _overrideLocalScale = LocalScale;
                _overrideTransform = true;
                return;
            }

            _overrideTransform = false;
            Position = _overridePosition;
            Rotation = _overrideRotation;
            LocalScale = _overrideLocalScale;
        }
    }

    public override Vector3 Position
    {
        get => _overrideTransform ? _overridePosition : base.Position;
        set
        {
            if (_overrideTransform)
            {
                _overridePosition = value;
            }
            else
            {
                base.Position = value;
            }
        }
    }

    public override Quaternion Rotation
    {
        get => _overrideTransform ? _overrideRotation : base.Rotation;
        set
        {
            if (_overrideTransform)
            {
                _overrideRotation = value;
            }
            else
            {
                base.Rotation = value;
            }
        }
    }

    public override Vector3 LocalScale
    {
        get => _overrideTransform ? _overrideLocalScale : base.LocalScale;
        set
        {
            if (_overrideTransform)
            {
                _overrideLocalScale = value;
            }
            else
            {
                base.LocalScale = value;
            }
        }
    }

    /// <summary>The matrix the mesh is drawn with: the override pose's, or the object's.</summary>
    public Matrix4x4 LocalToWorldMatrix => _overrideTransform
        ? Matrix4x4.CreateScale(_overrideLocalScale) * Matrix4x4.CreateFromQuaternion(_overrideRotation) * Matrix4x4.CreateTranslation(_overridePosition)
        : Transform.LocalToWorldMatrix;

    protected override void OnCreate()
    {
        if (!MeshDrawer.IsInitialized)
        {
            MeshDrawer.Initialize();
        }

        MeshDrawer.State.RaiseMeshDataInit(this);
    }
}
