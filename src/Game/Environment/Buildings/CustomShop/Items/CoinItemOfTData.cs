namespace FernhollowGame.Environment.Buildings.CustomShop.Items;

/// <summary>The base of the coin kinds.</summary>
public abstract class CoinItem<TData> : Item<TData>
    where TData : ItemData
{
    protected CoinItem(TData data)
        : base(data)
    {
    }
}
