using System.Globalization;
using Fernhollow.Engine;
using Fernhollow.Engine.Core;
using Fernhollow.Engine.Input;
using Fernhollow.Engine.Logging;
using Fernhollow.Engine.Mathematics;
using Fernhollow.Engine.Physics;
using Fernhollow.Engine.Platform;
using Fernhollow.Engine.Rendering;
using Fernhollow.Engine.Scenes;
using Fernhollow.Engine.Storage;
using Fernhollow.Engine.UI;
using FernhollowGame.Advertisment;
using FernhollowGame.Bonus;
using FernhollowGame.Environment.Buildings.Shop;
using FernhollowGame.Environment.Buildings.Upgrade.Sawmill;
using FernhollowGame.Environment.Buildings.Weapons;
using FernhollowGame.Player.Weapons;
using FernhollowGame.Purchase;
using FernhollowGame.Shell.Data;
using FernhollowGame.Shell.Progression;
using FernhollowGame.World.Zones;
using Utilities.Pool;
using Utilities.Prefs;

namespace FernhollowGame.Shell.DebugMenu;

/// <summary>
/// The developer menu: a progress tab (upgrade levels, double coins, bonus seeds, the equipped weapon, progress
/// reset), an interface tab (joystick visual, the menu button, popups, advertisements) and a world tab (sky
/// colour, the player's place along the strip, what the camera draws, the finger on the joystick, running
/// through trees). The start-up initialises it once.
/// </summary>
public sealed class DebugUI : Behaviour, IDebugMenuStartup
{
    /// <summary>The bonus seeds the seed button adds to.</summary>
    public BonusData? bonusData;

    /// <summary>The axe's saved level and the equipped weapon.</summary>
    public WeaponsData? weaponsData;

    /// <summary>Doubles the coins.</summary>
    public PurchaseController? purchaseController;

    /// <summary>The sawmill's saved level.</summary>
    public SawmillUpgradeData? sawmillUpgradeData;

    public DebugUIWorkState workState;

    /// <summary>Switched by the advertisements toggle.</summary>
    public AdsSettings? adsSettings;

    /// <summary>The menu panel.</summary>
    public SceneObject? menuRoot;

    /// <summary>The pages, the first shown at start.</summary>
    public List<TabData> tabs = [];

    public Color activeTabButtonColor = Color.White;

    public Color deactiveTabButtonColor = new(0.6f, 0.6f, 0.6f);

    /// <summary>Opens the menu.</summary>
    public Button? showMenuButton;

    /// <summary>Each closes the menu.</summary>
    public List<Button> closeMenuButtons = [];

    public Button? hideAllUIButton;

    public Button? showAllUIButton;

    /// <summary>The interface toggles; the four toggles below are added to them.</summary>
    public List<SwitchActiveToggle> uiToggles = [];

    public SwitchActiveToggle joystickToggle = new();

    /// <summary>The stick whose visual the joystick toggle shows.</summary>
    public VirtualJoystick? targetJoystick;

    public SwitchActiveToggle popupToggle = new();

    /// <summary>The wood popups' spawner object, shown and hidden by the popup toggle.</summary>
    public SceneObject? treesPopupSpawner;

    /// <summary>The bonus-seed popups' spawner object, shown and hidden by the popup toggle.</summary>
    public SceneObject? bonusSeedsPopupSpawner;

    public SwitchActiveToggle debugMenuButtonToggle = new();

    /// <summary>The menu button's image, coloured by the menu-button toggle.</summary>
    public Graphic? debugMenuButtonImage;

    /// <summary>Switches the advertisements on and off.</summary>
    public SwitchActiveToggle adsToggle = new();

    public Button? increaseMoneyButton;

    public Button? resetProgressButton;

    /// <summary>Adds 10 bonus seeds.</summary>
    public Button? spawnBonusTreeButton;

    /// <summary>The upgrade sliders.</summary>
    public List<UpgradeSegment> upgrades = [];

    /// <summary>Names the upgrade tables in force.</summary>
    public ProgressionSettings? progressionSettings;

    /// <summary>Lists every weapon; choosing one equips it.</summary>
    public Dropdown? weaponDropDown;

    /// <summary>The weapons the dropdown lists.</summary>
    public WeaponsSettings? weaponsSettings;

    /// <summary>0 draws the player, 1 its point, 2 neither.</summary>
    public Dropdown? playerVisability;

    /// <summary>
    /// The advertisement stand-in: 0 no ads, 1 ads that are always ready and completed, 2 ready but never completed.
    /// Choosing a simulation also switches advertisements on, so their offers show.
    /// </summary>
    public Dropdown? adSimulationDropDown;

    public int showPlayerMask;

    public int showPointMask;

    /// <summary>Makes the joystick mark the finger.</summary>
    public Toggle? showFingerPosition;

    public Toggle? showGround;

    public int groundMask;

    public Toggle? showMountaise;

    public int mountainsMask;

    public Toggle? showBuildings;

    public int buildsMask;

    public InputFieldSegment backgroundColorInput = new();

    public Camera? mainCamera;

    public InputFieldSegment playerPositionInput = new();

    public Transform? playerTransform;

    public Toggle? ghostRunToggle;

    public int playerColliderLayerIndex;

    public int treesColliderLayerIndex;

    private GameData? _gameData;
    private (Color Active, Color Inactive) _tabColors;
    private List<PlayerWeapon?> _weaponList = [];

    /// <inheritdoc />
    public void Initialize(GameData gameData, IGameDataCallback? chunkGenerationManager)
    {
        ArgumentNullException.ThrowIfNull(gameData);
        if (Enum.IsDefined(workState))
        {
            showMenuButton?.SceneObject.SetActive(true);
        }

        _gameData = gameData;
        InitializeProgressTab();
        InitializeTabs();
        InitializeInterfaceToggles();
        InitializeWorldTab();
        if (tabs.Count > 0)
        {
            SwitchTab(tabs[0]);
        }

        showMenuButton?.Clicked.AddListener(OpenMenu);
        foreach (var button in closeMenuButtons)
        {
            button.Clicked.AddListener(CloseMenu);
        }

        menuRoot?.SetActive(false);
    }

    /// <summary>Hides every page, then shows the tab's page; the buttons take the matching colours.</summary>
    public void SwitchTab(TabData tab)
    {
        ArgumentNullException.ThrowIfNull(tab);
        foreach (var other in tabs)
        {
            other.SetActive(false, _tabColors);
        }

        tab.SetActive(true, _tabColors);
    }

    /// <summary>Sets every interface toggle on or off, telling its listeners.</summary>
    public void SwitchAllToggles(bool state)
    {
        foreach (var toggle in uiToggles)
        {
            toggle.SetActive(state, noEvent: false);
        }
    }

    /// <summary>Writes a saved upgrade level.</summary>
    public void SetUpgradeLevel(UpgradeType type, int level)
    {
        switch (type)
        {
            case UpgradeType.Axe when weaponsData is not null:
                weaponsData.UpgradeLevel = level;
                break;
            case UpgradeType.Sawmill when sawmillUpgradeData is not null:
                sawmillUpgradeData.UpgradeLevel = level;
                break;
        }
    }

    /// <summary>Adds as many coins as the player has, with the popup.</summary>
    public void DoubleMoney()
    {
        if (purchaseController is not null && _gameData?.GetCustomData<IMoneyData>() is { } money)
        {
            purchaseController.AddMoney(money.Money, true);
        }
    }

    /// <summary>Adds 10 bonus seeds.</summary>
    public void AddBonusSeeds()
    {
        if (bonusData is not null)
        {
            bonusData.BonusSeeds += 10;
        }
    }

    /// <summary>Equips the weapon of a dropdown option.</summary>
    public void SelectWeapon(int index)
    {
        if (weaponsData is not null && index >= 0 && index < _weaponList.Count && _weaponList[index] is { } weapon)
        {
            weaponsData.CurrentWeaponID = weapon.ID;
        }
    }

    /// <summary>
    /// Forgets all progress and starts the game scene again as on a first run: nothing saved may write the old
    /// state back, so the saves are suspended and the registry disposed before the store is emptied.
    /// </summary>
    public void ResetProgress()
    {
        var scenes = EngineRuntime.Current.Scenes;
        var sceneName = scenes.ActiveScene?.Name ?? SceneObject.Scene!.Name;
        if (_gameData is not null)
        {
            _gameData.SuspendSaves();
            if (_gameData.IsInitialized)
            {
                _gameData.Dispose();
            }
        }

        ObjectPool.Clear();
        PrefsCacheState.Current.Clear();
        Preferences.DeleteAll();
        Preferences.Save();
        scenes.LoadScene(sceneName, LoadSceneMode.Single);
    }

    private void OpenMenu()
    {
        if (menuRoot is { ActiveSelf: false })
        {
            menuRoot.SetActive(true);
        }
    }

    private void CloseMenu()
    {
        if (menuRoot is { ActiveSelf: true })
        {
            menuRoot.SetActive(false);
        }
    }

    private void InitializeProgressTab()
    {
        foreach (var segment in upgrades)
        {
            if (GetLevelAndEdges(segment.type) is not var (level, (lowest, highest)))
            {
                continue;
            }

            segment.Initialize(level, lowest, highest);
            segment.SliderValueChanged += s => SetUpgradeLevel(s.type, s.CurrentValue);
        }

        increaseMoneyButton?.Clicked.AddListener(DoubleMoney);
        spawnBonusTreeButton?.Clicked.AddListener(AddBonusSeeds);
        resetProgressButton?.Clicked.AddListener(ResetProgress);
        InitializeWeaponDropDown();
    }

    private (int Level, (int Min, int Max) Edges)? GetLevelAndEdges(UpgradeType type)
    {
        var setting = progressionSettings?.GetCurrentSetting();
        return type switch
        {
            UpgradeType.Axe when weaponsData is not null && setting?.AxeUpgradesSettings is { } axe => (weaponsData.UpgradeLevel, axe.EdgesLevels),
            UpgradeType.Sawmill when sawmillUpgradeData is not null && setting?.SawmillUpgradesSettings is { } sawmill =>
                (sawmillUpgradeData.UpgradeLevel, sawmill.EdgesLevels),
            _ => null,
        };
    }

    private void InitializeWeaponDropDown()
    {
        if (weaponDropDown is null || weaponsSettings is null || weaponsData is null)
        {
            return;
        }

        _weaponList = [.. weaponsSettings.AllWeapons];
        var current = weaponsData.CurrentWeaponID;
        weaponDropDown.ClearOptions();
        weaponDropDown.AddOptions(_weaponList.Select(weapon => weapon?.SceneObject.Name ?? string.Empty));
        weaponDropDown.SetValueWithoutNotify(_weaponList.FindIndex(weapon => weapon is not null && weapon.ID == current));
        weaponDropDown.ValueChanged.AddListener(SelectWeapon);
    }

    private void InitializeTabs()
    {
        _tabColors = (activeTabButtonColor, deactiveTabButtonColor);
        foreach (var tab in tabs)
        {
            tab.Initialize();
            tab.Activated += SwitchTab;
        }
    }

    private void InitializeInterfaceToggles()
    {
        uiToggles.AddRange([joystickToggle, debugMenuButtonToggle, popupToggle, adsToggle]);
        foreach (var toggle in uiToggles)
        {
            toggle.Initialize();
        }

        adsToggle.ToggleValueChanged += toggle =>
        {
            if (adsSettings is not null)
            {
                adsSettings.ShowAds = toggle.IsOn;
            }
        };
        adSimulationDropDown?.ValueChanged.AddListener(SetAdSimulation);

        joystickToggle.ToggleValueChanged += toggle =>
        {
            if (targetJoystick is not null)
            {
                targetJoystick.VisualShown = toggle.IsOn;
            }
        };
        debugMenuButtonToggle.ToggleValueChanged += OnDebugMenuButtonToggle;
        popupToggle.ToggleValueChanged += toggle =>
        {
            treesPopupSpawner?.SetActive(toggle.IsOn);
            bonusSeedsPopupSpawner?.SetActive(toggle.IsOn);
            if (_gameData?.GetCustomData<IZoneData>()?.GetBuilding<ShopBuilding>() is { } shop)
            {
                shop.ShowMoneyPopups = toggle.IsOn;
            }
        };
        hideAllUIButton?.Clicked.AddListener(() => SwitchAllToggles(false));
        showAllUIButton?.Clicked.AddListener(() => SwitchAllToggles(true));
    }

    private void OnDebugMenuButtonToggle(SwitchActiveToggle toggle)
    {
        switch (workState)
        {
            case DebugUIWorkState.NotWork:
                showMenuButton?.SceneObject.SetActive(false);
                break;
            case DebugUIWorkState.RestoreButton:
                showMenuButton?.SceneObject.SetActive(!toggle.IsOn);
                ColourMenuButton(toggle.IsOn);
                break;
            default:
                ColourMenuButton(toggle.IsOn);
                break;
        }
    }

    private void ColourMenuButton(bool visible)
    {
        if (debugMenuButtonImage is not null)
        {
            debugMenuButtonImage.Color = visible ? Color.White : new Color(1f, 1f, 1f, 0f);
        }
    }

    private void InitializeWorldTab()
    {
        backgroundColorInput.Initialize();
        backgroundColorInput.ButtonClicked += segment => SetBackgroundColor(segment.CurrentText);
        playerPositionInput.Initialize();
        playerPositionInput.ButtonClicked += segment => SetPlayerPosition(segment.CurrentText);
        ListenToMask(showGround, () => groundMask);
        ListenToMask(showMountaise, () => mountainsMask);
        ListenToMask(showBuildings, () => buildsMask);
        playerVisability?.ValueChanged.AddListener(SetPlayerVisibility);
        showFingerPosition?.ValueChanged.AddListener(on =>
        {
            if (targetJoystick is not null)
            {
                targetJoystick.ShowFingerPosition = on;
            }
        });
        if (ghostRunToggle is not null)
        {
            ghostRunToggle.IsOn = false;
            ghostRunToggle.ValueChanged.AddListener(on =>
                PhysicsWorld.Current.Layers.IgnoreCollision(playerColliderLayerIndex, treesColliderLayerIndex, on));
        }
    }

    private void SetBackgroundColor(string text)
    {
        var html = text.StartsWith('#') ? text : "#" + text;
        if (mainCamera is not null && Color.TryParseHex(html, out var color))
        {
            mainCamera.ClearColor = color;
        }
    }

    private void SetPlayerPosition(string text)
    {
        if (playerTransform is null
            || !float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var z)
            || !float.IsFinite(z))
        {
            return;
        }

        var position = playerTransform.Position;
        playerTransform.Position = position with { Z = z };
    }

    private void ListenToMask(Toggle? toggle, Func<int> mask) =>
        toggle?.ValueChanged.AddListener(on => ChangeCullingMask(on ? mask() : 0, on ? 0 : mask()));

    private void SetAdSimulation(int index)
    {
        if (Application.Services.Ads is not StandInAdMediation standIn)
        {
            Log.Warning("[Debug] advertisements come from a real mediation; there is nothing to simulate");
            return;
        }

        standIn.Simulation = (AdSimulation)Math.Clamp(index, 0, (int)AdSimulation.Fails);
        if (standIn.Simulation != AdSimulation.Off)
        {
            adsToggle.SetActive(true, noEvent: false);
        }
    }

    private void SetPlayerVisibility(int index)
    {
        switch (index)
        {
            case 0:
                ChangeCullingMask(showPlayerMask, showPointMask);
                break;
            case 1:
                ChangeCullingMask(showPointMask, showPlayerMask);
                break;
            case 2:
                ChangeCullingMask(0, showPlayerMask | showPointMask);
                break;
        }
    }

    private void ChangeCullingMask(int add, int remove)
    {
        if (mainCamera is not null)
        {
            mainCamera.CullingMask = (mainCamera.CullingMask | add) & ~remove;
        }
    }
}
