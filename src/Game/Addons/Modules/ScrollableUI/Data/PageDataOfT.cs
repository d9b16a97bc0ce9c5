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
        : base(RectOf(page), spawnIndex, index)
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

    /// <summary>Makes a disposed record the record of another spawned page, as a new one would be.</summary>
    protected void Rebind(T page, int spawnIndex, int index)
    {
        uiPage = page;
        uiPageRect = RectOf(page);
        this.spawnIndex = spawnIndex;
        this.index = index;
        isLeftEdge = false;
        isRightEdge = false;
    }

    private static RectTransform RectOf(T page) =>
        page.SceneObject.GetComponent<RectTransform>() ?? throw new ArgumentException("A page needs a rectangle.", nameof(page));
}
