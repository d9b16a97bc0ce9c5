/*
 * Credits whole trees added to the inventory to the tracked quests whose tree type is not above
 * the added one. ConfigItem fixes a quest's type before the base class tracks it, and each
 * inventory event then updates both progress and type. Unlike a plain counter it walks the quest
 * list itself, because the type decides quest by quest.
 */
using Fernhollow.Engine.UI;
using FernhollowGame.Environment.Buildings.CustomShop.Items;
using FernhollowGame.Environment.Buildings.CustomShop.Resolvers;
using FernhollowGame.Environment.Buildings.DailyQuests.Quests;
using FernhollowGame.Environment.Trees.Inventory;
using FernhollowGame.Shell.Data;
using FernhollowGame.World.Fields;

namespace FernhollowGame.Environment.Buildings.DailyQuests.Resolvers;

/// <summary>Counts whole trees of the quest's tree type or higher; a higher type gained becomes the quest's type.</summary>
public sealed class TreeQuestResolver : QuestResolver<TreeQuest>
{
    private readonly GameData _gameData;
    private readonly ITreeInventoryData _treeInventoryData;
    private readonly TreeFieldsSettings _treeFieldsSettings;
    private readonly int _fieldsInZone;

    public TreeQuestResolver(GameData gameData, ITreeInventoryData treeInventoryData, TreeFieldsSettings treeFieldsSettings)
    {
        _gameData = gameData ?? throw new ArgumentNullException(nameof(gameData));
        _treeInventoryData = treeInventoryData ?? throw new ArgumentNullException(nameof(treeInventoryData));
        _treeFieldsSettings = treeFieldsSettings ?? throw new ArgumentNullException(nameof(treeFieldsSettings));
        _fieldsInZone = treeFieldsSettings.FieldsInZoneCount;
        // Subscribing comes after the null checks, so a failed construction leaves no handler
        // behind.
        _treeInventoryData.TreeUnitsAdded += OnTreeUnitsAdded;
    }

    /// <summary>Fixes the quest's tree type from the designer's choice, then configures it as any quest.</summary>
    public override void ConfigItem(TreeQuest item, ItemShopType shopType, double amount)
    {
        // The type must be set before the base call, which starts tracking, since the handler
        // compares against it.
        item.Data.TreeType = item.Data.treeTypeField.GetTreeType(_gameData, _fieldsInZone);
        base.ConfigItem(item, shopType, amount);
    }

    /// <summary>The wood icon of the quest's current tree type.</summary>
    public override Sprite? GetSprite(TreeQuest item, ItemSpriteDictionary dictionary) => _treeFieldsSettings.GetTreeIcon(item.Data.TreeType - 1);

    public override void Dispose()
    {
        _treeInventoryData.TreeUnitsAdded -= OnTreeUnitsAdded;
        base.Dispose();
    }

    private void OnTreeUnitsAdded(int treeType, int wholeTrees)
    {
        foreach (var quest in quests)
        {
            if (quest.Data.TreeType > treeType)
            {
                continue;
            }

            // For example, 2 trees of type 5 give a type 3 quest 2 progress and make it type 5;
            // later type 4 trees are skipped.
            quest.CurrentProgress += wholeTrees;
            if (quest.Data.TreeType < treeType)
            {
                quest.Data.TreeType = treeType;
            }
        }
    }
}
