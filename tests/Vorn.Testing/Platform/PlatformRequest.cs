using System.Collections.Specialized;

namespace Vorn.Testing.Platform;

/// <summary>One HTTP request as the platform stand-in received it.</summary>
public sealed record PlatformRequest(
    string Method,
    string Path,
    NameValueCollection Query,
    string? ContentType,
    string Body,
    IReadOnlyDictionary<string, string> Form
)
{
    public bool Is(string method, string path) =>
        Method == method && string.Equals(Path, path, StringComparison.Ordinal);

    public override string ToString() => $"{Method} {Path}{(Query.Count > 0 ? "?" + Query : "")}";
}
