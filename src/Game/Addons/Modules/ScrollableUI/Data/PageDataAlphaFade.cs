using Fernhollow.Engine.Core;
using Fernhollow.Engine.UI;

namespace Addons.Modules.ScrollableUI.Data;

/// <summary>A page that fades through a canvas group's transparency; a group the template already had is kept.</summary>
public sealed class PageDataAlphaFade<T> : PageData<T>
    where T : Behaviour, IDisposable
{
    private readonly bool isCanvasGroupAdded;
    private readonly CanvasGroup canvasGroup;

    public PageDataAlphaFade(T page, int spawnIndex, int index)
        : base(page, spawnIndex, index)
    {
        var existing = page.SceneObject.GetComponent<CanvasGroup>();
        isCanvasGroupAdded = existing is null;
        canvasGroup = existing ?? page.SceneObject.AddComponent<CanvasGroup>();
    }

    public override float Fade
    {
        get => 1f - canvasGroup.Alpha;
        set => canvasGroup.Alpha = 1f - value;
    }

    public override void Dispose()
    {
        if (isCanvasGroupAdded)
        {
            EngineObject.DestroyImmediate(canvasGroup);
        }

        base.Dispose();
    }
}
