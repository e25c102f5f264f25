namespace PelmoraNet.Network.RestApi.Accounts;

/// <summary>The optional lists that an account's details or a search may ask for.</summary>
[Flags]
public enum Extras
{
    None = 0,
    Boardgames = 1,
    Onlinegames = 2,
    Partners = 8,
}

internal static class ExtrasNames
{
    private static readonly Extras[] InQueryOrder = [Extras.Partners, Extras.Boardgames, Extras.Onlinegames];

    public static IEnumerable<string> Names(this Extras extras) =>
        InQueryOrder.Where(extra => extras.HasFlag(extra)).Select(extra => extra.ToString().ToLowerInvariant());
}
