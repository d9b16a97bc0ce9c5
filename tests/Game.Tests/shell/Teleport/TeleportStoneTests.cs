/*
 * Checks the teleport stone's button, flash and idle swings by running a small HUD scene in a real
 * engine runtime. Build registers and loads that scene, fills the fields the tests read, and runs
 * two frames; Tick then moves time on in steps of 0.05 s. The stone's data and settings are shared
 * fields, so a test changes them before Build to choose the state the stone starts in. To check
 * the swings, a second transform beside the stone is moved by chained motions, and both are
 * compared frame by frame.
 */
using System.Collections;
using System.Numerics;
using Fernhollow.Engine;
using Fernhollow.Engine.Animation;
using Fernhollow.Engine.Core;
using Fernhollow.Engine.Mathematics;
using Fernhollow.Engine.Storage;
using Fernhollow.Engine.UI;
using FernhollowGame.Shell.Teleport;
using Utilities.AlphaAnimation;
using Utilities.Motion;
using Utilities.Routines;

namespace Fernhollow.Game.Tests.Shell.Teleport;

public sealed class TeleportStoneTests : IDisposable
{
    private readonly EngineRuntime _runtime = new();
    private readonly TeleportData _data = new();
    /// <summary>
    /// With frames of 0.05 s, half a period of 0.4 s is four frames, so a few ticks are enough to
    /// catch the stone away from its rest pose.
    /// </summary>
    private readonly TeleportStoneSettings _settings = new()
    {
        blinkDelay = 0.2f,
        blinkDuration = 0.2f,
        rotateStoneIfNotUsed = true,
        stoneRotateAngle = 10f,
        stoneRotatePeriod = 0.4f,
        scaleStoneIfNotUsed = true,
        stoneMaxScale = 1.2f,
        stoneScalePeriod = 0.4f,
    };

    /// <summary>
    /// These stay null until Build has loaded the scene, because the scene callback assigns them; a
    /// test that reads them earlier fails.
    /// </summary>
    private TeleportStoneUI _stone = null!;
    private Button _button = null!;
    private Image _flash = null!;
    private int _teleports;
    private Transform _reference = null!;

    public TeleportStoneTests() => _runtime.Display.Resize(800, 600);

    public void Dispose() => _runtime.Dispose();

    private void Build()
    {
        // Register only stores the callback. It runs when LoadScene asks for the scene, so the
        // objects exist only after that call.
        _runtime.Scenes.Register("Game", _ =>
        {
            var root = new SceneObject("HUD").AddComponent<Canvas>().RectTransform;
            var flash = root.CreateChild("Flash");
            _flash = flash.SceneObject.AddComponent<Image>();
            // The flash starts transparent, so an alpha of 0 at the end of a test means the blink
            // has come back to where it began.
            _flash.Color = _flash.Color.WithAlpha(0f);
            var blink = flash.SceneObject.AddComponent<AlphaAnimatedImage>();
            var pad = root.CreateChild("Teleport");
            _button = pad.SceneObject.AddComponent<Button>();
            var stoneImage = pad.CreateChild("Stone");
            _stone = pad.SceneObject.AddComponent<TeleportStoneUI>();
            _stone.teleportButton = _button;
            _stone.stoneImage = stoneImage.Transform;
            _stone.blinkImage = blink;
            _stone.teleportData = _data;
            _stone.teleportStoneSettings = _settings;
            _stone.teleportPlayerToBase.AddListener(() => _teleports++);
            // The reference hangs under the same parent as the stone image, so the world rotations
            // of the two can be compared directly.
            _reference = pad.CreateChild("Reference").Transform;
            var swings = pad.SceneObject.AddComponent<SwingsAsTransformMotions>();
            swings.stone = _reference;
            swings.settings = _settings;
        });
        _runtime.Scenes.LoadScene("Game");
        Tick(2);
    }

    private void Tick(int frames)
    {
        for (var i = 0; i < frames; i++)
        {
            _runtime.Tick(0.05f);
        }
    }

    /// <summary>
    /// Reads the scale anew on each access, so a value kept in a local is a snapshot to compare
    /// later frames with.
    /// </summary>
    private Vector3 StoneScale => _stone.stoneImage!.LocalScale;

    [Fact]
    public void Collecting_writes_the_flag_before_announcing_and_only_a_change_to_true_is_announced()
    {
        var heard = new List<bool>();
        // The handler records the flag as it stands during the event. A flag written after the
        // event would add false to the list, and an event for the first or third assignment would
        // add a second entry.
        _data.TeleportCollected += () => heard.Add(_data.IsTeleportCollected);

        _data.IsTeleportCollected = false;
        _data.IsTeleportCollected = true;
        _data.IsTeleportCollected = true;

        Assert.Equal([true], heard);
        Assert.Equal(1, Preferences.GetInt(TeleportData.PrefsKey));
    }

    [Fact]
    public void The_button_stays_hidden_until_the_stone_is_collected_and_shows_at_once_then()
    {
        Build();
        Assert.False(_stone.SceneObject.ActiveSelf);

        // No tick follows this line: the button has to appear within the assignment itself,
        // through the data's event, and not in a later frame.
        _data.IsTeleportCollected = true;

        Assert.True(_stone.SceneObject.ActiveSelf);
    }

    [Fact]
    public void The_first_press_stops_the_stone_and_flashes_the_screen_before_the_jump_home()
    {
        _data.IsTeleportCollected = true;
        Build();
        Tick(3);
        // Proves the stone was moving before the press; without this check a stone that never
        // moves would also pass the comparison at the end.
        Assert.NotEqual(Vector3.One, StoneScale);

        // The press is stored at once, while the jump waits for the flash. Six frames make 0.3 s,
        // longer than the 0.2 s delay but shorter than delay and blink together, 0.4 s.
        _button.Clicked.Invoke();
        Assert.Equal(1, Preferences.GetInt(TeleportStoneUI.PrefsKey));
        Assert.Equal(0, _teleports);
        Tick(6);

        Assert.Equal(1, _teleports);
        var settled = StoneScale;
        // Ten more frames are 0.5 s, longer than a whole 0.4 s swing period, so a stone still
        // swinging would be seen away from the settled scale. They also let the flash fade out.
        Tick(10);
        Assert.Equal(settled, StoneScale);
        Assert.Equal(0f, _flash.Color.A, 3);
    }

    /// <summary>
    /// Each row gives a label, which also selects the curves, and the rocking period in seconds. At
    /// 0.05 s half a period is 0.025 s, less than one frame; at 0 a swing has no length at all.
    /// </summary>
    public static TheoryData<string, float> Swings => new()
    {
        { "plain", 0.4f },
        { "eased, the pulse's curve falling", 0.4f },
        { "a period shorter than two frames", 0.05f },
        { "no period", 0f },
    };

    [Theory]
    [MemberData(nameof(Swings))]
    public void The_stone_rocks_and_pulses_frame_by_frame_as_transform_motions_waited_on_one_after_another(string curves, float period)
    {
        if (curves.StartsWith("eased", StringComparison.Ordinal))
        {
            _settings.stoneRotateCurve = AnimationCurve.EaseInOut(0f, 0f, 1f, 1f);
            _settings.stoneScaleCurve = AnimationCurve.Linear(0f, 1f, 1f, 0f);
        }

        _settings.stoneRotatePeriod = period;
        // The pulse period is half as long again, so the two swings end on different frames: for
        // 0.4 s the halves are 0.2 s and 0.3 s, or four and six frames.
        _settings.stoneScalePeriod = period * 1.5f;
        _data.IsTeleportCollected = true;
        Build();

        // Comparing before the tick includes the pose left by Build. Forty frames are 2 s, five
        // full rocks at 0.4 s, so a drift that builds up over several swings shows.
        for (var frame = 0; frame < 40; frame++)
        {
            Assert.Equal(_reference.Rotation, _stone.stoneImage!.Rotation);
            Assert.Equal(_reference.LocalScale, StoneScale);
            Tick(1);
        }
    }

    [Fact]
    public void A_stone_used_in_an_earlier_run_does_not_move()
    {
        _data.IsTeleportCollected = true;
        // Has to be stored before Build, since the stone meets the flag of the earlier run when
        // the scene starts. The collected flag is set too, so being used is what keeps the stone
        // still.
        Preferences.SetInt(TeleportStoneUI.PrefsKey, 1);
        Build();
        Tick(5);

        Assert.Equal(Vector3.One, StoneScale);
        Assert.Equal(Quaternion.Identity, _stone.stoneImage!.LocalRotation);
    }

    // The stone's swings as each was once made: a transform motion per swing, the next started once it ended.
    private sealed class SwingsAsTransformMotions : Behaviour
    {
        public Transform? stone;
        public TeleportStoneSettings? settings;

        protected override void OnFirstFrame()
        {
            RoutineUtils.Start(Rock(stone!, settings!));
            RoutineUtils.Start(Pulse(stone!, settings!));
        }

        private static IEnumerator Rock(Transform stone, TeleportStoneSettings settings)
        {
            var half = settings.stoneRotatePeriod / 2f;
            while (true)
            {
                // With the test's settings the targets alternate between -10 and 10 degrees about
                // z, each reached in half a period.
                yield return TransformUtils.MoveRotation(stone, Rotations.Euler(0f, 0f, -settings.stoneRotateAngle), half, settings.stoneRotateCurve);
                yield return TransformUtils.MoveRotation(stone, Rotations.Euler(0f, 0f, settings.stoneRotateAngle), half, settings.stoneRotateCurve);
            }
        }

        private static IEnumerator Pulse(Transform stone, TeleportStoneSettings settings)
        {
            var half = settings.stoneScalePeriod / 2f;
            // Taken once, before the first motion changes the scale, so each way back aims at the
            // same resting size.
            var start = stone.LocalScale;
            while (true)
            {
                yield return TransformUtils.MoveScale(stone, new Vector3(settings.stoneMaxScale), half, settings.stoneScaleCurve);
                yield return TransformUtils.MoveScale(stone, start, half, settings.stoneScaleCurve);
            }
        }
    }
}
