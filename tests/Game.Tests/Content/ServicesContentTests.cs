using Fernhollow.Content;
using Fernhollow.Content.Economy;
using Fernhollow.Content.Services;
using Fernhollow.Engine;
using Fernhollow.Engine.Assets;
using Fernhollow.Engine.Platform;
using FernhollowGame.Advertisment;
using FernhollowGame.Advertisment.CrossPromo.UI;
using FernhollowGame.Advertisment.UI.NoAdsPopup;
using FernhollowGame.Analytics;
using Fernhollow.Engine.UI;
using FernhollowGame.Environment.Buildings.Upgrade.Sawmill;
using FernhollowGame.Environment.Buildings.Weapons;
using FernhollowGame.Notifications;

namespace Fernhollow.Game.Tests.Content;

public sealed class ServicesContentTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("fernhollow-services-").FullName;
    private readonly EngineRuntime _runtime;
    private readonly List<(string Name, Dictionary<string, object?>? Params)> _sent = [];

    public ServicesContentTests()
    {
        _runtime = new EngineRuntime(new EngineRuntimeOptions { DataDirectory = _folder });
        _runtime.GetOrAddSystem<EngineServices>().Analytics = new Recorder(_sent);
        GameContent.Register(_runtime);
    }

    public void Dispose()
    {
        _runtime.Dispose();
        Directory.Delete(_folder, recursive: true);
    }

    [Fact]
    public void The_live_ops_assets_load_from_their_files()
    {
        string[] names =
        [
            ServicesAssets.HandlersManagerName, ServicesAssets.LocalHandlerName, ServicesAssets.GameStartEventName,
            ServicesAssets.AxeUpgradedEventName, ServicesAssets.SawmillUpgradedEventName, ServicesAssets.NotificationsSettingsName,
            ServicesAssets.NoAdsPopupSettingsName, ServicesAssets.CrossPromoSettingsName,
        ];

        Assert.DoesNotContain(AssetDatabase.Current.Problems, p => names.Any(n => p.Contains(n, StringComparison.Ordinal)));
        var notifications = AssetDatabase.Current.Get<NotificationsSettings>(ServicesAssets.NotificationsSettingsName);
        Assert.Equal((new TimeSpan(22, 0, 0), new TimeSpan(9, 0, 0)), (notifications.StartSleep, notifications.EndSleep));
        Assert.IsType<DelayNotification>(notifications.SawmillNotification);
    }

    [Fact]
    public void The_game_start_and_the_axe_and_sawmill_levels_reach_the_local_analytics_service()
    {
        var assets = AssetDatabase.Current;
        assets.Get<AnalyticsEvent>(ServicesAssets.GameStartEventName).TrackEvent();
        assets.Get<WeaponsData>(EconomyAssets.WeaponsDataName).UpgradeLevel = 3;
        assets.Get<SawmillUpgradeData>(EconomyAssets.SawmillUpgradeDataName).UpgradeLevel = 2;

        Assert.Equal(["game_start", "upgrade_axe", "upgrade_sawmill"], _sent.Select(s => s.Name));
        Assert.Null(_sent[0].Params);
        Assert.Equal("3", _sent[1].Params!["level"]);
        Assert.Equal("2", _sent[2].Params!["level"]);
    }

    [Fact]
    public void The_no_ads_popup_waits_out_of_sight_slides_in_after_an_interstitial_and_out_after_its_stay_and_the_promotion_stays_hidden()
    {
        _runtime.Display.Resize(1280, 720);
        _runtime.Scenes.LoadScene(GameContent.FirstScene);
        for (var i = 0; i < 120 && _runtime.Scenes.GetSceneByName("Game") is not { IsLoaded: true }; i++)
        {
            _runtime.Tick(1f / 60f);
        }

        Ticks(2f);
        var popup = _runtime.Scenes.FindFirst<NoAdsPopupButton>()!.SceneObject.GetComponent<RectTransform>()!;
        var promo = _runtime.Scenes.FindFirst<CrossPromoController>()!;
        Assert.True(popup.AnchoredPosition.X > 0f, $"popup at {popup.AnchoredPosition}");

        AdsState.Current.interstitialShow?.Invoke(string.Empty, 0);
        Ticks(1f);
        Assert.True(popup.AnchoredPosition.X < 0f, $"popup at {popup.AnchoredPosition}");

        Ticks(6f);
        Assert.True(popup.AnchoredPosition.X > 0f, $"popup at {popup.AnchoredPosition}");
        Assert.False(promo.crossPromoTransform!.SceneObject.ActiveSelf);
    }

    private void Ticks(float seconds)
    {
        for (var i = 0; i < (int)(seconds * 60f); i++)
        {
            _runtime.Tick(1f / 60f);
        }
    }

    private sealed class Recorder(List<(string Name, Dictionary<string, object?>? Params)> sent) : IAnalyticsService
    {
        public event Action? Initialized { add { } remove { } }

        public bool IsInitialized => true;

        public void RequestTrackingAuthorization(Action<TrackingAuthorization> listener)
        {
        }

        public void Initialize()
        {
        }

        public void SendEvent(string name, IReadOnlyDictionary<string, object?>? parameters = null) =>
            sent.Add((name, parameters is null ? null : new Dictionary<string, object?>(parameters)));
    }
}
