using Fernhollow.Engine.Core;

namespace Addons.Modules.ScrollableUI.Data;

/// <summary>A page that keeps its fade value without showing it.</summary>
public sealed class PageDataNoFade<T>(T page, int spawnIndex, int index) : PageData<T>(page, spawnIndex, index)
    where T : Behaviour, IDisposable
{
    public override float Fade { get; set; }

    /// <summary>Takes on another spawned page once this record's page went back to the pool.</summary>
    public void Reuse(T page, int spawnIndex, int index)
    {
        Rebind(page, spawnIndex, index);
        Fade = 0f;
    }
}
