using System.Collections;

namespace FernhollowGame.Pets.Fox;

/// <summary>
/// What one dig yields: the same handler once for each of its holes. A value, walked without making an enumerator,
/// so a dig makes nothing.
/// </summary>
public readonly struct DigYield(ICollectableHandler? handler, int holes) : IEnumerable<ICollectableHandler>
{
    /// <summary>How many holes the dig makes.</summary>
    public int Count => handler is null ? 0 : Math.Max(0, holes);

    public Enumerator GetEnumerator() => new(handler, Count);

    IEnumerator<ICollectableHandler> IEnumerable<ICollectableHandler>.GetEnumerator() => GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();

    /// <summary>Gives the handler <see cref="Count"/> times.</summary>
    public struct Enumerator(ICollectableHandler? handler, int count) : IEnumerator<ICollectableHandler>
    {
        private int _given;

        public readonly ICollectableHandler Current => handler!;

        readonly object IEnumerator.Current => Current;

        public bool MoveNext()
        {
            if (_given >= count)
            {
                return false;
            }

            _given++;
            return true;
        }

        public void Reset() => _given = 0;

        public readonly void Dispose()
        {
        }
    }
}
