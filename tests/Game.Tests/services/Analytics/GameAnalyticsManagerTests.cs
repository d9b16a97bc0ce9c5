/*
 * Checks the start order of the analytics service: on an iPhone the tracking question comes first,
 * then initialising, then the StartGame event. FakeAnalytics writes each call into one list, so a
 * single comparison proves both content and order.
 */
using Fernhollow.Engine.Core;
using Fernhollow.Engine.Platform;
using Fernhollow.Game.Tests.Binding.Prefs;
using FernhollowGame.GameAnalytics;

namespace Fernhollow.Game.Tests.Services.Analytics;

public sealed class GameAnalyticsManagerTests : PrefsFixture
{
    [Theory]
    [InlineData(PlatformKind.Desktop, new[] { "initialize", "StartGame" })]
    [InlineData(PlatformKind.Android, new[] { "initialize", "StartGame" })]
    [InlineData(PlatformKind.IPhone, new[] { "authorization", "initialize", "StartGame" })]
    public void The_service_starts_after_the_authorization_request_on_an_iphone_and_then_hears_StartGame(PlatformKind platform, string[] expected)
    {
        var service = new FakeAnalytics();
        // The fake service and the platform are set before the component exists, so its start
        // already meets them.
        Runtime.GetOrAddSystem<EngineServices>().Analytics = service;
        Runtime.GetOrAddSystem<ApplicationSettings>().Platform = platform;

        new SceneObject("Analytics").AddComponent<GameAnalyticsManager>();
        Runtime.Tick(0.1f);
        Runtime.Tick(0.1f);

        Assert.Equal(expected, service.Calls);
    }

    private sealed class FakeAnalytics : IAnalyticsService
    {
        public event Action? Initialized;

        public List<string> Calls { get; } = [];

        public bool IsInitialized { get; private set; }

        public void RequestTrackingAuthorization(Action<TrackingAuthorization> listener)
        {
            Calls.Add("authorization");
            // The answer comes at once and is a refusal, so the iPhone row also shows that a
            // denied request does not hold back initialising.
            listener(TrackingAuthorization.Denied);
        }

        public void Initialize()
        {
            Calls.Add("initialize");
            // The flag is set before the event is raised, so a listener that reads it sees true.
            IsInitialized = true;
            Initialized?.Invoke();
        }

        public void SendEvent(string name, IReadOnlyDictionary<string, object?>? parameters = null) => Calls.Add(name);
    }
}
