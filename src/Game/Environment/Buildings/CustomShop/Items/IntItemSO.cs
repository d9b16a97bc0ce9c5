namespace FernhollowGame.Environment.Buildings.CustomShop.Items;

/// <summary>An item asset whose amount the designer types as a int.</summary>
public abstract class IntItemSO<TData> : ItemSO<TData>
    where TData : ItemData, new()
{
    public override Type? GetAmountValueType() => typeof(int);
}
