/*
 * Drives one directional light, the ambient particles and the rain from zone and rain-bonus
 * events. Initialize comes first: it applies the current zone at once, subscribes, and starts the
 * rain if the bonus is already active. After that a zone change runs UpdateZoneEnvironmentParams
 * and the bonus runs ActivateRain or StopRain. Their light fades share one lerp and one set of end
 * values, so the running fade is stopped before another starts. The ambient particles fade on a
 * routine of their own, which starting or stopping the rain leaves alone.
 */
using System.Collections;
using Fernhollow.Engine.Core;
using Fernhollow.Engine.Mathematics;
using Fernhollow.Engine.Particles;
using Fernhollow.Engine.Rendering;
using Fernhollow.Engine.Routines;
using Fernhollow.Engine.Timing;
using FernhollowGame.Bonus;
using FernhollowGame.Environment.Trees.Core.Collectables;
using FernhollowGame.Shell.Audio;
using FernhollowGame.Shell.Data;
using FernhollowGame.World.Zones;
using Utilities.Pool;

namespace FernhollowGame.World.Environment;

/// <summary>
/// Moves the sun and the ambient particles to the look of the zone the player enters, and darkens the
/// light with rain while the rain bonus runs, the rain's own ambient sound in place of the zone's. The light always
/// heads for one target at a time.
/// </summary>
public sealed class EnvironmentEffectsSystem : GameDataSerializeBehaviour
{
    // The light's fade and the ambient particles' fade.
    private const int RoutinesAtOnce = 2;

    // The ambient particles, the ones fading out and the rain.
    private const int ParticlesAtOnce = 3;

    public Transform? particlesContainer;
    public Light? mainDirectionalLight;
    public ZoneSettings? zoneSettings;
    public EnvironmentSettings? environmentSettings;
    /// <summary>
    /// The light values StopRain returns to. Each zone update overwrites this pair, so values set
    /// beforehand last only while no zone look has been applied.
    /// </summary>
    public float defaultLightIntensity;
    public Color defaultLightColor;

    /// <summary>
    /// The handlers are kept in fields so that OnDestroyed removes the very delegates Initialize
    /// added.
    /// </summary>
    private readonly Action<int, int> _onPlayerEnteredNewZone;
    private readonly Action<IBonusData> _onRainBonusActivated;
    private readonly Action _onRainBonusStopped;
    private Routine? _lightValuesLerpRoutine;
    private readonly Utilities.Routines.ReusableLerp _lightLerp;
    /// <summary>
    /// The light the current fade writes to, taken when the fade starts; assigning another
    /// mainDirectionalLight midway does not redirect that fade.
    /// </summary>
    private Light? _fadedLight;
    private Color _lightFromColor;
    private Color _lightToColor;
    private float _lightFromIntensity;
    private float _lightToIntensity;
    private Routine? _particlesFadeRoutine;
    private ParticleSystem? _ambientEnvironmentParticles;
    private ParticleSystem? _rainParticles;
    private IZoneData? _zoneData;
    private IBonusDataContainer? _bonusData;

    public EnvironmentEffectsSystem()
    {
        _onPlayerEnteredNewZone = (zone, _) => UpdateZoneEnvironmentParams(zone, false);
        _onRainBonusActivated = _ => ActivateRain();
        _onRainBonusStopped = StopRain;
        _lightLerp = new Utilities.Routines.ReusableLerp(LightStep, null);
    }

    /// <summary>The ambient particles playing now, if any.</summary>
    public ParticleSystem? AmbientEnvironmentParticles => _ambientEnvironmentParticles;

    /// <summary>The rain playing now, if any.</summary>
    public ParticleSystem? RainParticles => _rainParticles;

    public override void Initialize()
    {
        // The first rain of a session comes in play: what it needs is made here, while the game loads.
        ReserveRoutines(RoutinesAtOnce);
        particlesContainer?.ReserveChildren(particlesContainer.ChildCount + ParticlesAtOnce);
        AudioPlayer.Instance?.PrepareSound(environmentSettings?.rainAmbientSound);
        _zoneData = gameData?.GetCustomData<IZoneData>();
        if (_zoneData is null)
        {
            // Without zone data nothing is subscribed, the rain bonus included.
            return;
        }

        // Comes before any rain is started, because it stores the zone's light values that
        // StopRain later needs.
        UpdateZoneEnvironmentParams(_zoneData.CurrentZone, true);
        _zoneData.PlayerEnteredNewZone += _onPlayerEnteredNewZone;
        _bonusData = gameData?.GetCustomData<IBonusDataContainer>();
        if (_bonusData is null)
        {
            return;
        }

        _bonusData.RainBonusActivated += _onRainBonusActivated;
        _bonusData.RainBonusStopped += _onRainBonusStopped;
        // A rain saved with the last game may have resumed before this listened.
        if (_bonusData.IsBonusActive(CollectableType.RainBonus))
        {
            ActivateRain();
        }
    }

    /// <summary>Applies a zone's look, at once or with the designers' transitions.</summary>
    public void UpdateZoneEnvironmentParams(int zoneIndex, bool instant)
    {
        if (zoneSettings is null || mainDirectionalLight is null)
        {
            return;
        }

        var look = zoneSettings.GetZoneSetting(zoneIndex);
        // Read from the light itself, so a change in the middle of a fade goes on from the shade
        // reached and does not jump.
        var startColor = mainDirectionalLight.Color;
        var startIntensity = mainDirectionalLight.Intensity;
        // Stored at once, not when the fade ends, so a rain that stops midway already heads for
        // the new zone's light.
        defaultLightColor = look.SunLightColor;
        defaultLightIntensity = look.SunLightIntensity;
        _ambientEnvironmentParticles?.Stop();
        StopLightTransition();
        // Stopping the fade also drops the swap waiting at its end: the zone left behind never
        // gets its particles, and the old ones stay in the field for the next fade.
        StopRoutine(ref _particlesFadeRoutine);

        if (instant)
        {
            SwapAmbientParticles(look.AmbientEnvironmentParticles);
            mainDirectionalLight.Color = defaultLightColor;
            mainDirectionalLight.Intensity = defaultLightIntensity;
            return;
        }

        StartLightTransition(startColor, startIntensity, defaultLightColor, defaultLightIntensity, zoneSettings.ligthValueChangeTime);
        if (_ambientEnvironmentParticles is null)
        {
            // With nothing to fade out, the new particles start straight away while the light is
            // still changing.
            SwapAmbientParticles(look.AmbientEnvironmentParticles);
        }
        else
        {
            _particlesFadeRoutine = StartRoutine(FadeOutThenSwap(_ambientEnvironmentParticles, zoneSettings.ambientParticlesChangeTime, look.AmbientEnvironmentParticles));
        }
    }

    /// <summary>A pooled particle system under the container, at its origin, fully opaque.</summary>
    public ParticleSystem GetParticles(ParticleSystem template)
    {
        // The caller has to start the particles and later push them back to the pool. Alpha is set
        // to 1 below because FadeOutThenSwap returns instances to the pool dimmed.
        var particles = ObjectPool.PullOrCreate(template);
        particles.Transform.SetParent(particlesContainer, false);
        particles.Transform.LocalRotation = System.Numerics.Quaternion.Identity;
        particles.Transform.LocalPosition = System.Numerics.Vector3.Zero;
        particles.StartColor = particles.StartColor.WithAlpha(1f);
        return particles;
    }

    /// <summary>Starts the rain and darkens the light toward the raining values.</summary>
    public void ActivateRain()
    {
        if (environmentSettings is null || mainDirectionalLight is null)
        {
            return;
        }

        // A second activation while it rains keeps the running particles; pulling another instance
        // would lose the reference needed to return the first.
        if (_rainParticles is null && environmentSettings.rainParticlesTemplate is { } template)
        {
            _rainParticles = GetParticles(template);
            _rainParticles.Play();
        }

        if (environmentSettings.rainAmbientSound is { } rain && AudioPlayer.Instance is { } audio)
        {
            audio.PlaySound(rain, System.Numerics.Vector3.Zero, null, 1f);
        }

        StopLightTransition();
        StartLightTransition(mainDirectionalLight.Color, mainDirectionalLight.Intensity, environmentSettings.rainingLightColor,
            environmentSettings.rainingLightIntensity, environmentSettings.rainEffectsLerpTime);
    }

    /// <summary>Ends the rain and brings the light back to the zone's values.</summary>
    public void StopRain()
    {
        // Done before the settings check, so the rain particles go back to the pool even when
        // there are no settings or no light.
        if (_rainParticles is not null)
        {
            _rainParticles.Stop();
            ObjectPool.Push(_rainParticles);
            _rainParticles = null;
        }

        if (environmentSettings is null || mainDirectionalLight is null)
        {
            return;
        }

        // The zone's ambient is started again only if a rain sound is configured, since otherwise
        // ActivateRain never replaced it.
        if (environmentSettings.rainAmbientSound is not null && _zoneData is not null)
        {
            AudioPlayer.Instance?.PlayAmbient(_zoneData.CurrentZone);
        }

        StopLightTransition();
        StartLightTransition(mainDirectionalLight.Color, mainDirectionalLight.Intensity, defaultLightColor, defaultLightIntensity,
            environmentSettings.rainEffectsLerpTime);
    }

    protected override void OnDestroyed()
    {
        if (_zoneData is not null)
        {
            _zoneData.PlayerEnteredNewZone -= _onPlayerEnteredNewZone;
        }

        if (_bonusData is not null)
        {
            _bonusData.RainBonusActivated -= _onRainBonusActivated;
            _bonusData.RainBonusStopped -= _onRainBonusStopped;
        }
    }

    private void StopLightTransition() => StopRoutine(ref _lightValuesLerpRoutine);

    /// <summary>
    /// Takes the field by reference so it can clear it; the call inside, without ref, goes to the
    /// inherited overload that takes a plain routine.
    /// </summary>
    private void StopRoutine(ref Routine? routine)
    {
        if (routine is not null)
        {
            StopRoutine(routine);
            routine = null;
        }
    }

    /// <summary>
    /// Callers must have checked that the light is set and stopped the previous fade, because this
    /// overwrites the end values LightStep reads.
    /// </summary>
    private void StartLightTransition(Color fromColor, float fromIntensity, Color toColor, float toIntensity, float time)
    {
        _fadedLight = mainDirectionalLight!;
        (_lightFromColor, _lightFromIntensity, _lightToColor, _lightToIntensity) = (fromColor, fromIntensity, toColor, toIntensity);
        _lightValuesLerpRoutine = StartRoutine(_lightLerp.Restart(0f, 1f, time, null));
    }

    /// <summary>
    /// Called by the lerp with t going from 0 to 1. From intensity 1 to 0.6, t = 0.25 gives 1 - 0.4
    /// * 0.25 = 0.9.
    /// </summary>
    private void LightStep(float t)
    {
        var light = _fadedLight!;
        light.Color = Color.Lerp(_lightFromColor, _lightToColor, t);
        light.Intensity = _lightFromIntensity + ((_lightToIntensity - _lightFromIntensity) * t);
    }

    private IEnumerator FadeOutThenSwap(ParticleSystem particles, float time, ParticleSystem? next)
    {
        // Starts from the alpha the particles have now, which an interrupted fade may have
        // lowered: from 0.4, half the time leaves 0.2. With a time of zero the loop is skipped, so
        // nothing is divided by zero and the swap follows directly.
        var startAlpha = particles.StartColor.A;
        for (var elapsed = 0f; elapsed < time; elapsed += Time.DeltaTime)
        {
            particles.StartColor = particles.StartColor.WithAlpha(startAlpha * (1f - (elapsed / time)));
            yield return null;
        }

        // Cleared before the routine ends, so the next zone change does not try to stop a finished
        // one.
        _particlesFadeRoutine = null;
        SwapAmbientParticles(next);
    }

    /// <summary>
    /// Returns the old instance before pulling the next; a zone without a template ends up with no
    /// ambient particles.
    /// </summary>
    private void SwapAmbientParticles(ParticleSystem? template)
    {
        if (_ambientEnvironmentParticles is not null)
        {
            ObjectPool.Push(_ambientEnvironmentParticles);
            _ambientEnvironmentParticles = null;
        }

        if (template is not null)
        {
            _ambientEnvironmentParticles = GetParticles(template);
            _ambientEnvironmentParticles.Play();
        }
    }
}
