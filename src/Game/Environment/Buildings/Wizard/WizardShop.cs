using System.Collections;
using Addons.Identities;
using Fernhollow.Engine.Logging;
using Fernhollow.Engine.Physics;
using Fernhollow.Engine.Rendering;
using Fernhollow.Engine.Storage;
using Fernhollow.Engine.Timing;
using FernhollowGame.Environment.Buildings.Core;
using FernhollowGame.Environment.Buildings.Upgrade.Wizard;
using FernhollowGame.Environment.Trees.Inventory;
using FernhollowGame.World.Fields;
using Utilities.Clock;
using Utilities.Components;
using Utilities.Routines;

namespace FernhollowGame.Environment.Buildings.Wizard;

/// <summary>
/// The wandering wizard: he first shows up once the player has reached a zone and tree type, then comes and goes on
/// random timers that stand still while the player is near and are acted on when the player walks up. Walking past
/// him too often, or buying him out, makes him leave; the always-visible wizard restocks instead.
/// </summary>
public sealed class WizardShop : UIInteractableBuilding<WizardShopUI>
{
    /// <summary>The preference key that records his first appearance.</summary>
    public const string WizardFirstAppearKey = "WizardFirstAppear";

    private const float ZoneChangeGraceSeconds = 15f;

    /// <summary>The interaction his window's bubble shows while he has fresh stock.</summary>
    public GuidReference interactionID = new();

    public WizardData? wizardData;

    /// <summary>The relay of his approach zone.</summary>
    public CollisionEvent? playerEvent;

    /// <summary>The layers of the player's body.</summary>
    public LayerMask playerTriggerMask;

    /// <summary>His body collider, off while he is away.</summary>
    public Collider? wizardCollider;

    public WizardSpawnSettings? wizardSpawnSettings;

    public TreeFieldsSettings? treeFieldsSettings;

    /// <summary>Set in the scene only: he counts as eligible and always visible.</summary>
    public bool earlyMage;

    private readonly List<Renderer> _renderers = [];
    private readonly Action<Collider> _onPlayerEnteredStartZone;
    private readonly Action<Collider> _onPlayerExitStartZone;
    private readonly Action _onOfferClaimed;
    private readonly Action _onNothingToSell;
    private readonly Action<int, int> _onZoneBuildingsChanged;
    private readonly Countdown _appearCountdown;
    private readonly Countdown _disappearCountdown;
    private readonly Countdown _updateCountdown;
    private bool _isVisible;
    private bool _gameStarted;
    private bool _playerVisitedWizard;
    private int _notVisitedCount;
    private bool _needToAppear;
    private bool _needToDisappear;
    private bool _needToUpdate;
    private RoutineHandle? _appearTimer;
    private RoutineHandle? _disappearTimer;
    private RoutineHandle? _updateShopTimer;
    private bool _pauseTimer;

    public WizardShop()
    {
        _onPlayerEnteredStartZone = OnPlayerEnteredStartZone;
        _onPlayerExitStartZone = OnPlayerExitStartZone;
        _onOfferClaimed = OnOfferClaimed;
        _onNothingToSell = OnNothingToSellInWizardShop;
        _onZoneBuildingsChanged = OnZoneBuildingsChanged;
        _appearCountdown = new(this, () => wizardSpawnSettings?.GetTimeToAppear ?? 0f, "Wizard: Appear at {0}", AppearTimeUp);
        _disappearCountdown = new(this, () => wizardSpawnSettings?.GetTimeToDisappear ?? 0f, "Wizard: Disappear at {0}", DisappearTimeUp);
        _updateCountdown = new(this, () => wizardSpawnSettings?.UpdateShopInterval ?? 0f, "Wizard: Update at {0}", UpdateTimeUp);
    }

    /// <summary>Whether his first appearance has happened, in this run or an earlier one.</summary>
    public static bool WizardFirstAppear
    {
        get => Preferences.GetInt(WizardFirstAppearKey) == 1;
        set => Preferences.SetInt(WizardFirstAppearKey, value ? 1 : 0);
    }

    public bool PauseTimer
    {
        get => _pauseTimer;
        set
        {
            _pauseTimer = value;
            if (value)
            {
                DebugLog("Wizard: Timer paused!");
            }
        }
    }

    public bool NeedToAppear
    {
        get => _needToAppear;
        set
        {
            _needToAppear = value;
            DebugLog("NeedToAppear = ", value);
            if (value)
            {
                NeedToDisappear = false;
            }
        }
    }

    public bool NeedToDisappear
    {
        get => _needToDisappear;
        set
        {
            _needToDisappear = value;
            DebugLog("NeedToDisappear = ", value);
            if (value)
            {
                NeedToAppear = false;
            }
        }
    }

    public bool NeedToUpdate
    {
        get => _needToUpdate;
        set
        {
            _needToUpdate = value;
            DebugLog("NeedToUpdate = ", value);
        }
    }

    /// <summary>Walk-pasts without a visit; reaching the settings' most makes him leave.</summary>
    public int NotVisitedCount
    {
        get => _notVisitedCount;
        set
        {
            _notVisitedCount = value;
            if (value >= (wizardSpawnSettings?.notVisitedMaxCount ?? int.MaxValue))
            {
                NeedToDisappear = true;
                StartAppearTimer();
                DebugLog("Wizard: Nobody visit me. I am leaving");
                _notVisitedCount = 0;
            }
        }
    }

    /// <summary>Whether he stands: his renderers, body and window follow it.</summary>
    public bool IsVisible
    {
        get => _isVisible;
        set
        {
            _isVisible = value;
            IsUIInteractable = value;
            foreach (var renderer in _renderers)
            {
                renderer.Enabled = value;
            }

            wizardCollider?.SceneObject.SetActive(value);
        }
    }

    /// <summary>Whether one of his timers runs, for the appear, disappear and restock timers in that order.</summary>
    public (bool Appear, bool Disappear, bool Update) TimersRunning => (_appearTimer is not null, _disappearTimer is not null, _updateShopTimer is not null);

    private bool IsAlwaysVisible => earlyMage || (wizardSpawnSettings?.AlwaysVisible ?? false);

    /// <summary>Shows him; with a restock his window draws new pads on its next show.</summary>
    public void Appear(bool first, bool needUpdate)
    {
        IsVisible = true;
        NeedToAppear = false;
        if (needUpdate)
        {
            UpdateShop(first);
            NeedToUpdate = false;
        }

        if (first)
        {
            DebugLog("Wizard: My First Appear!");
            WizardFirstAppear = true;
        }
    }

    /// <summary>Hides him at once; offered to scene wiring such as the end of a leave animation.</summary>
    public void Disappear()
    {
        IsVisible = false;
        NeedToDisappear = false;
    }

    public override void Dispose()
    {
        if (BuildingUI is not null)
        {
            BuildingUI.OfferClaimed -= _onOfferClaimed;
            BuildingUI.NothingToSell -= _onNothingToSell;
        }

        base.Dispose();
    }

    protected override void Initialize()
    {
        if (!_gameStarted)
        {
            if (WizardFirstAppear)
            {
                NeedToDisappear = true;
            }

            DebugLog("Wizard: I Disappear at start");
            _gameStarted = true;
            if (ZoneData is not null)
            {
                ZoneData.LastActivatedZoneBuildingsIndexChanged += _onZoneBuildingsChanged;
            }

            if (IsAlwaysVisible)
            {
                NeedToUpdate = true;
            }
        }

        if (BuildingUI is not null)
        {
            BuildingUI.OfferClaimed += _onOfferClaimed;
            BuildingUI.NothingToSell += _onNothingToSell;
        }

        base.Initialize();
    }

    protected override void OnUIChangedVisibility(bool isVisible)
    {
        if (!isVisible)
        {
            return;
        }

        BuildingUI?.SetNoInteraction();
        _playerVisitedWizard = true;
        NotVisitedCount = 0;
    }

    protected override void OnCreate()
    {
        base.OnCreate();
        if (playerEvent is not null)
        {
            playerEvent.Transform.LocalEulerAngles = -Transform.LocalEulerAngles;
            playerEvent.TriggerEnter += _onPlayerEnteredStartZone;
            playerEvent.TriggerExit += _onPlayerExitStartZone;
        }

        SceneObject.GetComponentsInChildren(true, _renderers);
        IsVisible = false;
        // He shows up in play: his body is made now, while the game loads.
        wizardCollider?.PrepareAhead();
    }

    protected override void OnDestroyed()
    {
        if (playerEvent is not null)
        {
            playerEvent.TriggerEnter -= _onPlayerEnteredStartZone;
            playerEvent.TriggerExit -= _onPlayerExitStartZone;
        }

        base.OnDestroyed();
    }

    private void OnPlayerEnteredStartZone(Collider other)
    {
        if (!playerTriggerMask.Contains(other.Layer))
        {
            return;
        }

        PauseTimer = true;
        DebugLog("Player Entered Wizard Zone");
        if (WizardFirstAppear)
        {
            if (IsAlwaysVisible)
            {
                if (_updateShopTimer is null)
                {
                    _updateShopTimer = RoutineUtils.Start(_updateCountdown.Restart());
                }

                Appear(false, _needToUpdate);
            }
            else if (_needToDisappear)
            {
                IsVisible = false;
                NeedToDisappear = false;
                StartAppearTimer();
            }
            else if (_needToAppear)
            {
                Appear(false, true);
                StartDisappearTimer();
            }

            return;
        }

        if (IsEligible())
        {
            Appear(true, true);
            StartDisappearTimer();
        }
    }

    private void OnPlayerExitStartZone(Collider other)
    {
        if (!playerTriggerMask.Contains(other.Layer))
        {
            return;
        }

        _pauseTimer = false;
        DebugLog("Player Leaved Wizard Zone");
        if (!_playerVisitedWizard && _isVisible)
        {
            NotVisitedCount++;
        }

        _playerVisitedWizard = false;
    }

    private bool IsEligible()
    {
        if (earlyMage)
        {
            return true;
        }

        if (wizardSpawnSettings is null || ZoneData is null || ZoneData.CurrentZone < wizardSpawnSettings.FirstSpawnZoneNumber)
        {
            return false;
        }

        var fieldsInZone = treeFieldsSettings?.FieldsInZoneCount ?? 0;
        var treeType = (wizardSpawnSettings.FirstSpawnZoneNumber * fieldsInZone) + wizardSpawnSettings.FirstSpawnTreeTypeInZone;
        return GameData?.GetCustomData<ITreeInventoryData>()?.HasUnlocked(treeType) ?? false;
    }

    private void OnOfferClaimed() => wizardData?.InvokeOfferEvent();

    private void OnNothingToSellInWizardShop()
    {
        DebugLog("Wizard: Nothing to sell! Need to look for something new");
        if (IsAlwaysVisible)
        {
            RoutineUtils.Stop(_updateShopTimer);
            _updateShopTimer = null;
            NeedToUpdate = true;
            return;
        }

        NeedToDisappear = true;
        StartAppearTimer();
    }

    private void UpdateShop(bool first)
    {
        if (BuildingUI is null)
        {
            return;
        }

        BuildingUI.SetInteractionID(interactionID);
        BuildingUI.UpdateShop = true;
        BuildingUI.FirstAppear = first;
    }

    private void StartDisappearTimer()
    {
        RoutineUtils.Stop(_appearTimer);
        _appearTimer = null;
        _disappearTimer ??= RoutineUtils.Start(_disappearCountdown.Restart());
    }

    private void StartAppearTimer()
    {
        RoutineUtils.Stop(_disappearTimer);
        _disappearTimer = null;
        _appearTimer ??= RoutineUtils.Start(_appearCountdown.Restart());
    }

    // Each timer clears its own handle when it ends; it always waits a frame first, so the handle is set by then.
    private void AppearTimeUp()
    {
        NeedToAppear = true;
        DebugLog("Wizard: Time to Appear!");
        _appearTimer = null;
    }

    private void DisappearTimeUp()
    {
        NeedToDisappear = true;
        DebugLog("Wizard: Time to Disappear!");
        _disappearTimer = null;
    }

    private void UpdateTimeUp()
    {
        NeedToUpdate = true;
        DebugLog("Wizard: Time to Update!");
        _updateShopTimer = null;
    }

    private void OnZoneBuildingsChanged(int current, int previous)
    {
        IsVisible = false;
        if (Time.UnscaledNow <= ZoneChangeGraceSeconds)
        {
            return;
        }

        _needToAppear = false;
        _needToDisappear = false;
        if (WizardFirstAppear)
        {
            RoutineUtils.Start(RoutineUtils.Delay(1f, () => NeedToAppear = true));
        }
    }

    private void Announce(string announcement, float seconds)
    {
        if (wizardSpawnSettings?.debugLogs == true)
        {
            Log.Info(string.Format(System.Globalization.CultureInfo.CurrentCulture, announcement, WallClock.CurrentUtc.ToLocalTime().AddSeconds(seconds)));
        }
    }

    private void DebugLog(string message)
    {
        if (wizardSpawnSettings?.debugLogs == true)
        {
            Log.Info(message);
        }
    }

    // The line is put together only when it is logged: the flags change each time the player walks up.
    private void DebugLog(string label, bool value)
    {
        if (wizardSpawnSettings?.debugLogs == true)
        {
            Log.Info($"{label}{value}");
        }
    }

    /// <summary>
    /// One of his timers, kept and started again each time he comes and goes: it draws its seconds at its first
    /// step, counts them down in scaled time, standing still while the player is near, then runs its end.
    /// </summary>
    private sealed class Countdown(WizardShop shop, Func<float> seconds, string announcement, Action end) : IEnumerator
    {
        private float _remaining;
        private bool _started;
        private bool _ended = true;

        public object? Current => null;

        /// <summary>Rewinds the timer for a new count; the run before must have ended or been stopped.</summary>
        public IEnumerator Restart()
        {
            _started = false;
            _ended = false;
            return this;
        }

        public bool MoveNext()
        {
            if (_ended)
            {
                return false;
            }

            if (!_started)
            {
                _started = true;
                _remaining = seconds();
                shop.Announce(announcement, _remaining);
                return true;
            }

            if (!shop._pauseTimer)
            {
                _remaining -= Time.DeltaTime;
            }

            if (_remaining >= 0f)
            {
                return true;
            }

            _ended = true;
            end();
            return false;
        }

        public void Reset() => throw new NotSupportedException();
    }
}
