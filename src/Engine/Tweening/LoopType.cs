namespace Fernhollow.Engine.Tweening;

/// <summary>How a tween with several loops runs each one.</summary>
public enum LoopType
{
    /// <summary>Every loop runs from the start to the end.</summary>
    Restart,

    /// <summary>Loops run forth and back in turn.</summary>
    Yoyo,
}
