using Fernhollow.Engine.Logging;
using Fernhollow.Engine.UI;
using Utilities.Events;
using Utilities.Pool;

namespace FernhollowGame.Environment.Buildings.Core.UI;

/// <summary>
/// Makes a building's window the first time the building asks, keeps one window per building GUID, releases it when
/// the building is disposed, and switches all windows on or off together.
/// </summary>
public sealed class BuildingsUIManager : Shell.Data.GameDataCallbackBehaviour
{
    public BuildingsUISettings? buildingsUISettings;

    /// <summary>The parent of every window.</summary>
    public RectTransform? uiContainer;

    /// <summary>Wired listeners of every window's close, with its GUID and the seconds it was open.</summary>
    public EngineEventGUIDFloat windowClosed = new();

    private readonly Action<Guid, float> _onWindowClosed;
    private Dictionary<Guid, BuildingUI>? _buildingsUI;

    // One per building GUID, bound again each time a home with that building is placed.
    private readonly Dictionary<Guid, WindowRelease> _releases = [];
    private bool _isUIEnabled;

    public BuildingsUIManager() => _onWindowClosed = (windowId, seconds) => windowClosed.Invoke(windowId, seconds);

    public RectTransform? UIContainer => uiContainer;

    /// <summary>Whether windows may open; windows asked to open while off open when this turns on.</summary>
    public bool IsUIEnabled
    {
        get => _isUIEnabled;
        set
        {
            if (_isUIEnabled == value)
            {
                return;
            }

            if (_buildingsUI is not null)
            {
                foreach (var window in _buildingsUI.Values)
                {
                    window.SetUIEnabled(value);
                }
            }

            _isUIEnabled = value;
        }
    }

    public override void Initialize() => _buildingsUI = [];

    public override void Dispose()
    {
    }

    /// <summary>The building's window: the one made earlier for its GUID, or a new one; none when it has none of that type.</summary>
    public T? GetBuildingUI<T>(Building building)
        where T : BuildingUI
    {
        ArgumentNullException.ThrowIfNull(building);
        if (_buildingsUI is null)
        {
            Log.Error("The building windows are not initialised yet.");
            return null;
        }

        return _buildingsUI.TryGetValue(building.ID, out var cached) ? cached as T : SpawnUI<T>(building);
    }

    private T? SpawnUI<T>(Building building)
        where T : BuildingUI
    {
        var template = buildingsUISettings?.GetUITemplate(building.ID);
        if (template is null)
        {
            Log.Error("UI is missing for building with ID: " + building.ID);
            return null;
        }

        var window = ObjectPool.PullOrCreate(template);
        window.Transform.SetParent(uiContainer?.Transform, worldPositionStays: false);
        window.Initialize(gameData!);
        window.SetUIEnabled(_isUIEnabled);
        window.WindowClosed += _onWindowClosed;
        if (window is not T typed)
        {
            Log.Error($"Building UI {template} is not type {typeof(T).Name}");
            DisposeUI(window);
            return null;
        }

        var buildingId = building.ID;
        _buildingsUI![buildingId] = window;
        if (!_releases.TryGetValue(buildingId, out var release) || release.IsBound)
        {
            release = new WindowRelease(this, buildingId);
            _releases[buildingId] = release;
        }

        release.Bind(building, window);
        return typed;
    }

    private static void DisposeUI(BuildingUI window)
    {
        window.Dispose();
        window.Transform.SetParent(null, worldPositionStays: false);
        ObjectPool.Push(window);
    }

    /// <summary>Gives a building's window back when the building is disposed.</summary>
    private sealed class WindowRelease
    {
        private readonly BuildingsUIManager _manager;
        private readonly Guid _buildingId;
        private readonly Action _onBuildingDisposed;
        private Building? _building;
        private BuildingUI? _window;

        public WindowRelease(BuildingsUIManager manager, Guid buildingId)
        {
            _manager = manager;
            _buildingId = buildingId;
            _onBuildingDisposed = OnBuildingDisposed;
        }

        public bool IsBound => _building is not null;

        public void Bind(Building building, BuildingUI window)
        {
            _building = building;
            _window = window;
            building.Disposed += _onBuildingDisposed;
        }

        private void OnBuildingDisposed()
        {
            var building = _building!;
            var window = _window!;
            _building = null;
            _window = null;
            building.Disposed -= _onBuildingDisposed;
            _manager._buildingsUI!.Remove(_buildingId);
            DisposeUI(window);
        }
    }
}
