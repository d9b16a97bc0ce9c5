using Fernhollow.Engine.Core;
using Fernhollow.Engine.UI;
using Utilities.Pool;

namespace Addons.Modules.ScrollableUI.Data;

/// <summary>A page that fades under a coloured overlay image pulled from the pool.</summary>
public sealed class PageDataColorFade<T> : PageData<T>
    where T : Behaviour, IDisposable
{
    private readonly Image fadeImage;
    private float fade;

    public PageDataColorFade(T page, int spawnIndex, int index, Image fadeImageTemplate, Fernhollow.Engine.Mathematics.Color fadeColor)
        : base(page, spawnIndex, index)
    {
        fadeImage = ObjectPool.PullOrCreate(fadeImageTemplate);
        fadeImage.Transform.SetParent(page.Transform, worldPositionStays: false);
        fadeImage.Color = fadeColor.WithAlpha(0f);
    }

    public override float Fade
    {
        get => fade;
        set
        {
            fade = value;
            fadeImage.Color = fadeImage.Color.WithAlpha(value);
        }
    }

    public override void Dispose()
    {
        fadeImage.Transform.SetParent(null);
        ObjectPool.Push(fadeImage);
        base.Dispose();
    }
}
