using System.Text.Json;

namespace PelmoraNet.Network.RestApi;

/// <summary>The error body of the web services.</summary>
public class ApiResponseError(JsonElement body) : WebError(body.Text("error") ?? "", body.Int("status", -1))
{
    public string? error_description { get; } = body.Text("error_description");

    /// <summary>One of <see cref="ApiErrorCodes"/>, where the service names the conflict.</summary>
    public string? error_code { get; } = body.Text("error_code");
}
