namespace Utilities.Providers;

/// <summary>A value of type <typeparamref name="T"/> that can be read and written.</summary>
public interface IReferenceGetSetValue<T> : IReferenceGetSetValue, IReferenceValue<T>, IReferenceSetValue<T>;
