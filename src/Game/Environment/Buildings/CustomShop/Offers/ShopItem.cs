using FernhollowGame.Environment.Buildings.CustomShop.Items;

namespace FernhollowGame.Environment.Buildings.CustomShop.Offers;

/// <summary>One side of an offer asset: the item asset and the designer's number in the field its kind uses.</summary>
public sealed class ShopItem
{
    public ItemSO? itemSO;

    public int intAmount;

    public double doubleAmount;

    /// <summary>Whether the asset editor shows the whole-number field.</summary>
    public bool ShowInt => itemSO?.GetAmountValueType() == typeof(int);

    /// <summary>Whether the asset editor shows the fractional field.</summary>
    public bool ShowDouble => itemSO?.GetAmountValueType() == typeof(double);

    /// <summary>A fresh item of the asset.</summary>
    public Item GetItem() => (itemSO ?? throw new InvalidOperationException("The shop item has no item asset.")).GetItem();

    /// <summary>The designer's number from the field the kind uses; -1 when the kind types none.</summary>
    public double GetAmount()
    {
        var valueType = itemSO?.GetAmountValueType();
        if (valueType == typeof(int))
        {
            return intAmount;
        }

        return valueType == typeof(double) ? doubleAmount : -1d;
    }
}
