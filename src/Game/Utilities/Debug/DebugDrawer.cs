using Fernhollow.Engine.Core;
using Time = Fernhollow.Engine.Timing.Time;

namespace Utilities.Debug;

/// <summary>
/// The hidden host of on-screen debug labels, made on first use by <see cref="DebugUtils"/>. It owns the label
/// objects it creates and keeps the last frame's and physics step's durations for them.
/// </summary>
public sealed class DebugDrawer : Behaviour
{
    private readonly List<SceneObject> _loggedObjects = [];

    /// <summary>The label objects made so far, oldest first.</summary>
    public IReadOnlyList<SceneObject> LoggedObjects => _loggedObjects;

    /// <summary>The last frame's scaled duration in seconds.</summary>
    public float DeltaTime { get; private set; }

    /// <summary>The last physics step's duration in seconds.</summary>
    public float FixedDeltaTime { get; private set; }

    /// <summary>Makes a label object under the drawer and keeps it.</summary>
    public SceneObject CreateGM()
    {
        var label = SceneObject.CreateChild("Debug Label");
        _loggedObjects.Add(label);
        return label;
    }

    /// <summary>Forgets a label object and destroys it.</summary>
    public void RemoveGM(SceneObject label)
    {
        ArgumentNullException.ThrowIfNull(label);
        _loggedObjects.Remove(label);
        Destroy(label);
    }

    /// <summary>Draws nothing: the labels show text only.</summary>
    public void DrawIcon()
    {
    }

    protected override void OnFrame() => DeltaTime = Time.DeltaTime;

    protected override void OnPhysicsStep() => FixedDeltaTime = Time.FixedDeltaTime;
}
