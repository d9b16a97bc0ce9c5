using Fernhollow.Engine.UI;
using FernhollowGame.Environment.Buildings.CustomShop.Offers;
using FernhollowGame.Environment.Buildings.CustomShop.Resolvers;
using Utilities.Bases;
using Utilities.Routines;

namespace FernhollowGame.Environment.Buildings.CustomShop.UI;

/// <summary>One offer on a shop window: price and goods with their icons, and a claim button that follows whether it can be claimed.</summary>
public class ShopOfferPad : TransformBehaviour
{
    public Button? claimButton;

    public Image? goodsImage;

    public Text? goodsText;

    public Image? priceImage;

    public Text? priceText;

    protected IOfferResolver? offerResolver;

    protected Offer? offer;

    protected bool offerClaimed;

    private readonly Action _onClaimButtonClicked;

    public ShopOfferPad() => _onClaimButtonClicked = OnClaimButtonClicked;

    /// <summary>Raised with the pad once its offer was resolved.</summary>
    public event Action<ShopOfferPad>? OfferClaimed;

    public Offer? Offer => offer;

    /// <summary>The running claim animation of the pad, so a new one replaces it.</summary>
    internal RoutineHandle? MoveRoutine { get; set; }

    public virtual bool ClaimButtonInteractable
    {
        set
        {
            if (claimButton is not null)
            {
                claimButton.Interactable = value;
            }
        }
    }

    /// <summary>False once claimed, otherwise whether the offer can be claimed as of its last refresh.</summary>
    public virtual bool CanClaim => !offerClaimed && offer is not null && offer.CanClaim();

    public virtual void Initialize(IOfferResolver resolver, Offer offer)
    {
        offerResolver = resolver ?? throw new ArgumentNullException(nameof(resolver));
        this.offer = offer ?? throw new ArgumentNullException(nameof(offer));
        UpdateUI();
        ClaimButtonInteractable = CanClaim;
    }

    /// <summary>Redraws texts and icons from the offer.</summary>
    public void UpdateUI()
    {
        UpdatePriceTexts();
        UpdatePriceSprite();
        UpdateGoodsTexts();
        UpdateGoodsSprite();
    }

    /// <summary>Resolves the offer; only a resolved claim marks the pad and tells its window.</summary>
    public virtual void OnClaimButtonClicked()
    {
        if (offerClaimed || offerResolver is null || offer is null || !offerResolver.ResolveOffer(offer))
        {
            return;
        }

        offerClaimed = true;
        OfferClaimed?.Invoke(this);
    }

    public virtual void UpdatePriceTexts()
    {
        if (priceText is not null && offer is not null)
        {
            priceText.Content = offer.GetPriceText();
        }
    }

    public virtual void UpdatePriceSprite() => ShowSprite(priceImage, offer?.PriceSprite);

    public virtual void UpdateGoodsTexts()
    {
        if (goodsText is not null && offer is not null)
        {
            goodsText.Content = offer.GetGoodsText();
        }
    }

    public virtual void UpdateGoodsSprite() => ShowSprite(goodsImage, offer?.GoodsSprite);

    // The button is wired while the pad is shown; a builder sets it after adding the pad.
    protected override void OnEnable() => claimButton?.Clicked.AddListener(_onClaimButtonClicked);

    protected override void OnDisable() => claimButton?.Clicked.RemoveListener(_onClaimButtonClicked);

    protected override void OnFrame() => ClaimButtonInteractable = CanClaim;

    // An icon the offer lacks hides its image for good.
    private static void ShowSprite(Image? image, Sprite? sprite)
    {
        if (image is null)
        {
            return;
        }

        image.Sprite = sprite;
        if (sprite is null)
        {
            image.SceneObject.SetActive(false);
        }
    }
}
