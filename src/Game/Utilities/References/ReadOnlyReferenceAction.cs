namespace Utilities.References;

/// <summary>A live value fronting a getter supplied by its creator.</summary>
public class ReadOnlyReferenceAction<T> : IReadOnlyReference<T>
{
    private readonly Func<T> _getValueAction;

    /// <summary>Makes a reference that reads through <paramref name="getValueAction"/>.</summary>
    public ReadOnlyReferenceAction(Func<T> getValueAction) =>
        _getValueAction = getValueAction ?? throw new ArgumentNullException(nameof(getValueAction));

    /// <summary>Calls the getter at every read.</summary>
    public virtual T Value => _getValueAction();
}
