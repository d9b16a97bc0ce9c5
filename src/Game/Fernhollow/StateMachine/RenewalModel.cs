namespace Fernhollow.StateMachine;

/// <summary>A never-used object of an asset, made on first need, that used ones of the same kind are put back to.</summary>
internal sealed class RenewalModel<T>(Func<T> create)
    where T : class
{
    private T? _pristine;
    private Action<object, object>? _renewer;

    /// <summary>Whether the used object can be put back as a new one.</summary>
    public bool CanRenew(T used)
    {
        if (_pristine is null)
        {
            _pristine = create();
            _renewer = StateComponentRenewal.RenewerFor(_pristine);
        }

        return _renewer is not null && used.GetType() == _pristine.GetType();
    }

    /// <summary>Puts a used object that <see cref="CanRenew"/> accepted back as a new one.</summary>
    public void PutBack(T used) => _renewer!(used, _pristine!);
}
