/*
 * Shows a page's fade as the transparency of a canvas group, found on the page or added to it, and
 * takes an added group away before the page is pooled.
 */
using Fernhollow.Engine.Core;
using Fernhollow.Engine.UI;

namespace Addons.Modules.ScrollableUI.Data;

/// <summary>A page that fades through a canvas group's transparency; a group the template already had is kept.</summary>
public sealed class PageDataAlphaFade<T> : PageData<T>
    where T : Behaviour, IDisposable
{
    private readonly bool _isCanvasGroupAdded;
    private readonly CanvasGroup _canvasGroup;

    public PageDataAlphaFade(T page, int spawnIndex, int index)
        : base(page, spawnIndex, index)
    {
        var existing = page.SceneObject.GetComponent<CanvasGroup>();
        _isCanvasGroupAdded = existing is null;
        _canvasGroup = existing ?? page.SceneObject.AddComponent<CanvasGroup>();
    }

    public override float Fade
    {
        // Fade is not stored but derived from the group: a fade of 0.25 is an alpha of 0.75.
        get => 1f - _canvasGroup.Alpha;
        set => _canvasGroup.Alpha = 1f - value;
    }

    public override void Dispose()
    {
        // Must precede the base call, which pools the page: a leftover group would pass for the
        // template's own next time.
        if (_isCanvasGroupAdded)
        {
            EngineObject.DestroyImmediate(_canvasGroup);
        }

        base.Dispose();
    }
}
