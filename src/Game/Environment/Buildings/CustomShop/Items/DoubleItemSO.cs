namespace FernhollowGame.Environment.Buildings.CustomShop.Items;

/// <summary>An item asset whose amount the designer types as a double.</summary>
public abstract class DoubleItemSO<TData> : ItemSO<TData>
    where TData : ItemData, new()
{
    public override Type? GetAmountValueType() => typeof(double);
}
