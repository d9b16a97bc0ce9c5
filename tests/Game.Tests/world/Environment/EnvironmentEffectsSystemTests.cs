/*
 * Checks how the sun and the ambient particles follow the current zone and how rain overrides
 * them. The constructor sets up two looks, starts in zone 4 and initializes the game data last.
 * The tests then change the zone or switch the rain and let Step run the blends, which take 1 s
 * for the light and 0.5 s for the particles.
 */
using Fernhollow.Engine;
using Fernhollow.Engine.Core;
using Fernhollow.Engine.Mathematics;
using Fernhollow.Engine.Particles;
using Fernhollow.Engine.Rendering;
using Fernhollow.Engine.Scenes;
using Fernhollow.Game.Tests.World.Zones;
using FernhollowGame.Shell.Data;
using FernhollowGame.World.Environment;
using FernhollowGame.World.Zones;

namespace Fernhollow.Game.Tests.World.Environment;

public sealed class EnvironmentEffectsSystemTests : IDisposable
{
    private static readonly Color Dawn = new(1f, 0.5f, 0.2f);
    private static readonly Color Noon = new(1f, 1f, 1f);
    private readonly EngineRuntime _runtime = new();
    private readonly ZoneData _zones;
    private readonly EnvironmentEffectsSystem _effects;
    private readonly Light _sun;

    public EnvironmentEffectsSystemTests()
    {
        _runtime.Scenes.Register("Game", _ => { });
        _runtime.Scenes.LoadScene("Game");
        _runtime.Tick(0.016f);
        var leaves = Templates.Create("Leaves", o => o.AddComponent<ParticleSystem>()).GetComponent<ParticleSystem>()!;
        var rain = Templates.Create("Rain", o => o.AddComponent<ParticleSystem>()).GetComponent<ParticleSystem>()!;
        _zones = ZoneDataTests.NewZoneData();
        var gameData = new GameData { customDatas = [_zones] };
        gameData.initializeEvent.AddVoidPersistentListener(_zones, nameof(CustomData.Initialize));
        // Set before Initialize, so it plays the part of a saved zone. With two looks listed, zone
        // 4 shows the first and zone 5 the second.
        _zones.CurrentZone = 4;
        _sun = new SceneObject("Sun").AddComponent<Light>();
        _effects = new SceneObject("Environment").AddComponent<EnvironmentEffectsSystem>();
        _effects.particlesContainer = _effects.Transform;
        _effects.mainDirectionalLight = _sun;
        _effects.zoneSettings = new ZoneSettings
        {
            ligthValueChangeTime = 1f,
            ambientParticlesChangeTime = 0.5f,
            zoneSettings =
            [
                new ZoneSettingView { sunLightColor = Dawn, sunLightIntensity = 0.5f, ambientEnvironmentParticles = leaves },
                new ZoneSettingView { sunLightColor = Noon, sunLightIntensity = 1.5f },
            ],
        };
        _effects.environmentSettings = new EnvironmentSettings
        {
            rainingLightColor = new Color(0.2f, 0.2f, 0.3f),
            rainingLightIntensity = 0.25f,
            rainEffectsLerpTime = 1f,
            rainParticlesTemplate = rain,
        };
        _effects.gameData = gameData;
        // The effects receive the game data before it is initialized. The first test then expects
        // the zone's look without a single further tick, so there must be no blend at the start.
        _effects.SetGameData(gameData);
        gameData.Initialize(null);
    }

    public void Dispose() => _runtime.Dispose();

    [Fact]
    public void The_saved_zone_look_applies_at_once_even_far_along_the_strip()
    {
        Assert.Equal(Dawn, _sun.Color);
        Assert.Equal(0.5f, _sun.Intensity);
        Assert.NotNull(_effects.AmbientEnvironmentParticles);
    }

    /// <summary>
    /// Halfway from 0.5 to 1.5 the intensity is near 1, and the wide range leaves room for the
    /// shape of the blend. After 1.2 s in all, both blends are over, and the particles are gone
    /// because the second look has none.
    /// </summary>
    [Fact]
    public void A_zone_change_blends_the_light_and_fades_out_particles_the_new_look_lacks()
    {
        _zones.CurrentZone = 5;
        Step(0.5f);
        Assert.InRange(_sun.Intensity, 0.6f, 1.4f);

        Step(0.7f);

        Assert.Equal(Noon, _sun.Color);
        Assert.Equal(1.5f, _sun.Intensity, 3);
        Assert.Null(_effects.AmbientEnvironmentParticles);
    }

    [Fact]
    public void Rain_halfway_through_a_zone_change_darkens_from_where_the_light_is_and_its_end_returns_to_the_zone()
    {
        _zones.CurrentZone = 5;
        Step(0.5f);
        var halfway = _sun.Intensity;

        _effects.ActivateRain();
        Step(0.05f);
        // The rain blend starts from the current light, so one tick later the intensity may not
        // exceed the halfway value. A start from either zone's full value could jump.
        Assert.InRange(_sun.Intensity, 0.25f, halfway);
        Step(1f);
        Assert.Equal(0.25f, _sun.Intensity, 3);
        Assert.NotNull(_effects.RainParticles);

        _effects.StopRain();
        Step(1.1f);

        Assert.Null(_effects.RainParticles);
        // The light returns to 1.5, the value of zone 5, and not to the halfway value at which the
        // rain began.
        Assert.Equal(1.5f, _sun.Intensity, 3);
    }

    private void Step(float seconds)
    {
        // Adding 0.05 repeatedly drifts slightly in floating point. The 0.001 margin prevents an
        // extra tick, so 0.5 s makes ten.
        for (var t = 0f; t < seconds - 0.001f; t += 0.05f)
        {
            _runtime.Tick(0.05f);
        }
    }
}
