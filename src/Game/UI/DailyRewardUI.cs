using System.Globalization;
using Fernhollow.Engine.Localization;
using Fernhollow.Engine.Storage;
using Fernhollow.Engine.UI;
using FernhollowGame.Bonus;
using Utilities.Bases;
using Utilities.Clock;
using Utilities.Formats;

namespace FernhollowGame.UI;

/// <summary>
/// The daily free reward's window: offered once per local calendar day, it adds its seeds when claimed and
/// records the day; closing it without claiming records nothing, so it is offered again when next asked.
/// </summary>
public sealed class DailyRewardUI : TransformBehaviour
{
    private const string DailyRewardLastDayKey = "DailyRewardLastDay";

    /// <summary>How many seeds a claim grants.</summary>
    public DailyRewardSettings? settings;

    /// <summary>The bonus data that holds the seed stock.</summary>
    public BonusData? bonusData;

    /// <summary>The offer's text.</summary>
    public Text? seedsCountText;

    /// <summary>The localisation term of the offer's format; {0} is the seed count.</summary>
    public string descriptionLocKey = string.Empty;

    public Button? claimButton;

    public Button? exitButton;

    private readonly Action _onClaim;
    private readonly Action _onExit;
    private bool _isVisible;

    public DailyRewardUI()
    {
        _onClaim = OnClaimButtonClick;
        _onExit = OnExitButtonClicked;
    }

    /// <summary>Whether the window shows; setting it switches the window's object on or off.</summary>
    public bool IsVisible
    {
        get => _isVisible;
        set
        {
            _isVisible = value;
            SceneObject.SetActive(value);
        }
    }

    /// <summary>Whether a calendar day has begun since the last claim; a clock set back before it offers nothing.</summary>
    public bool TimeToShow
    {
        get
        {
            // Only this window writes the day; a text that does not read as one counts as no claim yet.
            var last = DateTime.TryParse(DailyRewardLastDay, CultureInfo.InvariantCulture, DateTimeStyles.None, out var day)
                ? day.Date
                : DateTime.MinValue;
            return (Today - last).Days > 0;
        }
    }

    /// <summary>The day of the last claim as invariant text of its midnight; the earliest date before any claim.</summary>
    public string DailyRewardLastDay
    {
        get => Preferences.GetString(DailyRewardLastDayKey, DateTime.MinValue.ToString(CultureInfo.InvariantCulture));
        set => Preferences.SetString(DailyRewardLastDayKey, value);
    }

    private static DateTime Today => WallClock.CurrentUtc.ToLocalTime().Date;

    /// <summary>Shows the window when the day has changed since the last claim; tells whether it did.</summary>
    public bool TryShow()
    {
        var show = TimeToShow;
        if (show)
        {
            IsVisible = true;
        }

        return show;
    }

    /// <summary>Adds the seeds, hides the window and records today.</summary>
    public void OnClaimButtonClick()
    {
        if (bonusData is not null)
        {
            bonusData.BonusSeeds = bonusData.BonusSeeds + (settings?.SeedsCount ?? 0);
        }

        IsVisible = false;
        DailyRewardLastDay = Today.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>Hides the window.</summary>
    public void OnExitButtonClicked() => IsVisible = false;

    protected override void OnEnable()
    {
        claimButton?.Clicked.AddListener(_onClaim);
        exitButton?.Clicked.AddListener(_onExit);
        if (seedsCountText is not null)
        {
            seedsCountText.Content = StringUtils.FormatWith(LocalizedText.Get(descriptionLocKey), settings?.SeedsCount ?? 0);
        }
    }

    protected override void OnDisable()
    {
        claimButton?.Clicked.RemoveListener(_onClaim);
        exitButton?.Clicked.RemoveListener(_onExit);
    }
}
