namespace Fernhollow.Engine.Core;

/// <summary>Where an entry keeps its index in one walk list; a struct, so reading it costs no call through an interface.</summary>
internal interface IWalkIndex<in T>
{
    /// <summary>The entry's index in the list, or -1 when it is in none.</summary>
    int Get(T item);

    void Set(T item, int index);
}
