/*
 * Pays an offer's price in wood from the tree inventory. ConfigItem stores the designer's number
 * unchanged, ItemAvailable compares it with the stock of the item's tree type, and ResolveItem
 * repeats that test before removing the wood. An item set up as goods raises in CheckItem.
 */
using Fernhollow.Engine.UI;
using FernhollowGame.Environment.Buildings.CustomShop.Items;
using FernhollowGame.Environment.Trees.Inventory;
using FernhollowGame.Shell.Data;
using FernhollowGame.World.Fields;

namespace FernhollowGame.Environment.Buildings.CustomShop.Resolvers;

/// <summary>Wood of a tree type, taken only as a price.</summary>
public sealed class TreeItemResolver : ItemResolver<TreeItem>
{
    private readonly GameData _gameData;
    private readonly TreeInventoryData _treeInventoryData;
    private readonly TreeFieldsSettings _treeFieldsSettings;
    private readonly int _fieldsInZone;

    public TreeItemResolver(GameData gameData, TreeInventoryData treeInventoryData, TreeFieldsSettings treeFieldsSettings)
    {
        _gameData = gameData ?? throw new ArgumentNullException(nameof(gameData));
        _treeInventoryData = treeInventoryData ?? throw new ArgumentNullException(nameof(treeInventoryData));
        _treeFieldsSettings = treeFieldsSettings ?? throw new ArgumentNullException(nameof(treeFieldsSettings));
        // Read once here, so a changed zone size takes effect only when OfferResolver.Initialize
        // builds a new resolver.
        _fieldsInZone = treeFieldsSettings.FieldsInZoneCount;
    }

    public override bool CheckItem(TreeItem item)
    {
        if (item.ItemShopType != ItemShopType.Price)
        {
            throw Fault(item, " is not configured");
        }

        if (item.Amount <= 0)
        {
            throw Fault(item, " amount cannot be 0 or less");
        }

        return true;
    }

    public override void ConfigItem(TreeItem item, ItemShopType shopType, double amount) => Configure(item, shopType, amount);

    /// <summary>
    /// The amount is narrowed to float here and in ResolveItem alike, so the quantity tested is the
    /// quantity removed.
    /// </summary>
    public override bool ItemAvailable(TreeItem item) =>
        CheckItem(item) && _treeInventoryData.GetTreesAmount(TreeType(item)) >= (float)item.Amount;

    public override bool ResolveItem(TreeItem item)
    {
        if (!ItemAvailable(item))
        {
            return false;
        }

        _treeInventoryData.RemoveTreesAmount(TreeType(item), (float)item.Amount);
        return true;
    }

    /// <summary>The wood icon of the item's tree type.</summary>
    public override Sprite? GetSprite(TreeItem item, ItemSpriteDictionary dictionary) => _treeFieldsSettings.GetTreeIcon(TreeType(item) - 1);

    /// <summary>
    /// Worked out at each call and not stored at configuration, so stock, removal and icon follow
    /// whatever type the game data gives at that moment. GetSprite subtracts 1 from it, so type 1
    /// asks for icon 0.
    /// </summary>
    private int TreeType(TreeItem item) => item.Data.treeTypeField.GetTreeType(_gameData, _fieldsInZone);
}
