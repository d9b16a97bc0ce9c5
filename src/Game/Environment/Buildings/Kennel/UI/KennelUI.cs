/*
 * Lists the met pets at each show, keeping their ids by page position, and uses those ids to fill
 * the pages as the carousel spawns them. Levels, prices and affordability are read from the kennel
 * data at each refresh. Selecting a page moves the upgrade subscription to it and records its pet
 * id, which both outgoing events carry. The window changes no pet itself: it only raises the
 * events for its subscribers to act on.
 */
using Addons.Modules.PopupButton;
using Addons.Modules.ScrollableUI;
using Fernhollow.Engine.Logging;
using FernhollowGame.Environment.Buildings.Core.UI;
using FernhollowGame.Pets;

namespace FernhollowGame.Environment.Buildings.Kennel.UI;

/// <summary>
/// The kennel's window: one page per met pet with its level and next upgrade, and a button that calls the selected
/// pet to the kennel while it is nowhere in the world.
/// </summary>
public sealed class KennelUI : BuildingScrollableUI<PetUI, IKennelData>
{
    public ScrollablePetUIContainer? scrollablePetUIContainer;

    public ButtonPopupOnClick? spawnPetButton;

    public UpgradablePetsSettings? petsSettings;

    private readonly List<Guid> _petsIDs = [];
    private readonly List<PetUI> _pageTemplates = [];
    private readonly Action _onSpawnPetButtonClicked;
    private readonly Action<bool> _onUpgradePetButtonClicked;
    private PetUI? _currentSelectedPetUI;
    /// <summary>
    /// Outlives the page reference: hiding the window drops the page but leaves this id as it was.
    /// </summary>
    private Guid _currentSelectedPetID;

    public KennelUI()
    {
        _onSpawnPetButtonClicked = OnSpawnPetButtonClicked;
        _onUpgradePetButtonClicked = OnUpgradePetButtonClicked;
    }

    /// <summary>Raised with the selected pet and whether the upgrade is the free one.</summary>
    public event Action<Guid, bool>? NeedToUpgradePet;

    /// <summary>Raised with the selected pet when it is called to the kennel.</summary>
    public event Action<Guid>? NeedToSpawnPet;

    /// <summary>The pets of the shown pages, in page order.</summary>
    public IReadOnlyList<Guid> PetsIDs => _petsIDs;

    public Guid CurrentSelectedPetID => _currentSelectedPetID;

    protected override ScrollableUIContainer<PetUI>? ScrollableUIContainer => scrollablePetUIContainer;

    protected override IEnumerable<PetUI> InnerUITemplates => _pageTemplates;

    public override void Refresh()
    {
        if (Data is not { } data)
        {
            return;
        }

        // Read by position: a page spawning refreshes them all.
        var carousel = scrollablePetUIContainer;
        // A missing carousel counts as zero pages, so the loop body runs only when there is one.
        for (var i = 0; i < (carousel?.CurrentUIPagesCount ?? 0); i++)
        {
            var page = carousel!.GetCurrentUIPage(i);
            // Without a preset the price is NaN and canBuy is false.
            var (canBuy, price) = data.GetUpgradePriceData(page.PetID);
            page.SetData(data.GetPetUpgradeLevel(page.PetID), price, canBuy);
        }

        CheckSpawnButton();
    }

    public override void Dispose()
    {
        NeedToUpgradePet = null;
        NeedToSpawnPet = null;
        base.Dispose();
    }

    protected override void OnUIShow()
    {
        if (petsSettings is null || petsSettings.PetPresetsCount == 0)
        {
            Log.Error("No pet presets were found");
            return;
        }

        // Both lists are rebuilt from the presets, so a second show does not list the same pets
        // twice.
        _pageTemplates.Clear();
        _petsIDs.Clear();
        // Read in place: the window lists its pages at every show.
        foreach (var preset in petsSettings.petPresets.petPresets)
        {
            if (Data?.IsPetMet(preset.GetPetID()) ?? false)
            {
                _petsIDs.Add(preset.GetPetID());
                if (preset.PetUITemplate?.SceneObject.GetComponent<PetUI>() is { } template)
                {
                    _pageTemplates.Add(template);
                }
            }
        }

        if (spawnPetButton is not null)
        {
            spawnPetButton.ButtonClicked += _onSpawnPetButtonClicked;
        }

        base.OnUIShow();
    }

    protected override void OnUIHide()
    {
        if (spawnPetButton is not null)
        {
            spawnPetButton.ButtonClicked -= _onSpawnPetButtonClicked;
        }

        // Detaches the upgrade handler from the last selected page, so a hidden window no longer
        // forwards its clicks.
        SelectPage(null);
        base.OnUIHide();
    }

    protected override void OnUIPageSpawned(PetUI page, int index)
    {
        if (index < 0 || index >= _petsIDs.Count || petsSettings is null || !petsSettings.TryGetPetPreset(_petsIDs[index], out var preset))
        {
            return;
        }

        page.Initialize(preset!.PetIcon, _petsIDs[index], preset.Name, preset.MaxUpgradeLevel);
        // Must follow Initialize: the refresh looks the page up by its PetID and compares the
        // level with the maximum set there.
        Refresh();
    }

    protected override void OnUIPageSelected(PetUI page, int index)
    {
        _currentSelectedPetID = page.PetID;
        SelectPage(page);
        CheckSpawnButton();
    }

    private void SelectPage(PetUI? page)
    {
        // Unsubscribing first keeps one subscription at a time; selecting the same page twice
        // still raises one upgrade request per click.
        if (_currentSelectedPetUI is not null)
        {
            _currentSelectedPetUI.NeedToUpgradePet -= _onUpgradePetButtonClicked;
        }

        _currentSelectedPetUI = page;
        if (page is not null)
        {
            page.NeedToUpgradePet += _onUpgradePetButtonClicked;
        }
    }

    private void CheckSpawnButton()
    {
        if (spawnPetButton is not null)
        {
            // Enabled only when data is present and reports the pet absent from the world; without
            // data the fallback of true disables the button.
            spawnPetButton.IsEnabled = !(Data?.HasData(_currentSelectedPetID) ?? true);
        }
    }

    private void OnUpgradePetButtonClicked(bool isFree) => NeedToUpgradePet?.Invoke(_currentSelectedPetID, isFree);

    private void OnSpawnPetButtonClicked() => NeedToSpawnPet?.Invoke(_currentSelectedPetID);
}
