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

    // One handler of each kind, kept while its template is the same. The coin's is priced again at each coin turn:
    // the hole of the last coin has yielded by then, as a dig lasts as long as its hole grows and a seeds turn
    // lies between two coins.
    [NonSerialized]
    private DefaultCollectableHandler? _seedHandler;

    [NonSerialized]
    private CoinCollectableHandler? _coinHandler;

    public float GetDigDelay(int level) => Level(level).DigDelay;

    /// <summary>What the next dig at the level yields; each call takes the next turn.</summary>
    public DigYield GetCollectableHandlers(int level)
    {
        var entry = Level(level);
        if (_wasCoin)
        {
            _wasCoin = false;
            var seed = seedTemplate ?? throw new InvalidOperationException(Name + " has no seed template");
            return new DigYield(SeedHandler(seed), entry.SeedsAmount);
        }

        _wasCoin = true;
        var coin = coinTemplate ?? throw new InvalidOperationException(Name + " has no coin template");
        var worth = (coinCostReference ?? throw new InvalidOperationException(Name + " has no coin worth")).GetValue();
        var handler = CoinHandler(coin);
        handler.CoinCost = worth * entry.CoinCostMultiplier;
        return new DigYield(handler, 1);
    }

    // The handlers are made as the game scene loads, not at the first digs.
    protected override void InitInternal()
    {
        base.InitInternal();
        if (seedTemplate is not null)
        {
            SeedHandler(seedTemplate);
        }

        if (coinTemplate is not null)
        {
            CoinHandler(coinTemplate);
        }
    }

    private DefaultCollectableHandler SeedHandler(TreeCollectable seed) =>
        ReferenceEquals(_seedHandler?.Template, seed) ? _seedHandler! : _seedHandler = new DefaultCollectableHandler(seed);

    private CoinCollectableHandler CoinHandler(TreeCoinCollectable coin) =>
        ReferenceEquals(_coinHandler?.Template, coin) ? _coinHandler! : _coinHandler = new CoinCollectableHandler(coin);

    private FoxLevel Level(int level) => petLevels![Math.Clamp(level, 0, petLevels.Count - 1)];
}
