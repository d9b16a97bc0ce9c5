using System.Collections;

namespace Utilities;

/// <summary>
/// The arguments of a bound method as a lazy sequence over its containers, produced one by one as the invoker
/// takes them. One object serves every read, so a read allocates no enumerator.
/// </summary>
internal sealed class MethodParamsSequence(Func<List<MethodParamContainer>?> containers) : IEnumerable<object?>, IEnumerator<object?>
{
    private List<MethodParamContainer>? _list;
    private int _index;

    public object? Current { get; private set; }

    object? IEnumerator.Current => Current;

    public IEnumerator<object?> GetEnumerator()
    {
        _list = containers();
        _index = 0;
        Current = null;
        return this;
    }

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();

    public bool MoveNext()
    {
        if (_index >= _list!.Count)
        {
            return false;
        }

        Current = _list[_index++].GetParam();
        return true;
    }

    public void Reset() => throw new NotSupportedException();

    public void Dispose()
    {
        _list = null;
        Current = null;
    }
}
