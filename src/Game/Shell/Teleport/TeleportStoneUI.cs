using System.Collections;
using System.Numerics;
using Fernhollow.Engine.Core;
using Fernhollow.Engine.Mathematics;
using Fernhollow.Engine.Storage;
using Fernhollow.Engine.UI;
using FernhollowGame.Advertisment;
using Utilities.AlphaAnimation;
using Utilities.Events;
using Utilities.Motion;
using Utilities.Routines;
using Time = Fernhollow.Engine.Timing.Time;

namespace FernhollowGame.Shell.Teleport;

/// <summary>
/// The HUD's teleport button, shown once the stone is collected: a press flashes the screen and takes the player
/// home. Until the first press the stone on it rocks and pulses.
/// </summary>
public sealed class TeleportStoneUI : Behaviour
{
    /// <summary>The preference of the used-once flag (1 or 0).</summary>
    public const string PrefsKey = "TeleportOnceUsed";

    public Button? teleportButton;

    /// <summary>The stone picture that rocks and pulses.</summary>
    public Transform? stoneImage;

    /// <summary>The full-screen flash.</summary>
    public AlphaAnimatedImage? blinkImage;

    public TeleportData? teleportData;

    public TeleportStoneSettings? teleportStoneSettings;

    /// <summary>Wired to the player's jump home.</summary>
    public EngineEvent teleportPlayerToBase = new();

    private readonly Action _onTeleportCollected;
    private RoutineHandle? _rotateRoutine;
    private RoutineHandle? _scaleRoutine;
    private Vector3 _startScale;

    public TeleportStoneUI() => _onTeleportCollected = () => SceneObject.SetActive(true);

    /// <summary>Whether the button was pressed once; writing true stops the stone's motion for good.</summary>
    public bool TeleportOnceUsed
    {
        get => Preferences.GetInt(PrefsKey, 0) == 1;
        set
        {
            Preferences.SetInt(PrefsKey, value ? 1 : 0);
            if (value)
            {
                RoutineUtils.Stop(_rotateRoutine);
                RoutineUtils.Stop(_scaleRoutine);
                _rotateRoutine = null;
                _scaleRoutine = null;
            }
        }
    }

    protected override void OnFirstFrame()
    {
        teleportButton?.Clicked.AddListener(OnTeleportButtonClicked);
        if (stoneImage is not null)
        {
            _startScale = stoneImage.LocalScale;
        }

        if (teleportData is { IsTeleportCollected: false })
        {
            SceneObject.SetActive(false);
            teleportData.TeleportCollected += _onTeleportCollected;
        }

        if (TeleportOnceUsed || teleportStoneSettings is not { } settings || stoneImage is null)
        {
            return;
        }

        if (settings.rotateStoneIfNotUsed)
        {
            _rotateRoutine = RoutineUtils.Start(Rock(stoneImage, settings));
        }

        if (settings.scaleStoneIfNotUsed)
        {
            _scaleRoutine = RoutineUtils.Start(Pulse(stoneImage, settings));
        }
    }

    protected override void OnDestroyed()
    {
        teleportButton?.Clicked.RemoveAllListeners();
        if (teleportData is not null)
        {
            teleportData.TeleportCollected -= _onTeleportCollected;
        }

        RoutineUtils.Stop(_rotateRoutine);
        RoutineUtils.Stop(_scaleRoutine);
    }

    // The rock and the pulse each step the stone in one routine of their own rather than start a transform motion
    // per swing, which made small objects several times a second. A swing takes the frames such a motion takes, and
    // the next one starts a frame after it ends, as when each swing was a motion waited on.
    private static IEnumerator Rock(Transform stone, TeleportStoneSettings settings)
    {
        var half = settings.stoneRotatePeriod / 2f;
        var side = -1f;
        while (true)
        {
            var target = Rotations.Euler(0f, 0f, side * settings.stoneRotateAngle);
            var curve = settings.stoneRotateCurve;
            if (half > 0f)
            {
                var start = stone.Rotation;
                for (var t = 0f; t < half;)
                {
                    t = MathF.Min(half, t + Time.DeltaTime);
                    stone.Rotation = Quaternion.Lerp(start, target, TransformUtils.RotationFraction(t, half, curve));
                    yield return null;
                }
            }

            stone.Rotation = target;
            side = -side;
            yield return null;
        }
    }

    private IEnumerator Pulse(Transform stone, TeleportStoneSettings settings)
    {
        var half = settings.stoneScalePeriod / 2f;
        var toMax = true;
        while (true)
        {
            var target = toMax ? new Vector3(settings.stoneMaxScale) : _startScale;
            var curve = settings.stoneScaleCurve;
            toMax = !toMax;
            if (!(half > 0f))
            {
                stone.LocalScale = target;
                yield return null;
                continue;
            }

            var start = stone.LocalScale;
            var reversed = TransformUtils.IsScaleCurveReversed(curve, start, target);
            for (var t = 0f; t < half;)
            {
                t = MathF.Min(half, t + Time.DeltaTime);
                if (!IsAlive(stone))
                {
                    yield break;
                }

                stone.LocalScale = start + ((target - start) * TransformUtils.ScaleFraction(curve, reversed, t / half));
                yield return null;
            }

            yield return null;
        }
    }

    private void OnTeleportButtonClicked()
    {
        Ads.ShowInterstitialIfNecessary(AdsTagType.Teleport, null);
        TeleportOnceUsed = true;
        if (blinkImage is null)
        {
            teleportPlayerToBase.Invoke();
            return;
        }

        var settings = teleportStoneSettings;
        ColorAnimation.AnimateAlpha(blinkImage, 1f, settings?.blinkDelay ?? 0f, settings?.delayCurve, () =>
        {
            ColorAnimation.AnimateAlpha(blinkImage, 0f, settings?.blinkDuration ?? 0f, settings?.blinkCurve);
            teleportPlayerToBase.Invoke();
        });
    }
}
