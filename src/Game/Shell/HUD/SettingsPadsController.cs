/*
 * Runs the settings column from its buttons' events. ToggleExpand and an outside press flip the
 * expanded flag and call UpdatePads, which gives each active pad a start and an end pose and lets
 * MovePad fade and slide it between them. All pads move together, and a timer routine marks the
 * column as busy for that long. The first frame goes through the same path with zero time, to put
 * the pads in their resting place. Initialize is called from outside and only sets the switch
 * images, the audio pause and the sound pad's visibility.
 */
using System.Numerics;
using Fernhollow.Engine.Animation;
using Fernhollow.Engine.Audio;
using Fernhollow.Engine.Core;
using Fernhollow.Engine.Localization;
using Fernhollow.Engine.UI;
using FernhollowGame.Shell.Audio;
using Utilities.AlphaAnimation;
using Utilities.Routines;

namespace FernhollowGame.Shell.HUD;

/// <summary>
/// A column of small setting pads (vibration, sound, privacy) that one button opens and closes; a press
/// anywhere else closes it, and holding the privacy pad opens the developer menu.
/// </summary>
public sealed class SettingsPadsController : Behaviour
{
    /// <summary>Its local position and scale are the column's origin and the pads' scale.</summary>
    public Transform? headPadTransformReference;

    /// <summary>The local offset from one slot to the next.</summary>
    public Vector3 padsOffset;

    /// <summary>
    /// Seconds for the whole move of a pad, whatever its slot: all pads start and arrive together,
    /// the farther ones moving faster.
    /// </summary>
    public float oneSlotMoveTime = 0.5f;

    public AnimationCurve? moveCurve;

    public AnimationCurve? alphaCurveExpand;

    public AnimationCurve? alphaCurveRetract;

    public Button? expendButton;

    public Text? expendButtonText;

    /// <summary>The button's title while collapsed.</summary>
    public string collapseTextKey = "settings";

    /// <summary>The button's title while expanded.</summary>
    public string detailedTextKey = "collapse";

    /// <summary>
    /// List order is slot order, counted over the active pads only.
    /// </summary>
    public List<RectTransform> pads = [];

    public Button? vibroButton;

    public SceneObject? vibroOnImage;

    public SceneObject? vibroOffImage;

    public Button? soundButton;

    public SceneObject? soundOnImage;

    public SceneObject? soundOffImage;

    /// <summary>The privacy pad.</summary>
    public HoldButton? gdprButton;

    /// <summary>Covers the screen outside the pads.</summary>
    public PointerEventButton? nonUiButton;

    public SoundData? soundData;

    public SceneObject? gdrpWindow;

    /// <summary>The developer menu's root.</summary>
    public SceneObject? debugUI;

    private bool _expanded;
    /// <summary>
    /// Not null while a move is running; UpdatePads and ToggleExpand do nothing until the delay
    /// clears it.
    /// </summary>
    private RoutineHandle? _animationRoutine;
    /// <summary>
    /// The pad last announced through LastPadChanged, kept so that an unchanged one is not
    /// announced again.
    /// </summary>
    private RectTransform? _lastPad;

    /// <summary>Raised whenever a pad's position, scale or alpha changes.</summary>
    public event Action? PadMoved;

    /// <summary>Raised with the new last active pad when it changes.</summary>
    public event Action<Transform>? LastPadChanged;

    public bool IsExpanded => _expanded;

    /// <summary>The last pad whose object is active, or none.</summary>
    public RectTransform? LastPad
    {
        get
        {
            // Searches from the end, so the first active pad found is the lowest in the column.
            for (var i = pads.Count - 1; i >= 0; i--)
            {
                if (pads[i].SceneObject.ActiveSelf)
                {
                    return pads[i];
                }
            }

            return null;
        }
    }

    /// <summary>Shows the switches' current states; hides the sound pad when everything is muted.</summary>
    public void Initialize()
    {
        UpdateVibroImages();
        if (soundData is not null && !soundData.UseSound)
        {
            AudioListener.Pause = true;
        }

        UpdateSoundImages();
        if (soundData is { MuteAll: true } && soundButton is not null)
        {
            // An inactive pad takes no slot in UpdatePads, so the pads after it close the gap.
            soundButton.SceneObject.SetActive(false);
        }
    }

    /// <summary>Opens a closed column and closes an open one; refused while the pads move.</summary>
    public void ToggleExpand()
    {
        if (_animationRoutine is not null)
        {
            return;
        }

        _expanded = !_expanded;
        UpdatePads(_expanded, changed: true);
    }

    protected override void OnCreate()
    {
        expendButton?.Clicked.AddListener(ToggleExpand);
        vibroButton?.Clicked.AddListener(ToggleVibro);
        soundButton?.Clicked.AddListener(ToggleSound);
        if (gdprButton is not null)
        {
            gdprButton.ClickAction += OpenPrivacyWindow;
            gdprButton.HoldAction += OpenDebugMenu;
        }

        if (nonUiButton is not null)
        {
            nonUiButton.PointerDown += CollapseFromOutside;
        }
    }

    protected override void OnFirstFrame()
    {
        // Must come before UpdatePads, which skips inactive pads.
        gdprButton?.SceneObject.SetActive(true);
        UpdatePads(_expanded, changed: false);
    }

    protected override void OnDestroyed() => expendButton?.Clicked.RemoveAllListeners();

    private void ToggleVibro()
    {
        soundData?.InvertVibro();
        UpdateVibroImages();
    }

    private void ToggleSound()
    {
        soundData?.InvertSound();
        UpdateSoundImages();
    }

    private void OpenPrivacyWindow() => gdrpWindow?.SetActive(true);

    private void OpenDebugMenu() => debugUI?.SetActive(true);

    private void CollapseFromOutside()
    {
        if (_expanded)
        {
            _expanded = false;
            UpdatePads(false, changed: true);
        }
    }

    /// <summary>
    /// Without sound data the switch is shown as on.
    /// </summary>
    private void UpdateVibroImages() => ShowPair(vibroOnImage, vibroOffImage, soundData?.UseVibro ?? true);

    private void UpdateSoundImages() => ShowPair(soundOnImage, soundOffImage, soundData?.UseSound ?? true);

    private static void ShowPair(SceneObject? on, SceneObject? off, bool isOn)
    {
        on?.SetActive(isOn);
        off?.SetActive(!isOn);
    }

    private void UpdatePads(bool expand, bool changed)
    {
        if (_animationRoutine is not null)
        {
            return;
        }

        // Zero time places the pads without a visible slide.
        var time = changed ? oneSlotMoveTime : 0f;
        var slot = 0;
        foreach (var pad in pads)
        {
            // With three pads and the second inactive, the third gets slot 1, not 2.
            if (!pad.SceneObject.ActiveSelf)
            {
                continue;
            }

            // Slot -1 is the closed position. Opening goes from slot -1 at alpha 0 to the pad's
            // slot at alpha 1, and closing runs the reverse. On a collapsed first frame, false ^
            // false gives alpha 0 at both ends, so no pad flashes up.
            var start = VisualParameters(expand ? -1 : slot, expand ^ changed);
            var end = VisualParameters(expand ? slot : -1, expand);
            if (expand)
            {
                pad.SceneObject.SetActive(false);
                pad.SceneObject.SetActive(true);
            }

            MovePad(pad, start, end, time);
            slot++;
        }

        if (expendButtonText is not null)
        {
            expendButtonText.Content = LocalizedText.Get(expand ? detailedTextKey : collapseTextKey);
        }

        var last = LastPad;
        // With no active pad the remembered one stays and nothing is raised.
        if (last is not null && last != _lastPad)
        {
            _lastPad = last;
            LastPadChanged?.Invoke(last.Transform);
        }

        _animationRoutine = RoutineUtils.Start(RoutineUtils.Delay(time, () => _animationRoutine = null));
    }

    private PadPose VisualParameters(int slot, bool visible)
    {
        var head = headPadTransformReference;
        var origin = head?.LocalPosition ?? Vector3.Zero;
        var scale = head?.LocalScale ?? Vector3.One;
        // The offset is scaled with the pads: an offset of (0, -100, 0) at scale 0.5 puts slot 2
        // at 100 below the origin and slot -1 at 50 above it.
        return new PadPose(origin + (padsOffset * slot * scale), scale, visible ? 1f : 0f);
    }

    private void MovePad(RectTransform pad, PadPose start, PadPose end, float time)
    {
        // The start pose is applied at once, so the pad does not wait for the routine's first step
        // at its old place.
        SetPose(pad, start.Position, start.Scale);
        ColorAnimation.AnimateAlpha(pad, start.Alpha);
        PadMoved?.Invoke();

        ColorAnimation.AnimateAlpha(pad, end.Alpha, time, _expanded ? alphaCurveExpand : alphaCurveRetract);
        RoutineUtils.Start(RoutineUtils.LerpFloat01(time, moveCurve, k =>
        {
            // Vector3.Lerp extrapolates outside 0 to 1, so the clamp keeps the pad from passing
            // either end.
            k = Math.Clamp(k, 0f, 1f);
            SetPose(pad, Vector3.Lerp(start.Position, end.Position, k), Vector3.Lerp(start.Scale, end.Scale, k));
            PadMoved?.Invoke();
        }, null));
    }

    private static void SetPose(RectTransform pad, Vector3 position, Vector3 scale)
    {
        // Only x and y are used; a z in the offset or the origin has no effect.
        pad.LocalPosition = new Vector2(position.X, position.Y);
        pad.Transform.LocalScale = scale;
    }

    private readonly record struct PadPose(Vector3 Position, Vector3 Scale, float Alpha);
}
