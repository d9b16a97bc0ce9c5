namespace Fernhollow.Engine.Core;

/// <summary>The behaviours of one callback phase; each behaviour keeps its index in this list's slot.</summary>
internal sealed class CallbackList(int slot) : WalkListCore<Behaviour, CallbackList.SlotIndex>(new SlotIndex(slot), 64)
{
    internal readonly struct SlotIndex(int slot) : IWalkIndex<Behaviour>
    {
        public int Get(Behaviour item) => item.Slots[slot];

        public void Set(Behaviour item, int index) => item.Slots[slot] = index;
    }
}
