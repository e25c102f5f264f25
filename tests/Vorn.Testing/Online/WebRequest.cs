using System.Collections.Specialized;

namespace Vorn.Testing.Online;

/// <summary>One request as the web stand-in received it.</summary>
public sealed record WebRequest(
    string Method,
    string Path,
    NameValueCollection Query,
    string? Authorization,
    string Body,
    IReadOnlyDictionary<string, string> Form
)
{
    public bool Is(string method, string path) =>
        Method == method && string.Equals(Path, path, StringComparison.Ordinal);

    public override string ToString() => $"{Method} {Path}{(Query.Count > 0 ? "?" + Query : "")}";
}

/// <summary>What the web stand-in answers: a status and a JSON body.</summary>
public sealed record WebReply(int Status, string Json)
{
    /// <summary>No answer at all: the connection is dropped as the request arrives.</summary>
    public static WebReply Cut { get; } = new(0, "");

    public static WebReply Data(object data) =>
        new(
            200,
            System.Text.Json.JsonSerializer.Serialize(
                new
                {
                    error = false,
                    status = 200,
                    data,
                }
            )
        );

    public static WebReply Error(int status, string error, string description = "", string? code = null) =>
        new(
            status,
            System.Text.Json.JsonSerializer.Serialize(
                new
                {
                    error,
                    status,
                    error_description = description,
                    error_code = code,
                }
            )
        );
}
