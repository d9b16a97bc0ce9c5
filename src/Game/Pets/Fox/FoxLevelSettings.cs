using FernhollowGame.Environment.Trees.Core.Collectables;
using Utilities.Providers;

namespace FernhollowGame.Pets.Fox;

/// <summary>The fox's levels and what its digs yield: one coin, then seeds, by turns, the coin first in every run.</summary>
public sealed class FoxLevelSettings : PetLevelSettings<FoxLevel>
{
    public TreeCollectable? seedTemplate;

    public TreeCoinCollectable? coinTemplate;

    /// <summary>The base worth of a dug coin, read at the dig.</summary>
    public IReferenceDoubleValue? coinCostReference;

    [NonSerialized]
    private bool _wasCoin;

    public float GetDigDelay(int level) => Level(level).DigDelay;

    /// <summary>What the next dig at the level yields; each call takes the next turn.</summary>
    public IEnumerable<ICollectableHandler> GetCollectableHandlers(int level)
    {
        var entry = Level(level);
        if (_wasCoin)
        {
            _wasCoin = false;
            var seed = new DefaultCollectableHandler(seedTemplate ?? throw new InvalidOperationException(Name + " has no seed template"));
            return Enumerable.Repeat<ICollectableHandler>(seed, Math.Max(0, entry.SeedsAmount));
        }

        _wasCoin = true;
        var coin = coinTemplate ?? throw new InvalidOperationException(Name + " has no coin template");
        var worth = (coinCostReference ?? throw new InvalidOperationException(Name + " has no coin worth")).GetValue();
        return [new CoinCollectableHandler(coin, worth * entry.CoinCostMultiplier)];
    }

    private FoxLevel Level(int level) => petLevels![Math.Clamp(level, 0, petLevels.Count - 1)];
}
