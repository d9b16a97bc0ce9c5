/*
 * Fades a page by raising the alpha of an overlay image parented to it, and gives image and page
 * back to the pool separately.
 */
using Fernhollow.Engine.Core;
using Fernhollow.Engine.UI;
using Utilities.Pool;

namespace Addons.Modules.ScrollableUI.Data;

/// <summary>A page that fades under a coloured overlay image pulled from the pool.</summary>
public sealed class PageDataColorFade<T> : PageData<T>
    where T : Behaviour, IDisposable
{
    private readonly Image _fadeImage;
    private float _fade;

    public PageDataColorFade(T page, int spawnIndex, int index, Image fadeImageTemplate, Fernhollow.Engine.Mathematics.Color fadeColor)
        : base(page, spawnIndex, index)
    {
        _fadeImage = ObjectPool.PullOrCreate(fadeImageTemplate);
        _fadeImage.Transform.SetParent(page.Transform, worldPositionStays: false);
        // A pooled image can still carry its last colour, so it is reset to the given one, fully
        // transparent until Fade is set.
        _fadeImage.Color = fadeColor.WithAlpha(0f);
    }

    public override float Fade
    {
        get => _fade;
        set
        {
            _fade = value;
            _fadeImage.Color = _fadeImage.Color.WithAlpha(value);
        }
    }

    public override void Dispose()
    {
        // Detached before pooling, so the overlay does not travel with the page when the base call
        // pools that.
        _fadeImage.Transform.SetParent(null);
        ObjectPool.Push(_fadeImage);
        base.Dispose();
    }
}
