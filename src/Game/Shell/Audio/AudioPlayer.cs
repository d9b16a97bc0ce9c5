using System.Collections;
using System.Numerics;
using Fernhollow.Engine;
using Fernhollow.Engine.Audio;
using Fernhollow.Engine.Core;
using Fernhollow.Engine.Logging;
using Fernhollow.Engine.Routines;
using Fernhollow.Engine.Timing;
using Utilities.Mathematics;
using Utilities.Pool;
using Utilities.Prefs;
using Utilities.Providers;
using Utilities.Routines;

namespace FernhollowGame.Shell.Audio;

/// <summary>
/// Plays every sound of the game, one audio source per playback: rate limits for sounds that fire in bursts,
/// a mute for the first moments after start, and one looping ambient per zone. Sources come from the object pool
/// and go back to it when their playback's time is over, unless a caller keeps one until it releases it.
/// </summary>
public sealed class AudioPlayer : Behaviour
{
    private const string SourceNamePrefix = "Audio Source of ";

    /// <summary>Sources muted during the start period, unmuted when it ends.</summary>
    public List<AudioSource> mutedSources = [];

    /// <summary>Whether each delayed sound may play now.</summary>
    public Dictionary<Sound, bool> soundsAvailability = [];

    public BoolPrefsValue? muteAllPrefs;

    /// <summary>The zone index used for ambients and steps.</summary>
    public IReferenceIntValue currentZone = new IntValue();

    public AudioPlayerSettings? settings;

    private static AudioPlayer? _instance;
    private static EngineRuntime? _instanceRuntime;

    private AudioSource? _currentAmbient;
    private float _currentAmbientMaxVolume;
    private float _currentAmbientVolume;
    private bool _muteAll = true;
    private bool _canPlayAxeHitSound = true;
    private bool _canPlayTreeChopSound = true;
    private bool _canPlayStepSound = true;

    // The rate limits' ends, made once: the limited sounds fire several times a second.
    private readonly ReusableDelay _allowAxeHitSound;
    private readonly ReusableDelay _allowTreeChopSound;
    private readonly ReusableDelay _allowStepSound;
    private readonly Dictionary<Sound, ReusableDelay> _allowDelayedSound = [];

    // Each sound's source name, made once; a renamed sound gets its name made again.
    private readonly Dictionary<Sound, (string AssetName, string SourceName)> _sourceNames = [];

    // Sources playing for a known time, with the game time at which they go back to the pool.
    private readonly List<(AudioSource Source, double Until)> _lifetimes = [];

    public AudioPlayer()
    {
        _allowAxeHitSound = new ReusableDelay(() => _canPlayAxeHitSound = true);
        _allowTreeChopSound = new ReusableDelay(() => _canPlayTreeChopSound = true);
        _allowStepSound = new ReusableDelay(() => _canPlayStepSound = true);
    }

    /// <summary>The one live player, or none.</summary>
    public static AudioPlayer? Instance =>
        IsAlive(_instance) && ReferenceEquals(_instanceRuntime, EngineRuntime.CurrentOrNull) ? _instance : null;

    /// <summary>The ambient's source volume when it was created.</summary>
    public float CurrentAmbientMaxVolume => _currentAmbientMaxVolume;

    /// <summary>The volume applied to the ambient; setting it also sets the playing ambient's volume.</summary>
    public float CurrentAmbientVolume
    {
        get => _currentAmbientVolume;
        set
        {
            _currentAmbientVolume = value;
            if (IsAlive(_currentAmbient))
            {
                _currentAmbient!.Volume = value;
            }
        }
    }

    /// <summary>The playing ambient's source, or none.</summary>
    public AudioSource? CurrentAmbient => IsAlive(_currentAmbient) ? _currentAmbient : null;

    /// <summary>Makes room to track this many sources playing at once, the count loading readies, so play does not grow it.</summary>
    public void MakeRoomFor(int sources)
    {
        _lifetimes.EnsureCapacity(sources);
        mutedSources.EnsureCapacity(sources);
    }

    /// <summary>
    /// Names the sound's source and readies its clips while the game loads, so a sound first heard in play makes
    /// nothing for it then.
    /// </summary>
    public void PrepareSound(Sound? sound)
    {
        if (sound is null)
        {
            return;
        }

        SourceName(sound);
        var audio = EngineRuntime.Current.GetOrAddSystem<AudioSystem>();
        foreach (var clip in sound.audioClips)
        {
            if (clip is not null)
            {
                audio.Prepare(clip);
            }
        }
    }

    /// <summary>Plays a sound at a world position, or at a local position under a parent; intensity scales the volume.</summary>
    public AudioSource? PlaySound(Sound? sound, Vector3 position, Transform? parent, float intensity)
    {
        if (intensity <= 0f)
        {
            return null;
        }

        var source = CreateAudioSource(sound);
        if (source is null)
        {
            return null;
        }

        source.SceneObject.Name = SourceName(sound!);
        source.Volume *= intensity;
        if (parent is null)
        {
            source.Transform.Position = position;
        }
        else
        {
            source.Transform.SetParent(parent, worldPositionStays: false);
            source.Transform.LocalPosition = position;
        }

        return source;
    }

    /// <summary>Plays the step sound of the current zone, at most once per step delay.</summary>
    public void PlayStepSound(Vector3 position, float intensity)
    {
        if (!_canPlayStepSound || settings is null || settings.stepSounds.Count == 0)
        {
            return;
        }

        _canPlayStepSound = false;
        RoutineUtils.Start(_allowStepSound.Restart(settings.stepDelay));
        var step = settings.stepSounds[MathUtils.Repeat(currentZone.GetValue(), settings.stepSounds.Count)];
        PlaySound(step, position, null, intensity);
    }

    /// <summary>Plays the ambient of a zone (the index taken modulo the ambients' count).</summary>
    public void PlayAmbient(int zoneIndex)
    {
        if (settings is null || settings.ambients.Count == 0)
        {
            return;
        }

        PlaySound(settings.ambients[MathUtils.Repeat(zoneIndex, settings.ambients.Count)], Vector3.Zero, null, 1f);
    }

    /// <summary>Sets the ambient's volume to its full volume times the factor.</summary>
    public void ChangeAmbientVolume(float factor) => CurrentAmbientVolume = _currentAmbientMaxVolume * factor;

    /// <summary>
    /// Keeps a source this player handed out so it stays the caller's: it is not taken back when its time is over,
    /// only when the caller releases it.
    /// </summary>
    public void Keep(AudioSource source)
    {
        ArgumentNullException.ThrowIfNull(source);
        for (var i = _lifetimes.Count - 1; i >= 0; i--)
        {
            if (ReferenceEquals(_lifetimes[i].Source, source))
            {
                _lifetimes.RemoveAt(i);
            }
        }
    }

    /// <summary>Stops a source kept with <see cref="Keep"/> and takes it back; none and removed sources are ignored.</summary>
    public void Release(AudioSource? source)
    {
        if (!IsAlive(source))
        {
            return;
        }

        Keep(source!);
        TakeBack(source!);
    }

    /// <summary>Cross-fades from the playing ambient to a new source.</summary>
    public void ReplaceAmbient(AudioSource newAmbient)
    {
        ArgumentNullException.ThrowIfNull(newAmbient);
        StartRoutine(CrossFade(newAmbient));
    }

    protected override void OnCreate()
    {
        if (Instance is not null)
        {
            DestroyImmediate(SceneObject);
            return;
        }

        _instance = this;
        _instanceRuntime = EngineRuntime.Current;
        EngineRuntime.Current.Scenes.MarkPersistent(SceneObject);
        if (settings is null)
        {
            Log.Error("The audio player has no settings");
            return;
        }

        muteAllPrefs?.SetValue(settings.MuteAll);
        // Each delayed sound's limit is made here, not at its first play.
        foreach (var sound in settings.soundsWithDelay.Keys)
        {
            soundsAvailability[sound] = true;
            _allowDelayedSound[sound] = AllowAgain(sound);
            PrepareSound(sound);
        }

        // Most sounds are first heard well into play: a zone's step and ambient, a building's own.
        foreach (var list in (List<Sound>[])[settings.sounds, settings.axeHitSounds, settings.treeChopSounds, settings.ambients, settings.stepSounds])
        {
            foreach (var sound in list)
            {
                PrepareSound(sound);
            }
        }

        PlayAmbient(currentZone.GetValue());
    }

    protected override void OnFirstFrame()
    {
        if (_instance == this)
        {
            StartRoutine(StartPeriod());
        }
    }

    protected override void OnLateFrame()
    {
        var now = EngineRuntime.Current.Time.Time;
        for (var i = _lifetimes.Count - 1; i >= 0; i--)
        {
            var (source, until) = _lifetimes[i];
            if (until > now)
            {
                continue;
            }

            _lifetimes.RemoveAt(i);
            // A source under a parent that was removed went with it.
            if (IsAlive(source))
            {
                TakeBack(source);
            }
        }
    }

    protected override void OnDestroyed()
    {
        if (_instance == this)
        {
            _instance = null;
        }
    }

    private AudioSource? CreateAudioSource(Sound? sound)
    {
        if (sound is null)
        {
            Log.Error("Sound is null");
            return null;
        }

        if (settings?.audioSourceTemplate is null || !PassesRateLimit(sound))
        {
            return null;
        }

        var source = AudioSourceUtils.GetAudioSource(PullSource(settings.audioSourceTemplate), sound);
        if (settings.MuteAll)
        {
            source.Mute = true;
        }
        else if (_muteAll && !source.Mute)
        {
            source.Mute = true;
            mutedSources.Add(source);
        }

        if (!sound.Loop)
        {
            // A slowed sound lasts longer than its clip; the extra second lets the tail finish.
            var pitch = MathF.Abs(source.Pitch);
            var length = source.Clip is null ? 0f : source.Clip.Length / MathF.Max(pitch, 1e-3f);
            TakeBackAfter(source, length + 1f);
        }
        else if (sound.IsAmbient)
        {
            if (IsAlive(_currentAmbient))
            {
                TakeBack(_currentAmbient!);
            }

            _currentAmbient = source;
            _currentAmbientMaxVolume = source.Volume;
            if (_currentAmbientVolume == 0f)
            {
                CurrentAmbientVolume = source.Volume;
            }

            source.Volume = _currentAmbientVolume;
        }
        else if (sound.LoopDuration is var loopDuration && !float.IsPositiveInfinity(loopDuration))
        {
            TakeBackAfter(source, loopDuration);
        }

        source.Play();
        return source;
    }

    // A pooled source is set up afresh from the sound; what the sound does not set is put back as a new copy has it.
    private static AudioSource PullSource(AudioSource template)
    {
        var source = ObjectPool.PullOrCreate(template);
        source.Transform.LocalRotation = template.Transform.LocalRotation;
        source.Transform.LocalScale = template.Transform.LocalScale;
        return source;
    }

    private string SourceName(Sound sound)
    {
        if (!_sourceNames.TryGetValue(sound, out var kept) || !ReferenceEquals(kept.AssetName, sound.AssetName))
        {
            kept = (sound.AssetName, SourceNamePrefix + sound.AssetName);
            _sourceNames[sound] = kept;
        }

        return kept.SourceName;
    }

    private void TakeBackAfter(AudioSource source, float seconds) =>
        _lifetimes.Add((source, EngineRuntime.Current.Time.Time + Math.Max(0f, seconds)));

    private void TakeBack(AudioSource source)
    {
        if (_muteAll)
        {
            // Its next sound decides its mute afresh.
            mutedSources.Remove(source);
        }

        if (ReferenceEquals(source, _currentAmbient))
        {
            _currentAmbient = null;
        }

        source.Stop();
        ObjectPool.Push(source);
    }

    private bool PassesRateLimit(Sound sound)
    {
        if (settings!.axeHitSounds.Contains(sound))
        {
            if (!_canPlayAxeHitSound)
            {
                return false;
            }

            _canPlayAxeHitSound = false;
            RoutineUtils.Start(_allowAxeHitSound.Restart(settings.axeHitDelay));
        }
        else if (settings.treeChopSounds.Contains(sound))
        {
            if (!_canPlayTreeChopSound)
            {
                return false;
            }

            _canPlayTreeChopSound = false;
            RoutineUtils.Start(_allowTreeChopSound.Restart(settings.treeChopDelay));
        }
        else if (soundsAvailability.TryGetValue(sound, out var available))
        {
            if (!available)
            {
                return false;
            }

            soundsAvailability[sound] = false;
            if (!_allowDelayedSound.TryGetValue(sound, out var allow))
            {
                allow = AllowAgain(sound);
                _allowDelayedSound[sound] = allow;
            }

            RoutineUtils.Start(allow.Restart(settings.soundsWithDelay[sound]));
        }

        return true;
    }

    // Made apart from the rate limit's test, which would otherwise make the captured state at every call.
    private ReusableDelay AllowAgain(Sound sound) => new(() => soundsAvailability[sound] = true);

    private IEnumerator StartPeriod()
    {
        yield return new WaitSeconds(settings!.muteAtStartDuration);
        _muteAll = false;
        foreach (var source in mutedSources)
        {
            if (IsAlive(source))
            {
                source.Mute = false;
            }
        }

        mutedSources.Clear();
        var curve = settings.volumeIncreaseCurve;
        RoutineUtils.Start(RoutineUtils.LerpFloat01(
            settings.volumeIncreaseTime,
            curve,
            volume => AudioListener.Volume = volume,
            null));
    }

    private IEnumerator CrossFade(AudioSource newAmbient)
    {
        var oldVolume = IsAlive(_currentAmbient) ? _currentAmbient!.Volume : 0f;
        var newVolume = newAmbient.Volume;
        var changeTime = settings?.ambientChangeTime ?? 0f;
        var t = 0f;
        while (t <= changeTime)
        {
            var k = Math.Clamp(changeTime > 0f ? t / changeTime : 1f, 0f, 1f);
            if (IsAlive(_currentAmbient))
            {
                var fade = settings?.ambientFadeCurve?.Evaluate(k) ?? 1f - k;
                _currentAmbient!.Volume = Math.Clamp(oldVolume * fade, 0f, oldVolume);
            }

            var rise = settings?.ambientRiseCurve?.Evaluate(k) ?? k;
            newAmbient.Volume = Math.Clamp(MathF.Min(newVolume * rise, _currentAmbientVolume), 0f, newVolume);
            yield return null;
            t += Time.DeltaTime;
        }

        if (IsAlive(_currentAmbient))
        {
            TakeBack(_currentAmbient!);
        }

        _currentAmbient = newAmbient;
        newAmbient.Volume = newVolume;
    }
}
