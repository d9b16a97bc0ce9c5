using Fernhollow.Engine.Assets;

namespace Utilities.Events;

/// <summary>
/// A plain event channel: components that never reference each other meet on this asset. Wired calls raise it
/// through its private <c>Invoke</c> (no code raises it); listeners hear every raise and count them.
/// </summary>
public sealed class EngineEventSO : Asset
{
    private int _invokeCount;

    /// <summary>The channel's own event, wired in content; listeners are added to it at run time.</summary>
    public EngineEvent action { get; } = new();

    /// <summary>The number of raises since the asset was loaded.</summary>
    public int InvokeCount => _invokeCount;

    /// <summary>Adds a listener to the channel.</summary>
    public void AddListener(Action call) => action.AddListener(call);

    /// <summary>Removes a listener from the channel.</summary>
    public void RemoveListener(Action call) => action.RemoveListener(call);

    /// <summary>A loaded channel starts counting afresh.</summary>
    protected override void OnEnable() => _invokeCount = 0;

    /// <summary>Counts the raise before any listener runs, so listeners see the new count.</summary>
    private void Invoke()
    {
        _invokeCount++;
        action.Invoke();
    }
}
