using System.Numerics;
using Fernhollow.Engine.Core;
using Fernhollow.Engine.Mathematics;

namespace Fernhollow.Engine.Rendering;

/// <summary>
/// A line of text standing in the world at its object's position, centred there, drawn over the scene with the
/// interface's font. It turns to face the camera, or keeps its object's orientation (readable from the side its
/// forward axis points away from, hidden from behind).
/// </summary>
public sealed class WorldText : Behaviour, IRenderListed
{
    int IRenderListed.RenderIndex { get; set; } = -1;

    private ShownText _text;

    /// <summary>The text drawn; one set from characters is made into a string at its first read.</summary>
    public string Text
    {
        get => _text.String;
        set => _text.Set(value);
    }

    /// <summary>The characters drawn: those of <see cref="Text"/>, read without making its string.</summary>
    public ReadOnlySpan<char> Characters => _text.Characters;

    /// <summary>
    /// Shows the characters as setting <see cref="Text"/> to their string would, copied into a buffer the text keeps:
    /// a label whose figures change makes no string (until Text is read).
    /// </summary>
    public void SetText(ReadOnlySpan<char> value) => _text.CopyFrom(value);

    /// <summary>The height of a line in world units.</summary>
    public float Size { get; set; } = 1f;

    public Color Color { get; set; } = Color.White;

    /// <summary>The smallest line height on the screen, as a fraction of the screen's height: a far text is drawn no smaller.</summary>
    public float MinimumScreenHeight { get; set; }

    /// <summary>True turns the text to the camera; false keeps the object's orientation.</summary>
    public bool FacesCamera { get; set; } = true;

    /// <summary>
    /// Where the text is drawn by a camera; false when the camera does not draw its layer, it lies outside the
    /// camera's depth range, or a fixed text is seen from behind or edge on.
    /// </summary>
    public bool TryGetPlacement(Camera camera, out WorldTextPlacement placement)
    {
        ArgumentNullException.ThrowIfNull(camera);
        placement = default;
        var position = Transform.Position;
        var center = camera.WorldToScreenPoint(position);
        var depth = center.Z;
        if (!camera.DrawsLayer(SceneObject.Layer) || depth < camera.NearClip || depth > camera.FarClip || Characters.Length == 0)
        {
            return false;
        }

        var screen = new Vector2(center.X, center.Y);
        if (FacesCamera)
        {
            var worldPerPixel = camera.Orthographic
                ? 2f * camera.OrthographicSize / camera.PixelHeight
                : 2f * depth * MathF.Tan(camera.FieldOfView * Rotations.Deg2Rad * 0.5f) / camera.PixelHeight;
            placement = new WorldTextPlacement(screen, AtLeastMinimum(Size / worldPerPixel, camera), 0f, depth);
            return true;
        }

        var toCamera = camera.Transform.Position - position;
        if (Vector3.Dot(toCamera, Transform.Forward) >= 0f)
        {
            return false;
        }

        var up = Project(camera, position + (Transform.Up * Size)) - screen;
        var right = Project(camera, position + (Transform.Right * Size)) - screen;
        placement = new WorldTextPlacement(screen, AtLeastMinimum(up.Length(), camera), MathF.Atan2(right.Y, right.X) * Rotations.Rad2Deg, depth);
        return true;
    }

    protected override void OnEnable() => SceneObject.Scene!.Runtime.GetOrAddSystem<RenderWorld>().Add(this);

    protected override void OnDisable() => SceneObject.Scene?.Runtime.GetSystem<RenderWorld>()?.Remove(this);

    private float AtLeastMinimum(float pixelSize, Camera camera) => MathF.Max(pixelSize, MinimumScreenHeight * camera.PixelHeight);

    private static Vector2 Project(Camera camera, Vector3 world)
    {
        var point = camera.WorldToScreenPoint(world);
        return new Vector2(point.X, point.Y);
    }
}
