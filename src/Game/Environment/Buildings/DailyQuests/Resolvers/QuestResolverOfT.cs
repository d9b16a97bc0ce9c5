using FernhollowGame.Environment.Buildings.CustomShop.Items;
using FernhollowGame.Environment.Buildings.CustomShop.Resolvers;
using FernhollowGame.Environment.Buildings.DailyQuests.Quests;

namespace FernhollowGame.Environment.Buildings.DailyQuests.Resolvers;

/// <summary>The base of the quest resolvers: quests are prices only, and each is tracked from its configuration until claimed.</summary>
public abstract class QuestResolver<T> : ItemResolver<T>
    where T : Item, IQuest
{
    /// <summary>The quests whose progress the resolver counts.</summary>
    protected readonly List<T> quests = [];

    public override bool CheckItem(T item)
    {
        if (item.ItemShopType != ItemShopType.Price)
        {
            throw Fault(item, " can only be prices");
        }

        if (item.Amount < 1)
        {
            throw Fault(item, " amount cannot be less than 1");
        }

        return true;
    }

    public override void ConfigItem(T item, ItemShopType shopType, double amount)
    {
        Configure(item, shopType, amount);
        Track(item);
    }

    public override bool ItemAvailable(T item) => item.IsAvaliable;

    /// <summary>Starts tracking the quest; availability is computed on read, so nothing is stored.</summary>
    public override void UpdateItem(T item) => Track(item);

    /// <summary>A claimed quest stops being tracked.</summary>
    public override bool ResolveItem(T item)
    {
        var available = item.IsAvaliable;
        if (available)
        {
            quests.Remove(item);
        }

        return available;
    }

    /// <summary>Adds the amount to the progress of every tracked quest.</summary>
    protected void AddProgress(double amount)
    {
        foreach (var quest in quests)
        {
            quest.CurrentProgress += amount;
        }
    }

    private void Track(T item)
    {
        if (!quests.Contains(item))
        {
            quests.Add(item);
        }
    }
}
