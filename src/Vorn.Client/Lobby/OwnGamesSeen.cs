using System.Runtime.CompilerServices;
using com.quenmarsh;
using PelmoraNet.Network.ScalableServer;

namespace Vorn.Client.Lobby;

/// <summary>
/// What the lists of Online Games have seen of the player's own games, account by account, for as long as the program
/// runs: the screen is built again at every visit, and a game that leaves his list while he is away from it is still one
/// that he held.
/// </summary>
/// <remarks>Kept by the program's connection to the game server, as every program beside it in one process keeps its own.</remarks>
public sealed class OwnGamesSeen
{
    /// <summary>The games he held as rows of his own.</summary>
    public HashSet<long> Held { get; } = [];

    /// <summary>The games that he held as under way and that left his list for good: they have ended.</summary>
    public HashSet<long> Ended { get; } = [];

    /// <summary>The games whose leaving he has been told of.</summary>
    public HashSet<long> Told { get; } = [];

    /// <summary>The friend who declined each game among friends, as the server's notice named him.</summary>
    public Dictionary<long, Player> Decliners { get; } = [];

    /// <summary>The games that he forfeited, declined or called off here.</summary>
    public HashSet<long> GivenUpHere { get; } = [];

    /// <summary>
    /// The signed-in player gave the game up himself, by a forfeit or a refusal sent from this program: its leaving is no
    /// news to him.
    /// </summary>
    public static void GivenUp(ScalableServerManager program, long gameId) =>
        Of(program, program.AuthenticationWorkflow.AuthenticatedPlayer?.WWWId ?? 0).GivenUpHere.Add(gameId);

    public static OwnGamesSeen Of(ScalableServerManager program, int account)
    {
        var accounts = Engine.State<Programs>().Seen.GetOrCreateValue(program);
        if (!accounts.TryGetValue(account, out var seen))
            accounts[account] = seen = new OwnGamesSeen();
        return seen;
    }

    private sealed class Programs
    {
        public ConditionalWeakTable<ScalableServerManager, Dictionary<int, OwnGamesSeen>> Seen { get; } = [];
    }
}
