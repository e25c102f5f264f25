namespace PelmoraNet.Network.RestApi;

/// <summary>How the web services' records mix texts into their hashes.</summary>
internal static class RecordHashes
{
    /// <summary>An absent text counts 0.</summary>
    public static int Hash(string? text) => text?.GetHashCode(StringComparison.Ordinal) ?? 0;
}
