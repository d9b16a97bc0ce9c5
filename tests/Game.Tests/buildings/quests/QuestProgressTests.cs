/*
 * Checks what moves each kind of quest forward, how its text and pad show that, and when counting
 * ends. A test configures a quest through the fixture, changes the game data or raises an event,
 * and reads `CurrentProgress`. Progress arrives through the data the quest listens to, except
 * where a test sets it by hand to reach a certain text or target. Counting lasts from
 * configuration until a successful claim or the disposal of the resolver.
 */
using System.Numerics;
using Fernhollow.Engine.Core;
using Fernhollow.Engine.UI;
using FernhollowGame.Environment.Buildings.CustomShop.Items;
using FernhollowGame.Environment.Buildings.CustomShop.Offers;
using FernhollowGame.Environment.Buildings.DailyQuests;
using FernhollowGame.Environment.Buildings.DailyQuests.Quests;
using Utilities.Providers;

namespace Fernhollow.Game.Tests.Buildings.Quests;

public sealed class QuestProgressTests : QuestFixture
{
    [Fact]
    public void A_tree_quest_counts_its_type_and_higher_and_follows_a_higher_type()
    {
        // The wanted type rises with the trees brought in. Starting at 3, type 2 is ignored, and
        // types 3 and 5 count one each and lift the wanted type to 5.
        var quest = (TreeQuest)Configured(new TreeQuestSO { itemData = new TreeQuestData { treeTypeField = FixedTree(3) } }, 5);

        Inventory.AddTreesAmount(2, 2);
        Assert.Equal(0d, quest.CurrentProgress);

        Inventory.AddTreesAmount(3, 1);
        Assert.Equal(1d, quest.CurrentProgress);

        Inventory.AddTreesAmount(5, 1);
        Assert.Equal(2d, quest.CurrentProgress);
        Assert.Equal(5, quest.Data.TreeType);

        // Type 4 would have counted at the start, but it is now below the raised type and is
        // ignored.
        Inventory.AddTreesAmount(4, 1);
        Assert.Equal(2d, quest.CurrentProgress);
    }

    /// <summary>
    /// A frame lasts 0.25 seconds. Steps of 0.125 make half a unit a second, too slow, so 40 frames
    /// covering 5 units count nothing. A step of 2.5 in one frame counts 1, not 2.5. Four steps of
    /// 0.5 make 2 units a second and count 2.
    /// </summary>
    [Theory]
    [InlineData(0.125f, 40, 0d)]
    [InlineData(2.5f, 1, 1d)]
    [InlineData(0.5f, 4, 2d)]
    public void Running_counts_one_per_unit_only_above_a_unit_a_second_and_at_most_one_a_frame(float stepPerFrame, int frames, double progress)
    {
        var quest = (RunQuest)Configured(new RunQuestSO(), 5);
        // One frame passes with the player standing still, so the first step is measured from a
        // known position.
        Seconds(0.25f);
        for (var frame = 0; frame < frames; frame++)
        {
            Player.Position += new Vector3(stepPerFrame, 0f, 0f);
            Seconds(0.25f);
        }

        Assert.Equal(progress, quest.CurrentProgress);
    }

    [Theory]
    [InlineData(3, 5, 2d)]
    [InlineData(5, 3, -2d)]
    public void A_zone_quest_counts_the_zones_moved_forward_and_a_lower_zone_subtracts(int from, int to, double progress)
    {
        // The zone is set before the quest is configured, so the quest starts from this zone and
        // counts the difference: 3 to 5 gives 2, and 5 to 3 gives -2, with no stop at zero.
        Zones.CurrentZone = from;
        var quest = (ZoneQuest)Configured(new ZoneQuestSO(), 1);

        Zones.CurrentZone = to;

        Assert.Equal(progress, quest.CurrentProgress);
    }

    [Fact]
    public void A_coin_quest_targets_whole_trees_worth_of_coins_and_counts_coins_from_its_first_update()
    {
        // The target is in coins, not trees: 10 trees × 50 coins × multiplier 1 = 500.
        var quest = (CoinQuest)Configured(new CoinQuestSO { itemData = new CoinQuestData { treeTypeField = FixedTree(1), multiplier = 1 } }, 10);
        Assert.Equal(500d, quest.Amount);

        Money.Money += 100;
        Assert.Equal(0d, quest.CurrentProgress);

        // The first update sets the balance that later gains are measured from. The 100 coins
        // added before it are lost to the quest, and the 100 and 30 after it make 130.
        Resolver.UpdateItem(quest);
        Money.Money += 100;
        Money.Money += 30;
        Assert.Equal(130d, quest.CurrentProgress);
    }

    [Fact]
    public void The_upgrade_seed_pet_and_wizard_quests_count_one_per_event()
    {
        var axe = Configured(new UpgradeWeaponQuestSO(), 3);
        var seed = Configured(new SeedQuestSO(), 3);
        var pet = Configured(new UpgradePetQuestSO(), 3);
        var wizard = Configured(new WizardQuestSO(), 3);

        // The axe goes from level 1 to 2, which counts as one upgrade. Seeds are collected twice
        // and count 2, and the four quests do not react to each other's events.
        Weapons.UpgradeLevel = 2;
        Bonus.AddBonusSeedsFromCollectable();
        Bonus.AddBonusSeedsFromCollectable();
        Kennel.Upgrade();
        Wizard.Claim();

        Assert.Equal([1d, 2d, 1d, 1d], new[] { axe, seed, pet, wizard }.Select(quest => ((IQuest)quest).CurrentProgress));
    }

    [Fact]
    public void A_quests_text_and_its_pads_lines_follow_each_change_of_its_progress_and_words_and_stay_the_same_text_between()
    {
        var words = new StringValue("Plant");
        var quest = (SeedQuest)Configured(new SeedQuestSO { itemData = { questDescription = words } }, 5);
        var pad = Pad(quest);
        var longWords = new string('w', 300);
        // The steps build on one another, so each expected text includes the earlier changes. They
        // replace words, clear them, use 300 characters that must not be cut, and cross from plain
        // to abbreviated numbers and back, which would expose a text kept after its inputs
        // changed.
        var steps = new (Action Change, string Text, string Price)[]
        {
            (() => { }, "Plant|0|5|", "0/5"),
            (() => quest.CurrentProgress = 2, "Plant|2|5|", "2/5"),
            (() => quest.CurrentProgress = 0, "Plant|0|5|", "0/5"),
            (() => quest.Data.questDescription = new StringValue("Sow"), "Sow|0|5|", "0/5"),
            (() => quest.Data.questPostDescription = new StringValue("seeds"), "Sow|0|5|seeds", "0/5"),
            (() => quest.CurrentProgress = 1500, "Sow|1.5k|5|seeds", "1.5k/5"),
            (() => quest.Data.questDescription = new StringValue(longWords), longWords + "|1.5k|5|seeds", "1.5k/5"),
            (() => quest.Data.questPostDescription = new StringValue(string.Empty), longWords + "|1.5k|5|", "1.5k/5"),
            (() => quest.CurrentProgress = 12, longWords + "|12|5|", "12/5"),
        };

        foreach (var (change, text, price) in steps)
        {
            change();
            var first = quest.GetText();
            Assert.Equal(text, first);
            // A second read with nothing changed must return the same string instance, so the text
            // is kept between changes and not built again.
            Assert.Same(first, quest.GetText());

            pad.UpdateUI();
            // The text has four parts: opening words, progress, target and closing words. The pad
            // shows the two middle ones as a single line such as 2/5, so part 3 is what its last
            // label holds.
            var parts = text.Split(Quest<QuestData>.splitChar);
            Assert.Equal((parts[0], price, parts[3]), (pad.preText!.Content, pad.priceText!.Content, pad.postText!.Content));
            // The label for the closing words is switched off when they are empty, and must come
            // back on when words return.
            Assert.Equal(parts[3].Length > 0, pad.postText.SceneObject.ActiveSelf);
        }
    }

    [Fact]
    public void A_quest_past_its_target_is_available_shows_the_raw_numbers_and_stops_counting_once_claimed()
    {
        var quest = (SeedQuest)Configured(new SeedQuestSO(), 5);
        // Progress is not capped at the target: 7 of 5 stays 7 and is shown that way.
        quest.CurrentProgress = 7;

        Assert.True(quest.IsAvaliable);
        Assert.Equal("|7|5|", quest.GetText());
        Assert.True(Resolver.ResolveItem(quest));

        // The successful claim above ended the counting, so this seed leaves the progress at 7.
        Bonus.AddBonusSeedsFromCollectable();
        Assert.Equal(7d, quest.CurrentProgress);
    }

    [Fact]
    public void A_quest_short_of_its_target_cannot_be_claimed_and_keeps_counting()
    {
        var quest = (SeedQuest)Configured(new SeedQuestSO(), 2);
        Bonus.AddBonusSeedsFromCollectable();

        // A refused claim must leave the quest listening. The next seed brings it from 1 to its
        // target of 2.
        Assert.False(Resolver.ResolveItem(quest));
        Bonus.AddBonusSeedsFromCollectable();
        Assert.True(quest.IsAvaliable);
    }

    /// <summary>
    /// The side is checked as well as the amount: 5 is a valid amount but fails as goods, and 0.5
    /// fails on the right side because a target must be at least 1.
    /// </summary>
    [Theory]
    [InlineData(ItemShopType.Goods, 5d, "SeedQuest can only be prices")]
    [InlineData(ItemShopType.Price, 0.5d, "SeedQuest amount cannot be less than 1")]
    public void A_misconfigured_quest_raises(ItemShopType side, double amount, string message)
    {
        var quest = new SeedQuestSO().GetItem();

        var error = Assert.Throws<ArgumentException>(() => Resolver.ConfigItem(quest, side, amount));

        Assert.Equal(message, error.Message);
    }

    [Fact]
    public void A_disposed_resolver_counts_nothing_more()
    {
        var quest = (SeedQuest)Configured(new SeedQuestSO(), 5);

        // Disposal must also detach quests already handed out, or the seed added next would still
        // move this one.
        Resolver.Dispose();
        Bonus.AddBonusSeedsFromCollectable();

        Assert.Equal(0d, quest.CurrentProgress);
    }

    private DailyQuestsPad Pad(Item quest)
    {
        var root = new SceneObject("Pad");
        var rect = root.AddComponent<RectTransform>();
        var pad = root.AddComponent<DailyQuestsPad>();
        pad.preText = rect.CreateChild("Pre").SceneObject.AddComponent<Text>();
        pad.priceText = rect.CreateChild("Price").SceneObject.AddComponent<Text>();
        pad.postText = rect.CreateChild("Post").SceneObject.AddComponent<Text>();
        // The quest is already configured, so the offer is built directly around it with the
        // quest's own amount. Going through an `OfferSO` would create a different quest item from
        // the one the test changes.
        var offer = new Offer(new OfferData(quest, quest.Amount, new CoinItem(new CoinItemData()), 10));
        // The three labels are assigned before this call, so the pad has them from the moment it
        // receives its offer.
        pad.Initialize(Resolver, offer);
        return pad;
    }
}
