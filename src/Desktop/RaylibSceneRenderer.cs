/*
 * Draws one camera's view of the world in a single 3D pass, on the CPU up to the finished
 * triangles. Draw sends the meshes of the world and those submitted for the frame, then
 * DrawOverlay adds shadows and effects on top without depth writes, and the development lines come
 * last. Each corner of a mesh or shadow goes through Emit, which mirrors X and copies it to the
 * recording if there is one. The target list and the current colour are shared fields, so set the
 * list before a pass and the colour before its corners. DrawsShadows and Recording are read during
 * Draw and must be set before it.
 */
using System.Numerics;
using Fernhollow.Engine.Mathematics;
using Fernhollow.Engine.Rendering;
using Raylib_cs;
using EngineColor = Fernhollow.Engine.Mathematics.Color;
using RaylibColor = Raylib_cs.Color;

namespace Fernhollow.Desktop;

/// <summary>
/// Draws the render world through raylib's immediate batch: every mesh is transformed and lit on the CPU
/// (flat shading, one directional light, ambient and distance fog unless the camera keeps fog out) and sent as one stream of triangles, so
/// no object costs a draw call of its own. The engine's world has +X to the right of +Z forward; raylib's
/// has it to the left, so X is mirrored on the way out.
/// </summary>
internal sealed class RaylibSceneRenderer
{
    private const int ShadowSegments = 12;
    /// <summary>
    /// The evenly dark core reaches 70% of the shadow's radius; the lighter rim fills the rest.
    /// </summary>
    private const float ShadowCore = 0.7f;
    /// <summary>
    /// Raises the disc slightly above its bounds' centre, so it does not flicker against ground at
    /// the same height.
    /// </summary>
    private const float ShadowLift = 0.03f;

    /// <summary>Corners a mesh may ask the batch for at once: well inside the smallest batch raylib makes.</summary>
    private const int BatchRoom = 4096;
    private static readonly Vector3 Mirror = new(-1f, 1f, 1f);
    private static readonly Vector2[] ShadowCircle = UnitCircle(ShadowSegments);

    private readonly RaylibEffectsRenderer _effects = new();
    /// <summary>
    /// The list the current pass writes to: the view's solid list, then its overlay list, or null
    /// when nothing is recorded.
    /// </summary>
    private List<RecordedVertex>? _recorded;
    /// <summary>
    /// rlgl keeps the colour as state, but a recorded corner needs its own, so the last one set is
    /// remembered here.
    /// </summary>
    private RaylibColor _color;

    /// <summary>Off leaves the ground shadows out, to weigh what they cost.</summary>
    public bool DrawsShadows { get; set; } = true;

    /// <summary>Where the triangles are also written, when a frame is being recorded.</summary>
    public RaylibFrameRecording? Recording { get; set; }

    public void Draw(RenderWorld world, Camera camera, float time)
    {
        var pose = camera.Transform;
        var eye = pose.Position;
        // Position, target and up are mirrored like the vertices, or the camera would look at the
        // wrong side of the scene. For an orthographic camera raylib reads FovY as the full height
        // of the view in world units, hence the half height doubled.
        var rayCamera = new Camera3D
        {
            Position = eye * Mirror,
            Target = (eye + pose.Forward) * Mirror,
            Up = pose.Up * Mirror,
            FovY = camera.Orthographic ? camera.OrthographicSize * 2f : camera.FieldOfView,
            Projection = camera.Orthographic ? CameraProjection.Orthographic : CameraProjection.Perspective,
        };

        var light = MainLight(world, out var lightColor);
        var frustum = new ViewVolume(camera);
        var fogged = world.IsFogged(camera);
        // The recording gets the mirrored camera, which matches the mirrored corners stored with
        // it.
        var recorded = Recording?.BeginView(rayCamera);
        Raylib.BeginMode3D(rayCamera);
        Rlgl.EnableDepthTest();
        Rlgl.EnableBackfaceCulling();
        Rlgl.Begin((int)DrawMode.Triangles);
        _recorded = recorded?.Solid;
        var renderers = world.Renderers;
        for (var i = 0; i < renderers.Count; i++)
        {
            if (renderers[i] is MeshRenderer meshRenderer && camera.DrawsLayer(meshRenderer.SceneObject.Layer))
            {
                DrawMesh(meshRenderer, frustum, world, fogged, eye, light, lightColor, time);
            }
        }

        // Indexed, not enumerated: an enumerator over a read-only list is allocated every frame.
        var submittedMeshes = RaylibImmediateRenderer.MeshesOf(world);
        for (var i = 0; i < submittedMeshes.Count; i++)
        {
            var submitted = submittedMeshes[i];
            if (camera.DrawsLayer(submitted.Layer))
            {
                // A submitted mesh has no renderer to ask, so its world bounds come from the
                // mesh's own bounds and the matrix, and it has no property block.
                DrawMesh(submitted.Mesh, submitted.Material, null, submitted.Matrix, submitted.Mesh.Bounds.TransformedBy(submitted.Matrix), frustum, world, fogged, eye, light, lightColor, time);
            }
        }

        // The solid batch must end before DrawOverlay begins its own.
        Rlgl.End();
        DrawOverlay(renderers, camera, frustum, world, fogged, eye, recorded?.Overlay);
        RaylibImmediateRenderer.DrawLines(world);
        Raylib.EndMode3D();
    }

    // After the solid scene, with depth writes off and both faces drawn: shadow discs overlapping each other
    // darken softly instead of fighting, and see-through effects never hide each other. One state change for both.
    private void DrawOverlay(IReadOnlyList<Renderer> renderers, Camera camera, in ViewVolume frustum, RenderWorld world, bool fogged, Vector3 eye, List<RecordedVertex>? overlay)
    {
        // rlgl collects triangles and draws them later with the state of that moment, so the solid
        // ones must go out before depth writes and culling are switched off.
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableDepthMask();
        Rlgl.DisableBackfaceCulling();
        Rlgl.Begin((int)DrawMode.Triangles);
        _recorded = overlay;
        if (DrawsShadows)
        {
            for (var i = 0; i < renderers.Count; i++)
            {
                if (renderers[i] is GroundShadow shadow && camera.DrawsLayer(shadow.SceneObject.Layer))
                {
                    DrawShadow(shadow, frustum, world, fogged, eye);
                }
            }
        }

        // Shadows are already in the batch by now, so the effects are drawn over them.
        _effects.Emit(world, camera, _recorded);
        Rlgl.End();
        // The overlay must go out while its state still holds; only then may depth writes and
        // culling return for what follows.
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableDepthMask();
        Rlgl.EnableBackfaceCulling();
        _recorded = null;
    }

    private void DrawShadow(GroundShadow shadow, in ViewVolume frustum, RenderWorld world, bool fogged, Vector3 eye)
    {
        var bounds = shadow.Bounds;
        if (!frustum.MayContain(bounds))
        {
            return;
        }

        var darkness = shadow.Darkness;
        if (fogged)
        {
            var distance = Vector3.Distance(eye, bounds.Center);
            // Fades the shadow out with distance as fog takes over. With fog from 20 to 60, a
            // shadow 30 away keeps 1 - 10/40 = 75% of its darkness. The 0.001 floor avoids
            // dividing by zero when both ends are equal.
            darkness *= 1f - Math.Clamp((distance - world.FogStart) / MathF.Max(0.001f, world.FogEnd - world.FogStart), 0f, 1f);
        }

        if (darkness <= 0f)
        {
            return;
        }

        var center = bounds.Center + new Vector3(0f, ShadowLift, 0f);
        var outer = bounds.Extents.X;
        var inner = outer * ShadowCore;
        // Darkness becomes the alpha of black: 0.5 gives a core of 127 and a rim of 63.
        var core = (byte)Math.Clamp((int)(darkness * 255f), 0, 255);
        var rim = (byte)(core / 2);
        // Each segment takes nine corners, three for the core's wedge and six for the rim's two
        // triangles, so the whole disc needs 108.
        Rlgl.CheckRenderBatchLimit(ShadowSegments * 9);
        for (var k = 0; k < ShadowSegments; k++)
        {
            var a = ShadowCircle[k];
            // The remainder joins the last segment back to point 0 and closes the circle.
            var b = ShadowCircle[(k + 1) % ShadowSegments];
            SetColor(new RaylibColor((byte)0, (byte)0, (byte)0, core));
            Emit(center, null, null, 0f);
            Emit(center + Flat(a * inner), null, null, 0f);
            Emit(center + Flat(b * inner), null, null, 0f);
            SetColor(new RaylibColor((byte)0, (byte)0, (byte)0, rim));
            Emit(center + Flat(a * inner), null, null, 0f);
            Emit(center + Flat(a * outer), null, null, 0f);
            Emit(center + Flat(b * outer), null, null, 0f);
            Emit(center + Flat(a * inner), null, null, 0f);
            Emit(center + Flat(b * outer), null, null, 0f);
            Emit(center + Flat(b * inner), null, null, 0f);
        }
    }

    /// <summary>
    /// Lays a point of the circle on the ground plane: its y becomes the world's Z.
    /// </summary>
    private static Vector3 Flat(Vector2 p) => new(p.X, 0f, p.Y);

    private static Vector2[] UnitCircle(int segments)
    {
        var points = new Vector2[segments];
        for (var k = 0; k < segments; k++)
        {
            var angle = k * MathF.Tau / segments;
            points[k] = new Vector2(MathF.Cos(angle), MathF.Sin(angle));
        }

        return points;
    }

    /// <summary>
    /// The first directional light in the world's list lights the scene; other lights are passed
    /// over. The direction returned is the one the light travels in.
    /// </summary>
    private static Vector3 MainLight(RenderWorld world, out EngineColor color)
    {
        var lights = world.Lights;
        for (var i = 0; i < lights.Count; i++)
        {
            var light = lights[i];
            if (light.Type == LightType.Directional)
            {
                color = light.Color * light.Intensity;
                return Vector3.Normalize(light.Transform.Forward);
            }
        }

        // Black adds nothing, so without a directional light the meshes show the ambient colour
        // alone; the direction only has to be a valid one.
        color = EngineColor.Black;
        return -Vector3.UnitY;
    }

    private void DrawMesh(MeshRenderer renderer, in ViewVolume frustum, RenderWorld world, bool fogged, Vector3 eye, Vector3 light, EngineColor lightColor, float time) =>
        DrawMesh(renderer.Mesh, renderer.DrawnMaterial, renderer.PropertyBlock, renderer.Transform.LocalToWorldMatrix, renderer.Bounds, frustum, world, fogged, eye, light, lightColor, time);

    /// <summary>
    /// Culls, shades and sends one mesh. Fog is worked out once from the centre of the bounds, so a
    /// large mesh is fogged evenly, while light is worked out once per triangle.
    /// </summary>
    private void DrawMesh(
        Fernhollow.Engine.Rendering.Mesh mesh,
        Fernhollow.Engine.Rendering.Material material,
        RendererPropertyBlock? properties,
        Matrix4x4 matrix,
        Bounds bounds,
        in ViewVolume frustum,
        RenderWorld world,
        bool fogged,
        Vector3 eye,
        Vector3 light,
        EngineColor lightColor,
        float time)
    {
        if (!frustum.MayContain(bounds))
        {
            return;
        }

        var baseColor = material.Color;
        var vertices = mesh.Vertices;
        var normals = mesh.Normals;
        var triangles = mesh.Triangles;
        var fog = 0f;
        if (fogged)
        {
            var distance = Vector3.Distance(eye, bounds.Center);
            fog = Math.Clamp((distance - world.FogStart) / MathF.Max(0.001f, world.FogEnd - world.FogStart), 0f, 1f);
        }

        var colors = mesh.Colors;
        var lit = material.Lit;
        var ambient = world.AmbientColor;
        var fogColor = world.FogColor;
        var shader = material.VertexShader;
        // A small mesh makes room in the batch once; a large one triangle by triangle.
        var roomOnce = triangles.Length <= BatchRoom;
        if (roomOnce)
        {
            // The length of the index list is the number of corners to be sent, as each index
            // becomes one corner.
            Rlgl.CheckRenderBatchLimit(triangles.Length);
        }

        // One or two indices left over at the end do not make a triangle and are ignored.
        for (var t = 0; t + 2 < triangles.Length; t += 3)
        {
            var i0 = triangles[t];
            // A mesh of several colours carries them per vertex; the first corner colours the face.
            var faceColor = colors is not null && colors.Length > i0 ? baseColor * colors[i0] : baseColor;
            // The first corner's normal stands for the whole face, which gives the flat look. A
            // mesh with too few normals is lit as if it faced up.
            var n = normals.Length > i0 ? Vector3.TransformNormal(normals[i0], matrix) : Vector3.UnitY;
            var length = n.Length();
            // Scaling in the matrix changes the normal's length, and a zero scale can bring it to
            // nothing, so it is normalised with a fallback.
            n = length > 1e-12f ? n / length : Vector3.UnitY;
            EngineColor shaded;
            if (lit)
            {
                // The light's direction is turned round to point at its source; faces turned away
                // get 0 instead of a negative amount.
                var diffuse = MathF.Max(0f, Vector3.Dot(n, -light));
                var received = ambient + (lightColor * diffuse);
                shaded = new EngineColor(faceColor.R * received.R, faceColor.G * received.G, faceColor.B * received.B, faceColor.A);
            }
            else
            {
                shaded = faceColor;
            }

            if (fog > 0f)
            {
                // The fog colour takes on the face's alpha, so fog changes the colour but not how
                // see-through the face is.
                shaded = EngineColor.Lerp(shaded, fogColor.WithAlpha(shaded.A), fog);
            }

            var color = ToRaylib(shaded);
            if (!roomOnce)
            {
                Rlgl.CheckRenderBatchLimit(3);
            }

            SetColor(color);
            // Mirroring X flips the winding, so the corners go out in reverse to stay front-facing.
            Emit(Vector3.Transform(vertices[i0], matrix), shader, properties, time);
            Emit(Vector3.Transform(vertices[triangles[t + 2]], matrix), shader, properties, time);
            Emit(Vector3.Transform(vertices[triangles[t + 1]], matrix), shader, properties, time);
        }
    }

    private void SetColor(RaylibColor color)
    {
        _color = color;
        Rlgl.Color4ub(color.R, color.G, color.B, color.A);
    }

    /// <summary>
    /// Takes a world position. The shader, if any, moves the corner before the mirroring, so it
    /// works in engine coordinates; shadows pass none, and their time of 0 is not read.
    /// </summary>
    private void Emit(Vector3 p, VertexShader? shader, RendererPropertyBlock? properties, float time)
    {
        if (shader is not null)
        {
            p = shader.Displace(p, properties, time);
        }

        Rlgl.Vertex3f(-p.X, p.Y, p.Z);
        _recorded?.Add(new RecordedVertex(new Vector3(-p.X, p.Y, p.Z), Vector2.Zero, _color, 0));
    }

    /// <summary>
    /// Adding 0.5 rounds to the nearest step, so 0.5 becomes 128. Light above full brightness is
    /// clamped to 255 here and would otherwise wrap round in the byte.
    /// </summary>
    public static RaylibColor ToRaylib(EngineColor c) => new(
        (byte)Math.Clamp((int)(c.R * 255f + 0.5f), 0, 255),
        (byte)Math.Clamp((int)(c.G * 255f + 0.5f), 0, 255),
        (byte)Math.Clamp((int)(c.B * 255f + 0.5f), 0, 255),
        (byte)Math.Clamp((int)(c.A * 255f + 0.5f), 0, 255));

    /// <summary>A cheap visibility test: a renderer's bounding sphere against the camera's view cone.</summary>
    private readonly struct ViewVolume
    {
        private readonly Matrix4x4 _view;
        private readonly float _tanY;
        /// <summary>
        /// Half the view's width at a distance of 1, as _tanY is half its height.
        /// </summary>
        private readonly float _tanX;
        private readonly float _near;
        private readonly float _far;
        private readonly bool _orthographic;

        public ViewVolume(Camera camera)
        {
            _view = camera.ViewMatrix;
            _tanY = MathF.Tan(camera.FieldOfView * Rotations.Deg2Rad * 0.5f);
            _tanX = _tanY * camera.Aspect;
            _near = camera.NearClip;
            _far = camera.FarClip;
            _orthographic = camera.Orthographic;
        }

        /// <summary>
        /// May say yes to something just out of view, which only costs time; the sphere around the
        /// box is larger than the box itself.
        /// </summary>
        public bool MayContain(Bounds bounds)
        {
            // The cone test does not fit a parallel view, so nothing is culled for an orthographic
            // camera.
            if (_orthographic)
            {
                return true;
            }

            // The extents are half sizes, so their length reaches from the centre to a corner: (1,
            // 1, 1) gives about 1.73.
            var radius = bounds.Extents.Length();
            var c = Vector3.Transform(bounds.Center, _view);
            // Forward is +Z in this view space. The sphere is out when it lies wholly before the
            // near plane or wholly beyond the far one.
            if (c.Z + radius < _near || c.Z - radius > _far)
            {
                return false;
            }

            // Distance from the side planes, scaled by their normals' length (1 + tan²).
            var slackX = radius * MathF.Sqrt(1f + (_tanX * _tanX));
            var slackY = radius * MathF.Sqrt(1f + (_tanY * _tanY));
            // With a 60 degree field of view _tanY is about 0.577: a sphere of radius 1 at depth
            // 10 passes while its centre is within 5.77 + 1.15 = 6.92 of the axis vertically.
            return MathF.Abs(c.X) <= (c.Z * _tanX) + slackX && MathF.Abs(c.Y) <= (c.Z * _tanY) + slackY;
        }
    }
}
