namespace PelmoraNet.Network.RestApi;

/// <summary>What one endpoint sends: the method, the path below the base address, the token's scope and the body.</summary>
public sealed record RestCall(string ModuleSuffix, string HttpMethod, string URL, bool MustUsePrivateScope)
{
    /// <summary>A table or a list, written as the JSON body of every method but GET.</summary>
    public object? Parameters { get; init; }

    public bool UsePutAsPatch { get; init; }

    /// <summary>A call that the application may make with nobody signed in.</summary>
    public static RestCall Public(string moduleSuffix, string url) => new(moduleSuffix, "GET", url, false);

    /// <summary>A call on behalf of the signed-in user.</summary>
    public static RestCall Private(string moduleSuffix, string url) => new(moduleSuffix, "GET", url, true);

    public RestCall Post(object body) => this with { HttpMethod = "POST", Parameters = body };

    public RestCall Put(object body) => this with { HttpMethod = "PUT", Parameters = body };

    public RestCall Delete(object body) => this with { HttpMethod = "DELETE", Parameters = body };

    /// <summary>A JSON object of those members that have a value.</summary>
    public static Dictionary<string, object?> Body(params (string Name, object? Value)[] members) =>
        members.Where(member => member.Value is not null).ToDictionary();

    /// <summary>A query of those parameters that have a value; empty when none has.</summary>
    public static string Query(params (string Name, object? Value)[] parameters) =>
        string.Concat(
            parameters
                .Where(parameter => parameter.Value is not null)
                .Select(
                    (parameter, index) =>
                        FormattableString.Invariant($"{(index == 0 ? '?' : '&')}{parameter.Name}={parameter.Value}")
                )
        );

    /// <summary>The number if it is worth sending; the services take an absent one as their default.</summary>
    public static int? AtLeast(int minimum, int number) => number >= minimum ? number : null;

    /// <summary>"/" and the text, or nothing for a blank one.</summary>
    public static string Segment(string? text) => string.IsNullOrWhiteSpace(text) ? "" : "/" + text;

    public static string Required(string? text, string complaint) =>
        string.IsNullOrEmpty(text) ? throw new ArgumentException(complaint) : text;
}
