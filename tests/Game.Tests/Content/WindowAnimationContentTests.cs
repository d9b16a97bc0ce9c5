/*
 * Steers the player with a scripted joystick onto a building's pad and back, and checks that the
 * building's window opens and closes. Every test makes one full round first to warm the window up,
 * then repeats the same round between two readings of the thread's allocation counter and expects
 * a difference of zero. WalkTo does the steering and reports whether the window reached the wanted
 * visibility, while Shown finds a building together with its window. The runtime is created over a
 * temporary directory that is deleted with the test.
 */
using System.Numerics;
using Fernhollow.Content.Economy;
using Fernhollow.Engine;
using Fernhollow.Engine.Input;
using Fernhollow.Engine.Core;
using Fernhollow.Engine.Storage;
using FernhollowGame.Environment.Buildings.Armory;
using FernhollowGame.Environment.Buildings.Armory.UI;
using FernhollowGame.Environment.Buildings.Core;
using FernhollowGame.Environment.Buildings.Core.UI;
using FernhollowGame.Environment.Buildings.DailyQuests;
using FernhollowGame.Environment.Buildings.Kennel;
using FernhollowGame.Environment.Buildings.Kennel.UI;
using FernhollowGame.Environment.Buildings.Upgrade.Grindstone;
using FernhollowGame.Player.Controller;

namespace Fernhollow.Game.Tests.Content;

/// <summary>The real buildings' windows opening and closing as the player walks onto their pads and away again.</summary>
public sealed class WindowAnimationContentTests : IDisposable
{
    private const float Frame = 1f / 30f;

    // Longer than the whole opening and closing chains, so each walk ends with its animation played out.
    private const int SettleFrames = 45;

    /// <summary>
    /// xUnit creates a new instance for each test case, so no two cases share a directory. The path
    /// is ready before the constructor body hands it to the runtime.
    /// </summary>
    private readonly string _directory = Directory.CreateTempSubdirectory("fernhollow-windows").FullName;
    private readonly EngineRuntime _runtime;

    public WindowAnimationContentTests() => _runtime = RealGame.NewRuntime(_directory);

    public void Dispose()
    {
        // The runtime was given this directory, so it is shut down before the directory is
        // deleted.
        _runtime.Dispose();
        Directory.Delete(_directory, recursive: true);
    }

    // The player walks in and out of windows all through play, so a warm window must open and close for nothing.
    [Fact]
    public void Walking_onto_a_pad_and_away_again_opens_and_closes_the_window_and_a_second_time_allocates_nothing()
    {
        var player = RealGame.Start(_runtime, Frame);
        var joystick = _runtime.Scenes.FindFirst<VirtualJoystick>()!;
        var building = _runtime.Scenes.FindFirst<GrindstoneBuilding>()!.Transform;
        // A closed window's object is inactive, as the checks below confirm, so the search has to
        // include inactive objects.
        var window = _runtime.Scenes.FindFirst<AxeUpgradeUI>(includeInactive: true)!;
        var pad = building.TransformPoint(EconomyBuildings.PadOffset);
        var away = player.Position;
        var closed = 0;
        // Subscribing allocates a delegate, so it is done here, before the measured stretch
        // begins.
        window.WindowClosed += (_, _) => closed++;

        Assert.True(WalkTo(player, joystick, pad, window, visible: true));
        Assert.True(window.SceneObject.ActiveSelf);
        Assert.True(WalkTo(player, joystick, away, window, visible: false));
        Assert.False(window.SceneObject.ActiveSelf);
        Assert.Equal(1, closed);

        // From here to the second reading, results go into locals and are asserted afterwards, so
        // that the assertions' own allocations are not counted.
        var before = GC.GetAllocatedBytesForCurrentThread();
        var opened = WalkTo(player, joystick, pad, window, visible: true);
        var shown = window.SceneObject.ActiveSelf;
        var hidden = WalkTo(player, joystick, away, window, visible: false);
        var made = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.True(opened && shown && hidden);
        Assert.False(window.SceneObject.ActiveSelf);
        Assert.Equal(2, closed);
        Assert.Equal(0, made);
    }

    // The paged windows build their carousel and write their page texts at every showing; the board refreshes its quests.
    [Theory]
    [InlineData("armory")]
    [InlineData("kennel")]
    [InlineData("quest board")]
    public void A_window_shown_again_shows_its_pages_and_allocates_nothing(string building)
    {
        // The kennel shows a page per met pet.
        Preferences.SetInt("FoxMet", 1);
        var player = RealGame.Start(_runtime, Frame);
        var joystick = _runtime.Scenes.FindFirst<VirtualJoystick>()!;
        // The window comes back as the base BuildingUI, and the page count as a delegate that
        // still knows the concrete window type. The quest board takes the default arm and counts
        // its pads as pages.
        var (place, window, pages) = building switch
        {
            "armory" => Shown<ArmoryBuilding, ArmoryUI>(w => w.scrollableUIContainer!.CurrentUIPagesCount),
            "kennel" => Shown<KennelBuilding, KennelUI>(w => w.scrollablePetUIContainer!.CurrentUIPagesCount),
            _ => Shown<DailyQuestsTable, DailyQuestsUI>(w => w.Pads.Count),
        };
        var pad = place.TransformPoint(EconomyBuildings.PadOffset);
        var away = player.Position;
        Assert.True(WalkTo(player, joystick, pad, window, visible: true));
        var first = pages();
        Assert.True(WalkTo(player, joystick, away, window, visible: false));

        var before = GC.GetAllocatedBytesForCurrentThread();
        var opened = WalkTo(player, joystick, pad, window, visible: true);
        // The count is read while the window is open, inside the measured stretch, so reading it
        // must not allocate either.
        var shown = pages();
        var hidden = WalkTo(player, joystick, away, window, visible: false);
        var made = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.True(opened && hidden);
        // Without this check, a window that showed no pages on both rounds would pass the
        // comparison below as 0 = 0.
        Assert.True(first > 0);
        Assert.Equal(first, shown);
        Assert.Equal(0, made);
    }

    private (Transform Building, BuildingUI Window, Func<int> Pages) Shown<TBuilding, TWindow>(Func<TWindow, int> pages)
        where TBuilding : UIInteractableBuilding
        where TWindow : BuildingUI
    {
        var window = _runtime.Scenes.FindFirst<TWindow>(includeInactive: true)!;
        return (_runtime.Scenes.FindFirst<TBuilding>()!.Transform, window, () => pages(window));
    }

    /// <summary>Steers toward the point until the window reaches the wanted visibility, then stands while its animation plays out.</summary>
    private bool WalkTo(PlayerController player, VirtualJoystick joystick, Vector3 target, BuildingUI window, bool visible)
    {
        // The walk gives up after 900 frames, which is 30 seconds of game time, and the return
        // value then reports the failure.
        for (var i = 0; i < 30 * 30 && window.IsVisible != visible; i++)
        {
            var way = target - player.Position;
            way.Y = 0f;
            // World X and Z become the stick's X and Y, with height ignored. Within 0.3 of the
            // target the stick rests, which keeps the player from jittering over the point and
            // avoids normalizing a zero vector, whose result is not a number.
            joystick.ScriptedDirection = way.Length() > 0.3f ? Vector2.Normalize(new Vector2(way.X, way.Z)) : Vector2.Zero;
            _runtime.Tick(Frame);
        }

        joystick.ScriptedDirection = Vector2.Zero;
        Frames(SettleFrames);
        // Visibility is read again after the 45 settling frames (1.5 seconds), so a window that
        // flipped back in the meantime counts as a failure.
        return window.IsVisible == visible;
    }

    private void Frames(int count)
    {
        for (var i = 0; i < count; i++)
        {
            _runtime.Tick(Frame);
        }
    }
}
