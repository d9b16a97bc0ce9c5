namespace Fernhollow.Engine.Core;

/// <summary>The members an engine system steps each frame; each entry keeps its own index.</summary>
internal sealed class WalkList<T>() : WalkListCore<T, WalkList<T>.ItemIndex>(default, 16)
    where T : class, IWalkListItem
{
    internal readonly struct ItemIndex : IWalkIndex<T>
    {
        public int Get(T item) => item.WalkIndex;

        public void Set(T item, int index) => item.WalkIndex = index;
    }
}
