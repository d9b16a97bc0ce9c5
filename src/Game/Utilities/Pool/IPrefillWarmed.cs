namespace Utilities.Pool;

/// <summary>
/// A component of a pooled object that makes, while the pool is filled at loading, what its first use in play
/// would otherwise make in a frame. It may only prepare: the copy stays switched off and its callbacks wait for its
/// first pull.
/// </summary>
public interface IPrefillWarmed
{
    void WarmUp();
}
