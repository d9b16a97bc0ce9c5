using Addons.Formatting;
using Fernhollow.Engine.Localization;
using Fernhollow.Engine.UI;
using FernhollowGame.Environment.Buildings.Upgrade;
using Utilities.Bases;
using Utilities.Formats;
using Utilities.Events;

namespace FernhollowGame.Environment.Buildings.Kennel.UI;

/// <summary>One page of the kennel: a met pet's name, icon and level, with the button pair of its next upgrade.</summary>
public sealed class PetUI : TransformBehaviour, IDisposable
{
    public Text? petNameText;

    public Text? petLevelText;

    /// <summary>The term of the level's format, with one placeholder for the level shown from 1.</summary>
    public string petLevelName = string.Empty;

    public UpgradeButton? upgradeButton;

    public Image? petImage;

    /// <summary>Designer-wired: the stored level, for a gauge.</summary>
    public EngineEventFloat setPetLevel = new();

    /// <summary>Designer-wired: the last level, for a gauge.</summary>
    public EngineEventFloat setMaxPetLevel = new();

    public int maxUpgradeLevel;

    private readonly Action<bool> _onUpgradePetButtonClicked;
    private readonly KeptFigureFormat _levelFormat = new();

    public PetUI() => _onUpgradePetButtonClicked = OnUpgradePetButtonClicked;

    /// <summary>Raised when the page's upgrade is asked for: true for the free one.</summary>
    public event Action<bool>? NeedToUpgradePet;

    public Guid PetID { get; private set; }

    public void Initialize(Sprite? icon, Guid petID, string petName, float maxUpgradeLevel)
    {
        if (petNameText is not null)
        {
            petNameText.Content = petName;
        }

        if (petImage is not null)
        {
            petImage.Sprite = icon;
        }

        PetID = petID;
        setMaxPetLevel.Invoke(maxUpgradeLevel);
        this.maxUpgradeLevel = (int)MathF.Floor(maxUpgradeLevel);
        if (upgradeButton is not null)
        {
            upgradeButton.UpgradeButtonClicked -= _onUpgradePetButtonClicked;
            upgradeButton.UpgradeButtonClicked += _onUpgradePetButtonClicked;
        }
    }

    public void SetData(float petUpgradeLevel, double currentPrice, bool canPurchase)
    {
        var level = (int)MathF.Floor(petUpgradeLevel);
        if (petLevelText is not null)
        {
            // Shown at every visit and page spawn: the level is written as characters where its format allows.
            var format = LocalizedText.Get(petLevelName);
            if (_levelFormat.TryWrite(format, level + 1, out var text))
            {
                petLevelText.SetContent(text);
            }
            else
            {
                petLevelText.Content = StringUtils.FormatExtended(format, level + 1);
            }
        }

        setPetLevel.Invoke(petUpgradeLevel);
        upgradeButton?.SetUpgradePrice(currentPrice);
        upgradeButton?.UpdateButtonState(canPurchase, level == maxUpgradeLevel);
    }

    public void OnUpgradePetButtonClicked(bool isFree) => NeedToUpgradePet?.Invoke(isFree);

    public void Dispose()
    {
        if (upgradeButton is not null)
        {
            upgradeButton.UpgradeButtonClicked -= _onUpgradePetButtonClicked;
        }

        NeedToUpgradePet = null;
        GC.SuppressFinalize(this);
    }
}
