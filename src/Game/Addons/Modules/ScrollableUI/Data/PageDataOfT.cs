using Fernhollow.Engine.Core;
using Fernhollow.Engine.UI;
using Utilities.Pool;

namespace Addons.Modules.ScrollableUI.Data;

/// <summary>A spawned page of a page component type; disposing it returns the page to the pool.</summary>
public abstract class PageData<T> : PageData
    where T : Behaviour, IDisposable
{
    public T uiPage;

    public bool isLeftEdge;

    public bool isRightEdge;

    protected PageData(T page, int spawnIndex, int index)
        : base(page.SceneObject.GetComponent<RectTransform>() ?? throw new ArgumentException("A page needs a rectangle.", nameof(page)), spawnIndex, index)
    {
        uiPage = page;
    }

    public override bool IsLeftEdge => isLeftEdge;

    public override bool IsRightEdge => isRightEdge;

    public override void Dispose()
    {
        uiPage.Dispose();
        uiPage.Transform.SetParent(null);
        ObjectPool.Push(uiPage);
    }
}
