namespace Utilities;

/// <summary>Marks an argument container that supplies values of type <typeparamref name="T"/>.</summary>
public interface IMethodParamContainer<T>;
