using Addons.Formatting;

namespace FernhollowGame.Environment.Buildings.CustomShop.Items;

/// <summary>An item of a live offer: its configured amount, its side and whether the player can afford or has earned it.</summary>
public abstract class Item : IDisposable
{
    /// <summary>The kind, which picks the resolver.</summary>
    public abstract ItemType ItemType { get; }

    /// <summary>The configured amount.</summary>
    public virtual double Amount { get; set; }

    /// <summary>Whether the player could pay or claim it, as of the last refresh.</summary>
    public virtual bool IsAvaliable { get; set; }

    /// <summary>The side it stands on; none until configured.</summary>
    public ItemShopType ItemShopType { get; set; }

    /// <summary>The amount, abbreviated with lower-case suffixes.</summary>
    public virtual string GetText() => AbbreviationUtility.AbbreviateNumber(Amount, false);

    public virtual void Dispose() => GC.SuppressFinalize(this);
}
