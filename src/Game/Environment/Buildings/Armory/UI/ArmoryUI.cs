using Fernhollow.Engine.UI;
using Fernhollow.Engine.Localization;
using Addons.Modules.PopupButton;
using Addons.Modules.ScrollableUI;
using Fernhollow.Engine.Logging;
using FernhollowGame.Environment.Buildings.Core.UI;
using FernhollowGame.Environment.Buildings.Upgrade;
using FernhollowGame.Environment.Buildings.Weapons;

namespace FernhollowGame.Environment.Buildings.Armory.UI;

/// <summary>
/// The armory's window: one page per weapon type the player has equipped, showing the weapon last equipped of that
/// type, an equip button for the selected page's weapon and, on every page, the next axe level for sale.
/// </summary>
public sealed class ArmoryUI : BuildingScrollableUI<WeaponUI, IWeaponsData>, IUpgradeUI
{
    public ScrollableWeaponUIContainer? scrollableUIContainer;

    public WeaponsUISettings? settings;

    public ButtonPopupOnClick? equipWeaponButton;

    /// <summary>The equip button's label: it says why the button cannot act on the weapon already held.</summary>
    public Text? equipWeaponText;

    public string equipLabelKey = "armory_equip";

    public string equippedLabelKey = "armory_equipped";

    private readonly List<WeaponUIData> _weaponsUIData = [];
    private readonly List<WeaponUI> _pageTemplates = [];
    private readonly List<WeaponUI> _spawnedPages = [];
    private readonly List<Guid> _types = [];
    private readonly Action _onEquipWeaponButtonClicked;
    private readonly Action<bool> _onUpgradeButtonClicked;
    private Guid _currentSelectedWeaponID;
    private WeaponUI? _currentWeaponUI;

    // The equip button's two labels as made for the language and terms they were made in.
    private (string Language, string EquipKey, string EquippedKey, string Equip, string Equipped)? _equipLabels;

    public ArmoryUI()
    {
        _onEquipWeaponButtonClicked = OnEquipWeaponButtonClicked;
        _onUpgradeButtonClicked = OnUpgradeButtonClicked;
    }

    /// <summary>Raised with the selected page's weapon when the equip button is clicked.</summary>
    public event Action<Guid>? NeedToEquipWeapon;

    public event Action<bool>? UpgradeButtonClicked;

    /// <summary>The pages' data, one per shown weapon type.</summary>
    public IReadOnlyList<WeaponUIData> WeaponsUIData => _weaponsUIData;

    /// <summary>The weapon of the selected page.</summary>
    public Guid CurrentSelectedWeaponID => _currentSelectedWeaponID;

    protected override ScrollableUIContainer<WeaponUI>? ScrollableUIContainer => scrollableUIContainer;

    protected override IEnumerable<WeaponUI> InnerUITemplates => _pageTemplates;

    private IUpgradeData? Upgrade => Data as IUpgradeData;

    /// <summary>The next level's price; none at the last level.</summary>
    private double? Price => Upgrade is { IsLastUpgrade: false } upgrade ? upgrade.NextUpgradeCost : null;

    /// <summary>Checks the equip button, re-reads every page's data and shows it on the spawned pages.</summary>
    public override void Refresh()
    {
        CheckEquip();
        if (settings is not null)
        {
            for (var i = 0; i < _weaponsUIData.Count; i++)
            {
                _weaponsUIData[i] = settings.GetWeaponUIData(_weaponsUIData[i].weaponID);
            }
        }

        var price = Price;
        foreach (var page in _spawnedPages)
        {
            var index = scrollableUIContainer?.GetUIPageIndex(page) ?? -1;
            if (index >= 0 && index < _weaponsUIData.Count)
            {
                page.RefreshData(price, _weaponsUIData[index]);
            }
        }
    }

    public override void Dispose()
    {
        NeedToEquipWeapon = null;
        UpgradeButtonClicked = null;
        base.Dispose();
    }

    protected override void OnUIShow()
    {
        BuildPages();
        if (equipWeaponButton is not null)
        {
            equipWeaponButton.ButtonClicked += _onEquipWeaponButtonClicked;
        }

        base.OnUIShow();
    }

    protected override void OnUIHide()
    {
        if (equipWeaponButton is not null)
        {
            equipWeaponButton.ButtonClicked -= _onEquipWeaponButtonClicked;
        }

        SelectPage(null);
        _spawnedPages.Clear();
        base.OnUIHide();
    }

    protected override void OnUIPageSpawned(WeaponUI page, int index)
    {
        page.Initialize();
        page.RefreshData(Price, _weaponsUIData[index]);
        if (!_spawnedPages.Contains(page))
        {
            _spawnedPages.Add(page);
        }
    }

    protected override void OnUIPageSelected(WeaponUI page, int index)
    {
        SelectPage(page);
        _currentSelectedWeaponID = page.WeaponID;
        CheckEquip();
    }

    /// <summary>Keeps every shown page's upgrade button in step with the coins.</summary>
    protected override void OnFrame()
    {
        if (Upgrade is not { } upgrade)
        {
            return;
        }

        foreach (var page in _spawnedPages)
        {
            // A page the carousel has given back to the pool has no index.
            if (scrollableUIContainer?.GetUIPageIndex(page) >= 0)
            {
                page.UpdateButtonState(upgrade.CanPurchaseUpgrade, upgrade.IsLastUpgrade);
            }
        }
    }

    private void CheckEquip()
    {
        if (equipWeaponButton is not null)
        {
            equipWeaponButton.IsEnabled = Data?.IsEquiped(_currentSelectedWeaponID) != true;
        }

        if (equipWeaponText is not null)
        {
            var labels = EquipLabels();
            equipWeaponText.Content = Data?.IsEquiped(_currentSelectedWeaponID) == true ? labels.Equipped : labels.Equip;
        }
    }

    // The button is checked at every show and page turn: its labels are made again only for another language.
    private (string Language, string EquipKey, string EquippedKey, string Equip, string Equipped) EquipLabels()
    {
        var language = LocalizedText.CurrentLanguage;
        if (_equipLabels is not { } labels || labels.Language != language || labels.EquipKey != equipLabelKey || labels.EquippedKey != equippedLabelKey)
        {
            labels = (language, equipLabelKey, equippedLabelKey, Bold(equipLabelKey), Bold(equippedLabelKey));
            _equipLabels = labels;
        }

        return labels;
    }

    private static string Bold(string key) => "<b>" + LocalizedText.Get(key) + "</b>";

    private void SelectPage(WeaponUI? page)
    {
        if (_currentWeaponUI is not null)
        {
            _currentWeaponUI.UpgradeButtonClicked -= _onUpgradeButtonClicked;
        }

        _currentWeaponUI = page;
        if (page is not null)
        {
            page.UpgradeButtonClicked += _onUpgradeButtonClicked;
        }
    }

    /// <summary>
    /// One page per weapon type whose last equipped level is known, in the order the types first appear in the
    /// settings, each showing the weapon of that level.
    /// </summary>
    private void BuildPages()
    {
        if (settings is null || settings.WeaponsUIDataCount == 0)
        {
            Log.Error("No weapons UI were found");
            return;
        }

        _weaponsUIData.Clear();
        _pageTemplates.Clear();
        var data = Data;
        if (data is null)
        {
            return;
        }

        // Read in place: the window builds its pages at every show.
        var views = settings.weaponUISettings.List;
        _types.Clear();
        foreach (var view in views)
        {
            var type = data.GetWeaponType(view.weapon?.ID ?? Guid.Empty);
            if (!_types.Contains(type))
            {
                _types.Add(type);
            }
        }

        foreach (var type in _types)
        {
            var level = data.GetCurrentLevelForType(type);
            if (level < 0)
            {
                continue;
            }

            WeaponUIData? first = null;
            WeaponUIData? chosen = null;
            foreach (var view in views)
            {
                if (data.GetWeaponType(view.weapon?.ID ?? Guid.Empty) != type)
                {
                    continue;
                }

                var entry = settings.GetWeaponData(view);
                first ??= entry;
                if (data.GetWeaponLevel(entry.weaponID) == level)
                {
                    chosen = entry;
                    break;
                }
            }

            if (chosen is null)
            {
                // The saved level names a weapon that has no page: the type still shows its first page.
                Log.Warning($"No weapon page of level {level} for weapon type {type}.");
            }

            var page = (chosen ?? first)!.Value;
            _weaponsUIData.Add(page);
            _pageTemplates.Add(page.weaponUITemplate!);
        }
    }

    private void OnEquipWeaponButtonClicked() => NeedToEquipWeapon?.Invoke(_currentSelectedWeaponID);

    private void OnUpgradeButtonClicked(bool isFree) => UpgradeButtonClicked?.Invoke(isFree);
}
