namespace Fernhollow.Engine.Scenes;

/// <summary>An asynchronous scene load, advanced by the frame loop and polled on the main thread.</summary>
public sealed class SceneLoadOperation
{
    internal SceneLoadOperation(string sceneName, LoadSceneMode mode, int framesToLoad)
    {
        SceneName = sceneName;
        Mode = mode;
        FramesLeft = Math.Max(1, framesToLoad);
        TotalFrames = FramesLeft;
    }

    public string SceneName { get; }

    public LoadSceneMode Mode { get; }

    /// <summary>From 0 to 1; it holds at 0.9 while <see cref="AllowSceneActivation"/> is off.</summary>
    public float Progress { get; private set; }

    public bool IsDone { get; private set; }

    /// <summary>When off, the load waits just before building the scene until it is turned on.</summary>
    public bool AllowSceneActivation { get; set; } = true;

    /// <summary>The loaded scene, once done.</summary>
    public Scene? Scene { get; private set; }

    public event Action<SceneLoadOperation>? Completed;

    internal int FramesLeft { get; private set; }

    private int TotalFrames { get; }

    /// <summary>Advances one frame; true when the scene should now be built.</summary>
    internal bool Advance()
    {
        if (FramesLeft > 1)
        {
            FramesLeft--;
            Progress = 0.9f * (TotalFrames - FramesLeft) / TotalFrames;
            return false;
        }

        Progress = 0.9f;
        return AllowSceneActivation;
    }

    internal void Complete(Scene scene)
    {
        Scene = scene;
        Progress = 1f;
        IsDone = true;
        Completed?.Invoke(this);
    }
}
