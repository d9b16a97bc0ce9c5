using Addons.Identities;
using Fernhollow.Engine.Logging;
using Fernhollow.Engine.UI;
using FernhollowGame.Environment.Buildings.Core.UI.Animation;
using FernhollowGame.Environment.Buildings.Core.UI.Minimized;
using FernhollowGame.Shell.Data;
using Utilities.Clock;

namespace FernhollowGame.Environment.Buildings.Core.UI;

/// <summary>
/// A building's window: its open and close state, its animation, its minimised bubble and how long it stayed open.
/// Every visibility change goes through <see cref="SetVisible"/>.
/// </summary>
public abstract class BuildingUI : GameDataCallbackBehaviour, IObjectUI
{
    /// <summary>The window's own identity.</summary>
    public GuidReference id = new();

    /// <summary>The name the window goes by.</summary>
    public string windowName = "window";

    /// <summary>The close button.</summary>
    public Button? exitButton;

    /// <summary>The show and hide animation.</summary>
    public WindowAnimation? windowAnimation;

    private readonly Action _onExitClicked;
    private readonly Action _onWindowMinimizedClicked;
    private readonly Action _onShown;
    private readonly Stack<HideCompletion> _freeHideCompletions = new();
    private WindowMinimizedComponentHandler? _windowMinimizedComponentHandler;
    private bool _isEnabled;
    private bool _isNeededToBeVisible;
    private float _windowOpenedTime;
    private int _hideVersion;
    private bool _isHidePending;

    protected BuildingUI()
    {
        _onExitClicked = OnExitClicked;
        _onWindowMinimizedClicked = OnWindowMinimizedClicked;
        _onShown = OnShown;
    }

    public virtual event Action<bool>? UIChangedVisibility;

    /// <summary>Raised when the window has finished closing, with its GUID and the seconds it was open.</summary>
    public event Action<Guid, float>? WindowClosed;

    public virtual bool IsVisible
    {
        get => windowAnimation?.IsWindowActive ?? false;
        set => SetVisible(value, false);
    }

    string IObjectWithID.Name => windowName;

    public virtual Guid ID => id;

    /// <summary>The window's link to its bubble.</summary>
    protected WindowMinimizedComponentHandler MinimizedHandler => _windowMinimizedComponentHandler ??= new WindowMinimizedComponentHandler(SceneObject);

    /// <summary>Readies the window right after it was pulled for a building.</summary>
    public override void Initialize(GameData gameData)
    {
        Log.Info($"{SceneObject.Name} Initialize");
        _isEnabled = true;
        MinimizedHandler.Initialize();
        MinimizedHandler.WindowMinimizedClicked += _onWindowMinimizedClicked;
        windowAnimation?.Initialize();
        base.Initialize(gameData);
    }

    /// <summary>
    /// Shows or hides the window. A show that interrupts a hide still running first completes that hide, so the
    /// hide handlers run once for every show and nothing the window subscribes is subscribed twice.
    /// </summary>
    public void SetVisible(bool isVisible, bool windowMinimizedIsClickable)
    {
        _isNeededToBeVisible = isVisible;
        if (windowAnimation is null)
        {
            return;
        }

        if (windowAnimation.IsWindowActive == isVisible)
        {
            AdjustBubble(windowMinimizedIsClickable);
            return;
        }

        if (isVisible)
        {
            if (!_isEnabled)
            {
                return;
            }

            if (_isHidePending)
            {
                CompleteHide(_hideVersion);
            }

            _windowOpenedTime = AppLifetime.CurrentTime;
            OnUIShow();
            windowAnimation.ShowWindow(_onShown);
            UIChangedVisibility?.Invoke(true);
            return;
        }

        MinimizedHandler.IsClickable = windowMinimizedIsClickable;
        MinimizedHandler.SetCanSpawn(true);
        _isHidePending = true;
        // The player walks in and out of windows all through play: the hide's end is heard through a kept completion.
        var completion = _freeHideCompletions.Count > 0 ? _freeHideCompletions.Pop() : new HideCompletion(this);
        completion.Take(++_hideVersion);
        windowAnimation.HideWindow(completion.Run);
    }

    /// <summary>Switches the window on or off; switching off hides it and forgets the request, switching on opens a recorded one.</summary>
    public void SetUIEnabled(bool isEnabled)
    {
        _isEnabled = isEnabled;
        if (!isEnabled || _isNeededToBeVisible)
        {
            SetVisible(isEnabled, false);
        }
    }

    public void SetInteractionID(Guid interactionId) => MinimizedHandler.SetInteraction(interactionId);

    public void SetNoInteraction() => MinimizedHandler.SetNoInteraction();

    public override void Dispose()
    {
        Log.Info($"{SceneObject.Name} Dispose");
        UIChangedVisibility = null;
        WindowClosed = null;
        windowAnimation?.Dispose();
        MinimizedHandler.WindowMinimizedClicked -= _onWindowMinimizedClicked;
        MinimizedHandler.Dispose();
    }

    /// <summary>Runs when the window starts to show.</summary>
    protected virtual void OnUIShow()
    {
    }

    /// <summary>Runs when the window has finished hiding.</summary>
    protected virtual void OnUIHide()
    {
    }

    protected override void OnEnable()
    {
        if (exitButton is not null)
        {
            exitButton.Clicked.AddListener(_onExitClicked);
        }
    }

    protected override void OnDisable()
    {
        if (exitButton is not null)
        {
            exitButton.Clicked.RemoveListener(_onExitClicked);
        }
    }

    private void AdjustBubble(bool windowMinimizedIsClickable)
    {
        var handler = MinimizedHandler;
        if (!handler.HasHandler || handler.IsClickable == windowMinimizedIsClickable)
        {
            return;
        }

        handler.IsClickable = windowMinimizedIsClickable;
        if (!windowMinimizedIsClickable && !handler.HasInteraction)
        {
            handler.SetNoInteraction();
        }
    }

    // A late callback of a hide that was already completed by an interrupting show is ignored.
    private void CompleteHide(int version)
    {
        if (!_isHidePending || version != _hideVersion)
        {
            return;
        }

        _isHidePending = false;
        OnUIHide();
        WindowClosed?.Invoke(ID, AppLifetime.CurrentTime - _windowOpenedTime);
        UIChangedVisibility?.Invoke(false);
    }

    private void OnShown() => MinimizedHandler.SetCanSpawn(false);

    private void OnExitClicked() => SetVisible(false, true);

    private void OnWindowMinimizedClicked() => SetVisible(true, false);

    /// <summary>The end of one hide, with the version it was started as; free again once the animation has called it.</summary>
    private sealed class HideCompletion
    {
        private readonly BuildingUI _window;
        private int _version;
        private bool _free;

        public HideCompletion(BuildingUI window)
        {
            _window = window;
            Run = OnRun;
        }

        public Action Run { get; }

        public void Take(int version)
        {
            _version = version;
            _free = false;
        }

        private void OnRun()
        {
            if (!_free)
            {
                _free = true;
                _window._freeHideCompletions.Push(this);
            }

            _window.CompleteHide(_version);
        }
    }
}
