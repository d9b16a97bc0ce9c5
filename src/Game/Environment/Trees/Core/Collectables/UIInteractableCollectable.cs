using Utilities.Pool;
using Utilities.Providers;

namespace FernhollowGame.Environment.Trees.Core.Collectables;

/// <summary>
/// A collectable picked up with an on-screen button, shown while the player stands in its trigger. The button
/// comes from the pool when the collectable is set up and goes back when it leaves play.
/// </summary>
public abstract class UIInteractableCollectable<T> : RangeActivatedCollectable
    where T : CollectableUI
{
    /// <summary>Where the button is parented.</summary>
    public IReferenceTransformValue? uiContainer;

    private readonly Action _onCollectButtonClicked;
    // Made once: the handler is subscribed again at every placement of the pooled collectable.
    private readonly Action<bool> _showButton;
    private T? _collectableUI;
    private bool _isUIInteractable;

    protected UIInteractableCollectable()
    {
        _onCollectButtonClicked = OnButtonClicked;
        _showButton = ShowButton;
    }

    /// <summary>Raised with whether the button should show.</summary>
    public event Action<bool>? NeedToChangeUIVisibility;

    /// <summary>The live button, or none.</summary>
    public T? CollectableUI => _collectableUI;

    /// <summary>The template of the button.</summary>
    public abstract T? CollectableUITemplate { get; }

    /// <summary>Takes a hidden button under the container and lets the trigger show it.</summary>
    public override void Initialize()
    {
        var template = CollectableUITemplate;
        if (template is not null)
        {
            _collectableUI = ObjectPool.PullOrCreate(template);
            _collectableUI.Transform.SetParent(uiContainer?.GetValue(), worldPositionStays: false);
            _collectableUI.IsVisible = false;
            _collectableUI.CollectButtonClicked += _onCollectButtonClicked;
            NeedToChangeUIVisibility += _showButton;
        }

        _isUIInteractable = true;
    }

    public override void Dispose()
    {
        NeedToChangeUIVisibility = null;
        ReleaseButton();
        base.Dispose();
    }

    /// <summary>The collectable's own effect of its button being pressed.</summary>
    protected abstract void OnCollectButtonClicked();

    protected override void OnTargetInTriggerValueChanged(bool value)
    {
        if (_isUIInteractable)
        {
            NeedToChangeUIVisibility?.Invoke(value);
        }
    }

    private void ShowButton(bool visible)
    {
        if (_collectableUI is not null)
        {
            _collectableUI.IsVisible = visible;
        }
    }

    private void OnButtonClicked()
    {
        ReleaseButton();
        OnCollectButtonClicked();
        OnPickedUpAndProcessed();
        // A listener of the pick-up may have released it already.
        if (!IsDisposed)
        {
            Dispose();
        }
    }

    private void ReleaseButton()
    {
        if (_collectableUI is null)
        {
            return;
        }

        var button = _collectableUI;
        _collectableUI = null;
        button.CollectButtonClicked -= _onCollectButtonClicked;
        button.Transform.SetParent(null, worldPositionStays: false);
        ObjectPool.Push(button);
    }
}
