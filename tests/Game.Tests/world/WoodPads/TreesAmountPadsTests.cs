/*
 * Runs the column of wood amount pads inside a real engine runtime, from the inventory to the
 * position, alpha and text of each pad. Build fills the inventory, loads a scene holding the
 * column and initialises it, and must come first in each test. Tests then change the inventory or
 * click the expand button and advance time with Tick. Some asserts come before any tick on
 * purpose, to separate what happens at once from what is animated.
 */
using System.Numerics;
using Fernhollow.Engine;
using Fernhollow.Engine.Core;
using Fernhollow.Engine.Scenes;
using Fernhollow.Engine.UI;
using FernhollowGame.Environment.Trees.Inventory;
using FernhollowGame.Environment.Trees.UI;
using FernhollowGame.Shell.Data;
using Utilities.Prefs;
using Utilities.Providers;

namespace Fernhollow.Game.Tests.World.WoodPads;

public sealed class TreesAmountPadsTests : IDisposable
{
    /// <summary>
    /// Slots run downwards, so the step is negative: slot 3 lies at -150. The same value is the
    /// column's offset and the divisor that turns positions back into slots.
    /// </summary>
    private const float SlotHeight = -50f;
    private readonly EngineRuntime _runtime = new();
    private readonly TreeInventoryData _inventory = new()
    {
        woodTypeNumbersAmount = 9,
        maxUnlockedTreeType = new IntPrefsValue { prefsKey = new StringValue("MaxUnlockedTreeType") },
    };

    private TreesAmountPadsController _column = null!;
    private Button _expand = null!;

    public TreesAmountPadsTests()
    {
        _runtime.Display.Resize(800, 600);
        _inventory.Initialize();
    }

    public void Dispose() => _runtime.Dispose();

    /// <summary>
    /// Amount i goes to type i + 1, so three arguments unlock types 1 to 3. They are added before
    /// the column exists, so it must pick them up in Initialize and not from a change event.
    /// </summary>
    private void Build(params float[] amounts)
    {
        for (var i = 0; i < amounts.Length; i++)
        {
            _inventory.AddTreesAmount(i + 1, amounts[i]);
        }

        // The scene factory assigns _column and _expand, so neither may be used before the scene
        // is loaded.
        _runtime.Scenes.Register("Game", _ =>
        {
            var template = Templates.Create("Wood Pad", o =>
            {
                var rect = o.AddComponent<RectTransform>();
                var pad = o.AddComponent<TreeAmountPad>();
                pad.amountText = rect.CreateChild("Amount").SceneObject.AddComponent<Text>();
            });
            var root = new SceneObject("HUD").AddComponent<Canvas>().RectTransform;
            var column = root.CreateChild("Wood Pads");
            var pads = column.CreateChild("Pads");
            var head = pads.CreateChild("Head");
            _expand = pads.CreateChild("Expand").SceneObject.AddComponent<Button>();
            // The column stays inactive while the controller is added and its fields are filled,
            // so that it wakes with everything set.
            column.SceneObject.SetActive(false);
            _column = column.SceneObject.AddComponent<TreesAmountPadsController>();
            _column.podsRoot = pads.Transform;
            _column.headPadTransformReference = head.Transform;
            _column.padsOffset = new Vector3(0f, SlotHeight, 0f);
            _column.padsScaleFactor = 0.9f;
            _column.activePodsPositions = 3;
            _column.expandedPodsPositions = 6;
            // A move of one slot takes ten ticks of 0.05 seconds. Tests that want the column at
            // rest run 20.
            _column.oneSlotMoveTime = 0.5f;
            _column.treeAmountPadTemplate = template.GetComponent<TreeAmountPad>();
            _column.expendButton = _expand;
            column.SceneObject.SetActive(true);
        });
        _runtime.Scenes.LoadScene("Game");
        Tick(1);
        _column.Initialize(new GameData { customDatas = [_inventory] });
    }

    private void Tick(int frames)
    {
        for (var i = 0; i < frames; i++)
        {
            _runtime.Tick(0.05f);
        }
    }

    private int[] Types => _column.Pads.Select(entry => entry.Type).ToArray();

    /// <summary>
    /// Single also guards the rule of one pad per type: it throws when a type has none or two.
    /// </summary>
    private TreeAmountPad Pad(int type) => _column.Pads.Single(entry => entry.Type == type).Pad;

    private float Slot(int type) => ((RectTransform)Pad(type)).LocalPosition.Y / SlotHeight;

    [Fact]
    public void Five_types_collapsed_show_three_pads_newest_on_top_and_the_expand_button_at_slot_three()
    {
        // Pads past the third keep their slots 3 and 4 and are only made transparent. The button
        // sits at slot 3, over the first hidden pad.
        Build(1f, 1f, 1f, 1f, 1f);
        Tick(20);

        Assert.Equal([5, 4, 3, 2, 1], Types);
        Assert.Equal([1f, 1f, 1f, 0f, 0f], _column.Pads.Select(entry => entry.Pad.Alpha).ToArray());
        Assert.Equal([0f, 1f, 2f, 3f, 4f], Types.Select(Slot).ToArray());
        Assert.True(_expand.SceneObject.ActiveSelf);
        Assert.Equal(3f * SlotHeight, _expand.GetComponent<RectTransform>()!.LocalPosition.Y, 3);
    }

    [Fact]
    public void Three_pads_need_no_expand_button()
    {
        Build(1f, 1f, 1f);
        Tick(20);

        Assert.False(_expand.SceneObject.ActiveSelf);
    }

    [Fact]
    public void Two_types_unlocked_at_once_fade_in_on_top_while_the_older_pads_jump_two_slots_down()
    {
        Build(1f, 1f);
        Tick(20);

        // Only type 4 gets wood, yet type 3 is unlocked with it and gets its own pad. The slots
        // are checked without a tick, so types 2 and 1 must already stand two slots lower, at 2
        // and 3.
        _inventory.AddTreesAmount(4, 1f);

        Assert.Equal([4, 3, 2, 1], Types);
        Assert.Equal([0f, 1f, 2f, 3f], Types.Select(Slot).ToArray());
        Assert.True(Pad(4).Alpha < 0.5f);
        // Twelve ticks make 0.6 seconds, just past the slot time of 0.5.
        Tick(12);
        Assert.Equal(1f, Pad(4).Alpha);
        Assert.Equal(1f, Pad(3).Alpha);
    }

    [Fact]
    public void A_new_type_pushes_the_oldest_shown_pad_into_a_hidden_slot_where_it_vanishes()
    {
        Build(1f, 1f, 1f);
        Tick(20);

        // Type 1 moves from slot 2 to slot 3, the first one beyond the three shown.
        _inventory.AddTreesAmount(4, 1f);
        Tick(20);

        Assert.Equal(3f, Slot(1));
        Assert.Equal(0f, Pad(1).Alpha);
        Assert.Equal(1f, Pad(2).Alpha);
    }

    [Fact]
    public void A_pad_shows_whole_trees_and_follows_the_amount_down()
    {
        // Amounts are cut down, not rounded: 2.9 shows 2, and about 1.2 after the removal shows 1,
        // without waiting for a tick.
        Build(2.9f);
        Tick(2);
        Assert.Equal("2", Pad(1).amountText!.Content);

        _inventory.RemoveTreesAmount(1, 1.7f);

        Assert.Equal("1", Pad(1).amountText!.Content);
    }

    [Fact]
    public void Expanding_shows_every_slot_and_a_second_click_while_the_pads_move_is_ignored()
    {
        Build(1f, 1f, 1f, 1f, 1f);
        Tick(20);

        _column.OnExpendButtonClick();
        // Only 0.1 of the 0.5 seconds has passed, so the pads are still moving. If the second
        // click counted, it would collapse the column again.
        Tick(2);
        _column.OnExpendButtonClick();
        Tick(20);

        Assert.True(_column.IsExpanded);
        Assert.All(_column.Pads, entry => Assert.Equal(1f, entry.Pad.Alpha));
        Assert.All(_column.Pads, entry => Assert.Equal(Vector3.One, entry.Pad.LocalScale));
        // The button follows the last of the five pads, which fill slots 0 to 4, and does not wait
        // at the limit of six.
        Assert.Equal(5f * SlotHeight, _expand.GetComponent<RectTransform>()!.LocalPosition.Y, 3);
    }
}
