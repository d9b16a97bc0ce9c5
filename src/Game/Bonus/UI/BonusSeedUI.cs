using Fernhollow.Engine.Core;
using Fernhollow.Engine.UI;
using FernhollowGame.Advertisment;
using FernhollowGame.Environment.Trees.Override;
using FernhollowGame.Player.Data;
using Utilities.Formats;

namespace FernhollowGame.Bonus.UI;

/// <summary>
/// The seed panel: the seed count, a use button that spends a seed on a bonus tree near the player, and a video
/// button offering a seed for a rewarded advertisement when none is left. Hidden until a seed count was ever written.
/// </summary>
public sealed class BonusSeedUI : Behaviour
{
    /// <summary>Where the player stands, for the tree's spot.</summary>
    public PlayerData? playerData;

    /// <summary>The selector that grows the bonus tree.</summary>
    public OverrideTreeSelector? overrideTreeSelector;

    public BonusData? bonusData;

    /// <summary>Whether advertisements show at all; without it none do.</summary>
    public AdsSettings? adsSettings;

    public Text? amountText;

    /// <summary>The count's text, with the count at {0}.</summary>
    public string amountTextFormat = "{0}";

    public Button? useButton;

    public Button? videoButton;

    /// <summary>The video button's picture, dimmed while no advertisement is ready.</summary>
    public Graphic? videoImage;

    private readonly Action<int> _onBonusSeedsAmountChanged;
    private readonly Action _onRewardedAvailable;
    private readonly Action _onUseSeedButtonClicked;
    private readonly Action _onVideoButtonClicked;
    private readonly Action _onTreePlaced;
    private readonly Action<bool> _onRewardedShown;
    // A seed is picked up every few trees: the count is written into the label as characters, not as a new text.
    private readonly KeptFormat _amountFormat = new();
    private readonly SeedCount _count = new();
    private int _amount;
    private bool _isActive;
    private bool _showBonusSeedUI;
    private bool _showVideoButton;

    public BonusSeedUI()
    {
        _onBonusSeedsAmountChanged = OnBonusSeedsAmountChanged;
        _onRewardedAvailable = OnRewardedAvailable;
        _onUseSeedButtonClicked = OnUseSeedButtonClicked;
        _onVideoButtonClicked = OnVideoButtonClicked;
        _onTreePlaced = OnTreePlaced;
        _onRewardedShown = OnRewardedShown;
    }

    /// <summary>The count shown last.</summary>
    public int Amount => _amount;

    private bool ShowAds => adsSettings?.ShowAds ?? false;

    /// <summary>
    /// Reads the count's format and makes the room of its longest text while the game loads: the panel first
    /// shows at the first seed picked up, in play.
    /// </summary>
    public void PrepareText()
    {
        var longest = WriteAmount(int.MinValue);
        amountText?.ReserveContent(longest.Length);
    }

    /// <summary>Asks for a bonus tree near the player; the seed is spent once the tree stands. A second press before then replaces the first.</summary>
    public void OnUseSeedButtonClicked()
    {
        if (overrideTreeSelector is null || playerData is null)
        {
            return;
        }

        overrideTreeSelector.TryForceSpawnOverrideTree(playerData.Position, _onTreePlaced);
    }

    /// <summary>Offers a seed for a rewarded advertisement.</summary>
    public void OnVideoButtonClicked() => Ads.ShowRewarded(AdsTagType.SeedUI, _onRewardedShown);

    /// <summary>Shows a new count and which buttons go with it; the count already shown changes nothing.</summary>
    public void OnBonusSeedsAmountChanged(int count)
    {
        if (count == _amount)
        {
            return;
        }

        if (!_isActive)
        {
            _isActive = true;
            SceneObject.SetActive(true);
        }

        _amount = count;
        if (amountText is not null)
        {
            amountText.SetContent(WriteAmount(count));
        }

        useButton?.SceneObject.SetActive(count > 0);
        UpdateParams(ShowAds);
    }

    /// <summary>The video button takes presses only while a rewarded advertisement is ready.</summary>
    public void UpdateVideoButton()
    {
        var available = Ads.IsRewardedAvailable;
        if (videoButton is not null)
        {
            videoButton.Interactable = available;
        }

        if (videoImage is not null)
        {
            videoImage.Color = videoImage.Color.WithAlpha(available ? 1f : 0.75f);
        }
    }

    /// <summary>Decides the panel's and the buttons' visibility from whether a seed was ever counted and whether advertisements show.</summary>
    public void UpdateParams(bool showAds)
    {
        var first = bonusData?.IsFirstBonusSeedAdded ?? false;
        // The use button needs a seed to spend, advertisements or not: a press at none would leave a debt of seeds.
        var newShowBonusSeedUI = _amount > 0 && first;
        var newShowVideoButton = showAds && _amount == 0;
        SceneObject.SetActive(first);
        if (newShowBonusSeedUI != _showBonusSeedUI)
        {
            useButton?.SceneObject.SetActive(newShowBonusSeedUI);
        }

        if (newShowVideoButton != _showVideoButton)
        {
            videoButton?.SceneObject.SetActive(newShowVideoButton);
            if (newShowVideoButton)
            {
                UpdateVideoButton();
            }
        }

        _showBonusSeedUI = newShowBonusSeedUI;
        _showVideoButton = newShowVideoButton;
    }

    /// <summary>A rewarded advertisement became ready.</summary>
    public void OnRewardedAvailable()
    {
        if (videoButton is not null)
        {
            videoButton.Interactable = true;
        }

        if (_amount <= 0 && videoImage is not null)
        {
            videoImage.Color = videoImage.Color.WithAlpha(1f);
        }
    }

    protected override void OnCreate()
    {
        if (bonusData is not null)
        {
            bonusData.BonusSeedsChanged += _onBonusSeedsAmountChanged;
        }

        Ads.RewardedAvailable += _onRewardedAvailable;
    }

    protected override void OnEnable()
    {
        useButton?.Clicked.AddListener(_onUseSeedButtonClicked);
        videoButton?.Clicked.AddListener(_onVideoButtonClicked);
        _showBonusSeedUI = SceneObject.ActiveSelf;
        _showVideoButton = videoButton?.SceneObject.ActiveSelf ?? false;
        OnBonusSeedsAmountChanged(bonusData?.BonusSeeds ?? 0);
        UpdateVideoButton();
        UpdateParams(ShowAds);
    }

    protected override void OnFirstFrame()
    {
        if (Ads.IsRewardedAvailable)
        {
            OnRewardedAvailable();
        }
    }

    protected override void OnDisable()
    {
        useButton?.Clicked.RemoveListener(_onUseSeedButtonClicked);
        videoButton?.Clicked.RemoveListener(_onVideoButtonClicked);
    }

    protected override void OnDestroyed()
    {
        useButton?.Clicked.RemoveAllListeners();
        videoButton?.Clicked.RemoveAllListeners();
        if (bonusData is not null)
        {
            bonusData.BonusSeedsChanged -= _onBonusSeedsAmountChanged;
        }

        Ads.RewardedAvailable -= _onRewardedAvailable;
    }

    private ReadOnlySpan<char> WriteAmount(int count)
    {
        _count.Value = count;
        return _amountFormat.Write(amountTextFormat, _count);
    }

    private void OnTreePlaced()
    {
        Ads.ShowInterstitialIfNecessary(AdsTagType.SeedUI, null);
        if (bonusData is not null)
        {
            bonusData.BonusSeeds--;
        }
    }

    private void OnRewardedShown(bool earned)
    {
        UpdateVideoButton();
        if (earned && bonusData is not null)
        {
            bonusData.BonusSeeds++;
        }
    }
}
