/*
 * Follows the wizard's shop through one long session: hidden, appearing, selling, leaving and
 * returning. The constructor loads the first scene with the tutorial preferences already set; the
 * test then shortens the wizard's timers and moves the player between a spot near him, his pad and
 * a spot away. Each stage relies on the state the one before it left, such as the wood added early
 * on that pays for the purchase, so the steps cannot be reordered freely.
 */
using System.Numerics;
using Fernhollow.Content;
using Fernhollow.Content.Bonus;
using Fernhollow.Content.Collectables;
using Fernhollow.Content.Economy;
using Fernhollow.Content.Offers;
using Fernhollow.Engine;
using Fernhollow.Engine.Assets;
using Fernhollow.Engine.Core;
using Fernhollow.Engine.Logging;
using Fernhollow.Engine.Storage;
using FernhollowGame.Bonus;
using FernhollowGame.Environment.Buildings.Upgrade.Wizard;
using FernhollowGame.Environment.Buildings.Wizard;
using FernhollowGame.Environment.Trees.Inventory;
using FernhollowGame.Player.Controller;
using FernhollowGame.Shell.Tutorials;

namespace Fernhollow.Game.Tests.Content;

/// <summary>The real wizard of the first home: his first appearance, his timers, a sale through his window, and his leaving and coming back.</summary>
public sealed class WizardContentTests : IDisposable
{
    private const float Frame = 1f / 30f;
    private readonly EngineRuntime _runtime = new();

    public WizardContentTests()
    {
        Preferences.SetString(TutorialUI.PrefsKey, "True");
        Preferences.SetInt(JoystickTutorialUI.prefsKey, 1);
        GameContent.Register(_runtime);
        _runtime.Scenes.LoadScene(GameContent.FirstScene);
        Frames(30);
    }

    public void Dispose() => _runtime.Dispose();

    [Fact]
    public void He_shows_up_once_the_second_wood_is_reached_sells_through_his_window_leaves_when_walked_past_and_comes_back()
    {
        using var log = LogCapture.Start(LogLevel.Warning);
        var assets = AssetDatabase.Current;
        var spawn = assets.Get<WizardSpawnSettings>(OfferAssets.WizardSpawnSettingsName);
        // Both components are equal, so the waits have no spread and the test can count on 5
        // seconds of stay and 3 seconds of absence.
        spawn.timeToDisappear = new Vector2(5f, 5f);
        spawn.timeToAppear = new Vector2(3f, 3f);
        var wood = assets.Get<TreeInventoryData>(CollectablesAssets.TreeInventoryDataName);
        var bonus = assets.Get<BonusData>(BonusAssets.BonusDataName);
        var claims = 0;
        assets.Get<WizardData>(OfferAssets.WizardDataName).OfferClaimed += () => claims++;
        var wizard = _runtime.Scenes.FindFirst<WizardShop>()!;
        var window = _runtime.Scenes.FindFirst<WizardShopUI>(includeInactive: true)!;
        var pad = wizard.Transform.TransformPoint(EconomyBuildings.PadOffset);
        // On the path beside him: inside his approach zone, off his pad.
        var near = new Vector3(0f, 0f, pad.Z);
        var away = new Vector3(0f, 0f, pad.Z - 14f);

        Assert.False(wizard.IsVisible);
        StandAt(near);
        // A pass through his approach zone before the wood is held must not bring him out.
        StandAt(away);
        Assert.False(wizard.IsVisible);
        Assert.False(WizardShop.WizardFirstAppear);

        // The first wood of the second tree type unlocks it once the inventory is saved.
        wood.AddTreesAmount(2, 8f);
        Seconds(6f);
        StandAt(near);
        Assert.True(wizard.IsVisible);
        Assert.True(WizardShop.WizardFirstAppear);
        Assert.True(wizard.TimersRunning.Disappear);

        // Standing near him for longer than he stays does not run his time out.
        Seconds(8f);
        // Eight seconds is well past the 5-second stay set above, so a timer that kept running
        // would have raised this flag by now.
        Assert.False(wizard.NeedToDisappear);

        StandAt(pad);
        Seconds(1f);
        Assert.True(window.IsVisible);
        Assert.Equal(2, window.Pads.Count);
        var first = window.Pads[0];
        var second = window.Pads[1];
        // The position is noted before the sale, because the remaining pad slides once the first
        // one is sold.
        var secondStart = Rect(second).AnchoredPosition;
        Assert.Equal("4", first.priceText!.Content);
        Assert.Equal("2", first.goodsText!.Content);
        Assert.True(first.claimButton!.Interactable);
        var seeds = bonus.BonusSeeds;

        first.claimButton.Clicked.Invoke();
        Frames(4);
        // The price of 4 comes off the 8 wood added earlier and leaves 4, while the goods of 2 are
        // added to the seeds counted before the click.
        Assert.Equal(4f, wood.GetTreesAmount(2), 0.001f);
        Assert.Equal(seeds + 2, bonus.BonusSeeds);
        // Four frames after the click the sold pad must be part way through shrinking: a scale of
        // 1 would mean it had not started, and 0 that it had already finished.
        Assert.True(first.Transform.LocalScale.X is > 0f and < 1f);
        Assert.True(Rect(second).AnchoredPosition.Y > secondStart.Y);
        Seconds(0.5f);
        // Half a second later the sold pad has left the list and the other one has come to rest in
        // the first place.
        Assert.Equal([second], window.Pads);
        Assert.Equal(new Vector2(0f, 0f), Rect(second).AnchoredPosition);
        Assert.Equal(1, claims);

        // Having visited him, leaving runs his time again; three walk-pasts without a visit make him leave.
        StandAt(away);
        // A pass takes eight frames, so all three last 0.8 seconds. That is far short of the
        // 5-second stay, so it is the passes and not the timer that make him want to leave.
        for (var i = 0; i < 3; i++)
        {
            StandAt(near);
            StandAt(away);
        }

        Assert.True(wizard.NeedToDisappear);
        Assert.True(wizard.TimersRunning.Appear);
        StandAt(near);
        Assert.False(wizard.IsVisible);

        StandAt(away);
        // Half a second more than the 3-second absence, whose timer was already seen running
        // above.
        Seconds(3.5f);
        Assert.True(wizard.NeedToAppear);
        StandAt(near);
        Assert.True(wizard.IsVisible);
        Assert.True(window.UpdateShop);
        StandAt(pad);
        // The renewed stock may hold two or three offers, so the check takes a range and not a
        // fixed count.
        Assert.InRange(window.Pads.Count, 2, 3);
        Assert.Empty(log.Entries);
    }

    private static Fernhollow.Engine.UI.RectTransform Rect(Component pad) => pad.GetComponent<Fernhollow.Engine.UI.RectTransform>()!;

    /// <summary>
    /// Places the player directly instead of walking him, then runs four frames so that the zones
    /// around the new spot can respond before the caller checks anything.
    /// </summary>
    private void StandAt(Vector3 position)
    {
        _runtime.Scenes.FindFirst<PlayerController>()!.Transform.Position = position;
        Frames(4);
    }

    /// <summary>
    /// Rounds up to whole frames so that a wait is not cut short: 0.5 seconds becomes 15 frames,
    /// and any fraction of a frame costs a full one.
    /// </summary>
    private void Seconds(float seconds) => Frames((int)MathF.Ceiling(seconds / Frame));

    private void Frames(int count)
    {
        for (var i = 0; i < count; i++)
        {
            _runtime.Tick(Frame);
        }
    }
}
