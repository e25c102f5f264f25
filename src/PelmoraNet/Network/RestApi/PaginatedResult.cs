namespace PelmoraNet.Network.RestApi;

/// <summary>Fetches another page of the same list.</summary>
public delegate void PageOperation<T>(Action<PaginatedResult<T>?, WebError?>? completion);

/// <summary>One page of a list, with an operation for each neighbouring page that exists.</summary>
public record PaginatedResult<T>(
    int TotalElement,
    T[] Elements,
    PageOperation<T>? Next,
    PageOperation<T>? Prev,
    PageOperation<T>? First,
    PageOperation<T>? Last
);
