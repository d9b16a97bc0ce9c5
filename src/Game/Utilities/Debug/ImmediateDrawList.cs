using System.Numerics;
using Fernhollow.Engine;
using Fernhollow.Engine.Mathematics;
using Fernhollow.Engine.Rendering;

namespace Utilities.Debug;

/// <summary>
/// What the desktop draws besides the scene's renderers: development lines that show for a while, and meshes
/// submitted for one frame without renderer components. Lines expire on game time; meshes are cleared after
/// each frame is drawn.
/// </summary>
public sealed class ImmediateDrawList : EngineSystem
{
    private readonly List<DebugLine> _lines = [];
    private readonly List<SubmittedMesh> _meshes = [];

    /// <summary>The list of the current runtime.</summary>
    public static ImmediateDrawList Current => EngineRuntime.Current.GetOrAddSystem<ImmediateDrawList>();

    /// <summary>The lines to draw this frame.</summary>
    public IReadOnlyList<DebugLine> Lines => _lines;

    /// <summary>The meshes to draw this frame.</summary>
    public IReadOnlyList<SubmittedMesh> Meshes => _meshes;

    /// <summary>Adds a line shown for <paramref name="duration"/> seconds of game time, or this frame only for 0.</summary>
    public void AddLine(Vector3 start, Vector3 end, Color color, float duration, bool depthTest) =>
        _lines.Add(new DebugLine(start, end, color, depthTest, Runtime.Time.Time + Math.Max(0f, duration)));

    /// <summary>Adds a mesh drawn in this frame.</summary>
    public void AddMesh(SubmittedMesh mesh) => _meshes.Add(mesh);

    public override void EndFrame()
    {
        _meshes.Clear();
        var now = Runtime.Time.Time;
        var kept = 0;
        for (var i = 0; i < _lines.Count; i++)
        {
            if (_lines[i].ShowUntil > now)
            {
                _lines[kept++] = _lines[i];
            }
        }

        _lines.RemoveRange(kept, _lines.Count - kept);
    }
}
