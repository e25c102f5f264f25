/*
 * Carries the outcome of an operation, made by one of two factories, as a value or an error.
 */
namespace PelmoraNet.Utils;

/// <summary>A value or an error.</summary>
public sealed class Either<T, E>
{
    private Either(T? value, E? error) => (Value, Error) = (value, error);

    public T? Value { get; }

    public E? Error { get; }

    /// <summary>
    /// Needs an E that can be null: with int, the default 0 would count as an error.
    /// </summary>
    public bool HasError => Error is not null;

    public static Either<T, E> newWithValue(T? value) => new(value, default);

    public static Either<T, E> newWithError(E error) => new(default, error);
}
