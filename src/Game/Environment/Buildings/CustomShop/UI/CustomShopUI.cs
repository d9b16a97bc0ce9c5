using System.Collections;
using System.Numerics;
using Fernhollow.Engine.Core;
using Fernhollow.Engine.Logging;
using Fernhollow.Engine.UI;
using FernhollowGame.Advertisment;
using FernhollowGame.Environment.Buildings.Core.UI;
using FernhollowGame.Environment.Buildings.CustomShop.Offers;
using FernhollowGame.Environment.Buildings.CustomShop.Resolvers;
using FernhollowGame.Shell.ABTests;
using Utilities.AlphaAnimation;
using Utilities.Mathematics;
using Utilities.Routines;

namespace FernhollowGame.Environment.Buildings.CustomShop.UI;

/// <summary>
/// A building window that shows a column of offer pads drawn from its settings' pools, keeps their availability
/// current and animates a claimed pad away while the pads below slide up into its place.
/// </summary>
public abstract class CustomShopUI<TSettings, TSetting> : BuildingUI
    where TSettings : CustomShopSettings<TSetting>
    where TSetting : ABTestSetting, new()
{
    public TSettings? settings;

    /// <summary>The placement of the interstitial asked for after a claim.</summary>
    public AdsTagType adsTagType;

    /// <summary>The parent of the pads.</summary>
    public RectTransform? offerPadsHandle;

    /// <summary>The step from one pad to the next, in the handle's space.</summary>
    public Vector3 offerPadsOffset;

    /// <summary>Shown while nothing is left to sell; optional.</summary>
    public Text? outOfOffersTitle;

    /// <summary>Shown while nothing is left to sell; optional.</summary>
    public Text? comeBackTitle;

    /// <summary>Wired listeners of every offer put on a pad.</summary>
    public EngineEventOffserSO newOffer = new();

    protected readonly List<ShopOfferPad> pads = [];

    protected bool canSell;

    private readonly List<OfferSO> _pool = [];
    private readonly Action<ShopOfferPad> _onOfferClaimed;
    private readonly Action _generateIfAsked;
    private readonly ReusableDelay _generateNextFrame;
    private RoutineHandle? _pendingGeneration;

    protected CustomShopUI()
    {
        _onOfferClaimed = OnOfferClaimed;
        _generateIfAsked = GenerateIfAsked;
        _generateNextFrame = new ReusableDelay(_generateIfAsked);
    }

    public event Action? NothingToSell;

    public event Action? OfferClaimed;

    /// <summary>Whether the next show draws a new set of pads.</summary>
    public bool UpdateShop { get; set; }

    /// <summary>Whether the next generation is the first visit's.</summary>
    public bool FirstAppear { get; set; }

    public bool CanSell
    {
        get => canSell;
        set
        {
            canSell = value;
            RefreshTitles();
        }
    }

    /// <summary>The pads shown, top to bottom.</summary>
    public IReadOnlyList<ShopOfferPad> Pads => pads;

    /// <summary>
    /// Draws the pads one frame later when the settings ask for it; the wait lets the shop's building set
    /// <see cref="UpdateShop"/> and <see cref="FirstAppear"/> first.
    /// </summary>
    public override void Initialize()
    {
        // Windows are initialised at every placement of their building: the one-frame wait is kept and started
        // again, and only an initialisation while it still waits gets a wait of its own.
        if (_pendingGeneration is { IsRunning: true })
        {
            RoutineUtils.Start(RoutineUtils.ExecuteAfter(_generateIfAsked, (object?)null));
        }
        else
        {
            _pendingGeneration = RoutineUtils.Start(_generateNextFrame.RestartNextFrame());
        }

        Log.Info($"{SceneObject.Name} is initialized");
    }

    /// <summary>Draws a new set on a pending update, refreshes the pads and shows them.</summary>
    public void ShowOffers()
    {
        if (UpdateShop)
        {
            GenerateNewPads(FirstAppear);
        }

        UpdateOffers();
        foreach (var pad in pads)
        {
            pad.SceneObject.SetActive(true);
        }
    }

    public void HideOffers()
    {
        foreach (var pad in pads)
        {
            pad.SceneObject.SetActive(false);
        }
    }

    /// <summary>Refreshes every pad's availability, texts and icons.</summary>
    public void UpdateOffers()
    {
        var resolver = settings?.OfferResolver;
        foreach (var pad in pads)
        {
            if (resolver is not null && pad.Offer is not null)
            {
                resolver.UpdateOffer(pad.Offer);
            }

            pad.UpdateUI();
        }
    }

    /// <summary>Asks for a new set and shows it; offered to scene wiring.</summary>
    public void ForceUpdateShop()
    {
        UpdateShop = true;
        ShowOffers();
    }

    public virtual void RefreshTitles()
    {
        outOfOffersTitle?.SceneObject.SetActive(!canSell);
        comeBackTitle?.SceneObject.SetActive(!canSell);
    }

    /// <summary>
    /// Replaces the pads by a new set: on the first visit the pool in list order up to the most pads, later a
    /// random count, at random when the settings say so. A count beyond the pool draws only what the pool holds.
    /// </summary>
    public virtual void GenerateNewPads(bool isFirst)
    {
        DestroyPads();
        var shop = Settings;
        _pool.Clear();
        _pool.AddRange(isFirst && shop.IsFirstOffers ? shop.FirstOffers : shop.Offers);
        var count = isFirst ? Math.Min(_pool.Count, shop.ItemsCount.Y) : Vector2IntUtils.Random(shop.ItemsCount);
        count = Math.Min(count, _pool.Count);
        var random = !isFirst && shop.IsRandom;
        for (var i = 0; i < count; i++)
        {
            OfferSO entry;
            if (random)
            {
                var pick = SharedRandom.Range(0, _pool.Count);
                entry = _pool[pick];
                _pool.RemoveAt(pick);
            }
            else
            {
                entry = _pool[i];
            }

            var offer = entry.GetOffer();
            Resolver.ConfigOffer(offer);
            CreateNewPad(offer, i);
            newOffer.Invoke(entry);
        }

        canSell = true;
        UpdateShop = false;
        RefreshTitles();
    }

    /// <summary>Puts a pad for the offer at the given place in the column.</summary>
    public ShopOfferPad CreateNewPad(Offer offer, int index)
    {
        var template = Settings.ShopOfferPadTemplate ?? throw new InvalidOperationException(SceneObject.Name + " has no offer pad template.");
        var pad = EngineObject.Instantiate(template, offerPadsHandle?.Transform);
        pad.Initialize(Resolver, offer);
        var rect = PadRect(pad);
        rect.AnchoredPosition = new Vector2(offerPadsOffset.X, offerPadsOffset.Y) * index;
        pads.Add(pad);
        pad.OfferClaimed += _onOfferClaimed;
        return pad;
    }

    /// <summary>
    /// Asks for the interstitial, slides the pads below the claimed one up a place, shrinks and fades the claimed one
    /// out and, once it is gone, reports the claim and, when it was the last, that nothing is left.
    /// </summary>
    public virtual void OnOfferClaimed(ShopOfferPad pad)
    {
        ArgumentNullException.ThrowIfNull(pad);
        Ads.ShowInterstitialIfNecessary(adsTagType, null);
        var claimed = pads.IndexOf(pad);
        var time = Settings.PadDisappearTime;
        for (var j = pads.Count - 1; j > claimed && j > 0; j--)
        {
            MovePad(pads[j], PadRect(pads[j - 1]).AnchoredPosition, pads[j].Transform.LocalScale, 1f, time, null);
        }

        MovePad(pad, PadRect(pad).AnchoredPosition, Vector3.Zero, 0f, time, () =>
        {
            pads.Remove(pad);
            pad.OfferClaimed -= _onOfferClaimed;
            EngineObject.Destroy(pad.SceneObject);
            CanSell = pads.Count > 0;
            OfferClaimed?.Invoke();
            if (pads.Count == 0)
            {
                NothingToSell?.Invoke();
            }
        });
        UpdateOffers();
    }

    /// <summary>
    /// Moves, scales and fades a pad to its end values over the duration, then runs the end action; a new move of the
    /// same pad takes over from where it stands. A duration of 0 or less applies the end values and runs the action at once.
    /// </summary>
    public void MovePad(ShopOfferPad pad, Vector2 endPosition, Vector3 endScale, float endAlpha, float duration, Action? endAction)
    {
        ArgumentNullException.ThrowIfNull(pad);
        RoutineUtils.Stop(pad.MoveRoutine);
        pad.MoveRoutine = null;
        var rect = PadRect(pad);
        var startPosition = rect.AnchoredPosition;
        var startScale = pad.Transform.LocalScale;

        void Apply(float t)
        {
            t = Math.Clamp(t, 0f, 1f);
            rect.AnchoredPosition = startPosition + ((endPosition - startPosition) * t);
            pad.Transform.LocalScale = startScale + ((endScale - startScale) * t);
            ColorAnimation.AnimateAlpha(pad, 1f + ((endAlpha - 1f) * t));
        }

        if (!(duration > 0f))
        {
            Apply(1f);
            endAction?.Invoke();
            return;
        }

        pad.MoveRoutine = RoutineUtils.Start(Move(pad, duration, Apply, endAction));
    }

    /// <summary>The settings; a window without them is a content fault.</summary>
    protected TSettings Settings => settings ?? throw new InvalidOperationException(SceneObject.Name + " has no shop settings.");

    protected IOfferResolver Resolver => Settings.OfferResolver ?? throw new InvalidOperationException(SceneObject.Name + " has no offer resolver.");

    protected override void OnUIShow() => ShowOffers();

    protected override void OnUIHide() => HideOffers();

    /// <summary>Destroys every pad and empties the list.</summary>
    protected void DestroyPads()
    {
        foreach (var pad in pads)
        {
            RoutineUtils.Stop(pad.MoveRoutine);
            pad.OfferClaimed -= _onOfferClaimed;
            pad.SceneObject.SetActive(false);
            EngineObject.Destroy(pad.SceneObject);
        }

        pads.Clear();
    }

    private void GenerateIfAsked()
    {
        if (settings?.UpdateOnInitialize == true)
        {
            GenerateNewPads(FirstAppear);
        }
    }

    private static RectTransform PadRect(ShopOfferPad pad) =>
        pad.GetComponent<RectTransform>() ?? throw new InvalidOperationException(pad.SceneObject.Name + " has no rectangle.");

    private static IEnumerator Move(ShopOfferPad pad, float duration, Action<float> apply, Action? endAction)
    {
        yield return RoutineUtils.LerpFloat01(duration, apply, null);
        pad.MoveRoutine = null;
        endAction?.Invoke();
    }
}
