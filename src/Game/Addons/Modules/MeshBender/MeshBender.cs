/*
 * Captures the vertices of the listed meshes on the first frame and again on each attach or
 * detach, then in each late frame computes new vertices from that capture, never from the last
 * result, so the bend does not add up. SetBendPercent and the straightening routine both write
 * bendPercent, which Deform reads as the blend between captured and bent shape. Arc supplies the
 * curve for both the deformation and the preview; the preview arrays play no part in bending the
 * meshes.
 */
using System.Collections;
using System.Numerics;
using Fernhollow.Engine.Core;
using Fernhollow.Engine.Rendering;
using Fernhollow.Engine.Routines;
using Fernhollow.Engine.Timing;

namespace Addons.Modules.MeshBender;

/// <summary>
/// Bends the attached meshes along an arc that grows up the bender's local y, every late frame, from the vertices
/// they had when they were attached. The bend percent blends between the straight and the fully bent shape.
/// </summary>
public sealed class MeshBender : Behaviour
{
    public MeshBenderSettings? settings;

    /// <summary>The meshes to bend; each gets a mesh of its own on attaching, so shared meshes stay as they are.</summary>
    public List<MeshRenderer> meshesToBend = [];
    /// <summary>
    /// Runs parallel to origVerts and meshesToBend by index; ProjectTargets rebuilds both lists, so
    /// a change to meshesToBend has to be followed by it.
    /// </summary>
    public List<Transform> transforms = [];
    public List<Vector3[]> origVerts = [];
    public Vector3[] origPts = [];
    public Vector3[] pts = [];
    public Vector3[] normals = [];
    public Vector3[] binormals = [];
    public Vector3[] tangents = [];
    public float bendPercent;
    public Routine? autoStraighteningRoutine;

    public float BendPercent => bendPercent;

    /// <summary>The preview curve's last normal; zero until a preview was computed.</summary>
    public Vector3 NormalToBendedEnd => normals.Length > 0 ? normals[^1] : Vector3.Zero;

    /// <summary>
    /// Holds the value to the settings' range, or to 0 to 1 without settings. Pass true to keep a
    /// running straightening from overwriting the value.
    /// </summary>
    public void SetBendPercent(float value, bool stopAutoStraightening)
    {
        bendPercent = Math.Clamp(value, settings?.minBendPercent ?? 0f, settings?.maxBendPercent ?? 1f);
        if (stopAutoStraightening)
        {
            StopStraightening();
        }
    }

    public void AttachObject(MeshRenderer meshRenderer)
    {
        meshesToBend.Add(meshRenderer);
        ProjectTargets();
    }

    /// <summary>Stops bending the mesh; it keeps the shape it has now.</summary>
    public void DetachObject(MeshRenderer meshRenderer)
    {
        meshesToBend.Remove(meshRenderer);
        ProjectTargets();
    }

    /// <summary>Straightens the bender over the settings' time along its curve, then calls back.</summary>
    public void StartAutoStraightening(Action? onStraightenComplete)
    {
        // Ends the earlier run first, so two routines never write bendPercent in turn.
        StopStraightening();
        autoStraighteningRoutine = StartRoutine(Straighten(onStraightenComplete));
    }

    /// <summary>The preview curve: for each sample, its point, normal, binormal and tangent in the bender's space.</summary>
    public void UpdatePreview()
    {
        var n = settings?.bendSegmentsAmount ?? 0;
        if (pts.Length != n)
        {
            AllocatePreview(n);
        }

        var length = settings?.bendLength ?? 0f;
        var k = settings?.maxCurvature ?? 0f;
        var back = -Vector3.UnitZ;
        for (var j = 0; j < n; j++)
        {
            // Spreads the samples over both ends: 5 samples give 0, 0.25, 0.5, 0.75 and 1. A
            // single sample sits at 0, which avoids dividing by zero.
            var a = n > 1 ? j / (float)(n - 1) : 0f;
            origPts[j] = new Vector3(0f, a * length, 0f);
            if (k != 0f)
            {
                (pts[j], normals[j]) = Arc(a, k, length);
            }
            else
            {
                (pts[j], normals[j]) = (origPts[j], Vector3.UnitX);
            }

            binormals[j] = back;
            tangents[j] = Vector3.Cross(normals[j], back);
        }
    }

    protected override void OnCreate()
    {
        AllocatePreview(settings?.bendSegmentsAmount ?? 0);
        SetBendPercent(settings?.initialBendPercent ?? 1f, true);
    }

    protected override void OnFirstFrame() => ProjectTargets();

    protected override void OnLateFrame()
    {
        for (var i = 0; i < transforms.Count; i++)
        {
            Deform(meshesToBend[i].Mesh, transforms[i], origVerts[i]);
        }
    }

    // The arc point and normal at share b of the length, in the bender's local space.
    private static (Vector3 Point, Vector3 Normal) Arc(float b, float k, float length)
    {
        // Radius times angle is b * length, so bending keeps the length along the axis. With k =
        // π²/2 and length 2, b = 1 gives theta = π/2 and rho = 4/π, so the point is about (-1.27,
        // 1.27, 0).
        var theta = b * k / MathF.PI;
        var rho = MathF.PI / k * length;
        var point = new Vector3((rho * MathF.Cos(theta)) - rho, rho * MathF.Sin(theta), 0f);
        var normal = Vector3.Normalize(new Vector3(rho * MathF.Cos(theta), rho * MathF.Sin(theta), 0f));
        // A negative k makes rho negative and flips the vector; negating it keeps the normal at +x
        // for b = 0, matching the straight case.
        return (point, k < 0f ? -normal : normal);
    }

    private void AllocatePreview(int n)
    {
        origPts = new Vector3[n];
        pts = new Vector3[n];
        normals = new Vector3[n];
        binormals = new Vector3[n];
        tangents = new Vector3[n];
    }

    private void ProjectTargets()
    {
        transforms.Clear();
        origVerts.Clear();
        foreach (var meshRenderer in meshesToBend)
        {
            // Deform writes into the mesh, so this one is replaced by a copy before its vertices
            // are captured.
            if (meshRenderer.Mesh.Shape is not null)
            {
                meshRenderer.Mesh = Copy(meshRenderer.Mesh);
            }

            transforms.Add(meshRenderer.Transform);
            // Spreads into a new array, so writes to the mesh's vertices leave the capture
            // untouched.
            origVerts.Add([.. meshRenderer.Mesh.Vertices]);
        }
    }

    private static Mesh Copy(Mesh shared) => new(shared.Name)
    {
        Vertices = [.. shared.Vertices],
        Normals = [.. shared.Normals],
        Triangles = [.. shared.Triangles],
        Colors = shared.Colors is null ? null : [.. shared.Colors],
    };

    private void Deform(Mesh mesh, Transform meshTransform, Vector3[] captured)
    {
        var length = settings?.bendLength ?? 0f;
        var k = settings?.maxCurvature ?? 0f;
        // Limits the blend to 0 to 1 even where the settings allow more; a bendPercent of 1.5
        // bends like 1.
        var blend = Math.Clamp(bendPercent, 0f, 1f);
        var origin = Transform.Position;
        var end = Transform.TransformPoint(new Vector3(0f, length, 0f));
        var axis = end - origin;
        var axisLengthSquared = axis.LengthSquared();
        var up = Transform.Up;
        var right = Transform.Right;
        var back = -Transform.Forward;
        var vertices = mesh.Vertices;
        for (var v = 0; v < captured.Length && v < vertices.Length; v++)
        {
            var p = meshTransform.TransformPoint(captured[v]);
            // Projects the vertex on the axis as a share of its length: 0 at the bender, 1 at the
            // end. Vertices beyond either end are clamped to it and keep the excess in d.
            var b = axisLengthSquared > 0f ? Math.Clamp(Vector3.Dot(p - origin, axis) / axisLengthSquared, 0f, 1f) : 0f;
            var onAxis = Transform.TransformPoint(new Vector3(0f, b * length, 0f));
            var offset = p - onAxis;
            var t = Vector3.Dot(offset, right);
            var s = Vector3.Dot(offset, back);
            var d = Vector3.Dot(offset, up);
            Vector3 bent;
            if (k == 0f)
            {
                bent = onAxis + (right * t) + (back * s) + (up * d);
            }
            else
            {
                var (arcPoint, arcNormal) = Arc(b, k, length);
                var normal = Transform.TransformDirection(arcNormal);
                // At the base, where the normal is right, this cross product gives up, so t, s and
                // d carry over unchanged there.
                var tangent = Vector3.Cross(normal, back);
                bent = Transform.TransformPoint(arcPoint) + (normal * t) + (back * s) + (tangent * d);
            }

            var local = meshTransform.InverseTransformPoint(bent);
            // Blends in the mesh's own space, along a straight line from the captured vertex: 0
            // restores it, 0.5 stops halfway to the bent place.
            vertices[v] = captured[v] + ((local - captured[v]) * blend);
        }

        mesh.Vertices = vertices;
    }

    private void StopStraightening()
    {
        StopRoutine(autoStraighteningRoutine);
        autoStraighteningRoutine = null;
    }

    private IEnumerator Straighten(Action? onComplete)
    {
        if (settings is null)
        {
            yield break;
        }

        // Starts partway in when the bender is already partly straight: at bendPercent 0.25 and a
        // straightenTime of 2, elapsed begins at 1.5 and half a second remains. At 0 the loop is
        // skipped and the callback runs at once.
        var elapsed = (1f - bendPercent) * settings.straightenTime;
        while (elapsed < settings.straightenTime)
        {
            elapsed += Time.DeltaTime;
            bendPercent = Math.Clamp(1f - settings.GetStraightnessPercent(elapsed), settings.minBendPercent, settings.maxBendPercent);
            yield return null;
        }

        onComplete?.Invoke();
    }
}
