using System.Runtime.CompilerServices;
using PelmoraNet.Network.ScalableServer;

namespace Vorn.Client.Online.Bridge;

/// <summary>
/// The games that a match begun here as new, from a report that held nothing committed, found under way, account by
/// account, for as long as the program runs. The game is loaded again from the server's report once; a take-up of it that
/// is again begun as new and again finds it under way has been told twice that nothing is committed where something is,
/// and is given up rather than loaded again and again, the game left to the player to take up from its row.
/// </summary>
/// <remarks>
/// Kept by the program's connection to the game server, which lives as long as the program does: every program beside
/// it in one process keeps its own. A program started again knows nothing of it.
/// </remarks>
public sealed class FoundUnderWay
{
    private readonly ConditionalWeakTable<ScalableServerManager, HashSet<(int Account, long Game)>> programs = [];

    private static FoundUnderWay Store => Engine.State<FoundUnderWay>();

    /// <summary>
    /// Notes that a match of the game, begun as new here, found it under way; whether one had before.
    /// </summary>
    public static bool Note(ScalableServerManager program, int account, long game) =>
        !Store.programs.GetOrCreateValue(program).Add((account, game));
}
