using Utilities.Bases;

namespace FernhollowGame.Environment.Buildings.CustomShop.Items;

/// <summary>A designer's item asset: makes fresh runtime items of its kind.</summary>
public abstract class ItemSO : ExtendedAsset
{
    /// <summary>The kind of the items it makes.</summary>
    public abstract ItemType GetItemType();

    /// <summary>The type of the amount the designer types for this kind: int, double, or none.</summary>
    public virtual Type? GetAmountValueType() => null;

    /// <summary>A new runtime item.</summary>
    public abstract Item GetItem();
}
