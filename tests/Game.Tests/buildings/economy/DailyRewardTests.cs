/*
 * Checks when the daily seeds offer appears and what claiming or closing it does. The constructor
 * wires a window by hand and leaves it hidden; tests then call TryShow, press a button and look at
 * the seeds, the window and the stored day. The day lives in Preferences and the present moment
 * comes from LocalNow, so a test can move to another day by changing LocalNow.
 */
using Fernhollow.Engine.Core;
using Fernhollow.Engine.Storage;
using Fernhollow.Engine.UI;
using Fernhollow.Game.Tests.Buildings.Bonus;
using FernhollowGame.Bonus;
using FernhollowGame.UI;

namespace Fernhollow.Game.Tests.Buildings.Economy;

public sealed class DailyRewardTests : BonusFixture
{
    private readonly BonusData _bonusData = new();
    private readonly DailyRewardUI _window;

    public DailyRewardTests()
    {
        _bonusData.Initialize();
        var root = new SceneObject("Daily Reward");
        _window = root.AddComponent<DailyRewardUI>();
        _window.settings = new DailyRewardSettings { seedsCount = 5 };
        _window.bonusData = _bonusData;
        _window.descriptionLocKey = "Take {0} seeds";
        _window.seedsCountText = root.CreateChild("Text").AddComponent<Text>();
        _window.claimButton = root.CreateChild("Claim").AddComponent<Button>();
        _window.exitButton = root.CreateChild("Exit").AddComponent<Button>();
        _window.IsVisible = false;
    }

    [Fact]
    public void The_first_offer_shows_and_a_claim_adds_the_seeds_and_records_the_day()
    {
        _bonusData.BonusSeeds = 2;

        Assert.True(_window.TryShow());
        Assert.True(_window.SceneObject.ActiveSelf);
        Assert.Equal("Take 5 seeds", _window.seedsCountText!.Content);

        _window.claimButton!.Clicked.Invoke();

        // The 2 seeds already owned are kept and the 5 from the settings are added.
        Assert.Equal(7, _bonusData.BonusSeeds);
        Assert.False(_window.SceneObject.ActiveSelf);
        // The time part is midnight: only the day of the claim is recorded, not its hour.
        Assert.Equal("12/18/2026 00:00:00", Preferences.GetString("DailyRewardLastDay"));
        Assert.False(_window.TryShow());
        Assert.False(_window.SceneObject.ActiveSelf);
    }

    /// <summary>
    /// Calendar days count, not elapsed hours: one minute before midnight on the claim day shows
    /// nothing, one minute after it does. A clock set back three days shows nothing either.
    /// </summary>
    [Theory]
    [InlineData(0, 23, 59, false)]
    [InlineData(1, 0, 1, true)]
    [InlineData(-3, 12, 0, false)]
    public void After_a_claim_the_offer_comes_back_on_a_later_calendar_day_only(int days, int hour, int minute, bool shows)
    {
        _window.OnClaimButtonClick();

        // Date drops the current time first, so the hour and minute of each row are exact.
        LocalNow = LocalNow.Date.AddDays(days).AddHours(hour).AddMinutes(minute);

        Assert.Equal(shows, _window.TryShow());
    }

    [Fact]
    public void Closing_without_claiming_keeps_the_old_day_so_the_offer_returns_the_same_day()
    {
        _window.TryShow();
        _window.exitButton!.Clicked.Invoke();

        Assert.False(_window.SceneObject.ActiveSelf);
        Assert.Equal(0, _bonusData.BonusSeeds);
        Assert.True(_window.TryShow());
    }

    [Fact]
    public void A_stored_day_that_does_not_read_as_a_date_counts_as_no_claim()
    {
        Preferences.SetString("DailyRewardLastDay", "yesterday-ish");

        Assert.True(_window.TryShow());
    }
}
