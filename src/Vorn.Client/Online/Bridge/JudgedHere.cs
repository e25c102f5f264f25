using System.Runtime.CompilerServices;
using PelmoraNet.Network.ScalableServer;
using VornPyxen.networking.protobuf;
using VornPyxen.Online;

namespace Vorn.Client.Online.Bridge;

/// <summary>
/// What the answer judge of each online game knew when the game's board was taken down, the seat that the player played
/// there and what had been played, game by game and account by account, for as long as the program runs: a game left for
/// the menu and taken up again from the list by the same account goes on from it in that seat alone, as a game loaded
/// again goes on from what its match held. Another account signed in on the program later plays his own seat of the game
/// from his own record, or from the server's where he has none here. A program started again knows nothing of it, and
/// holds the game to the server's record alone.
/// </summary>
/// <remarks>
/// Kept by the program's connection to the game server, which lives as long as the program does: every program beside
/// it in one process keeps its own.
/// </remarks>
public sealed class JudgedHere
{
    private readonly ConditionalWeakTable<
        ScalableServerManager,
        Dictionary<(int Account, long Game), PlayedHere>
    > programs = [];

    private static JudgedHere Store => Engine.State<JudgedHere>();

    /// <summary>
    /// Notes what the judge of a game knew as its board is taken down, and the answers played there, for the account
    /// that played it. Kept by his account and the game, whatever seat a report names his later, so that a take-up in
    /// another seat finds the seat that he played.
    /// </summary>
    public static void Keep(ScalableServerManager program, int account, long game, PlayedHere played) =>
        Store.Hold(program, account, game, played);

    /// <summary>
    /// What this program's judge of the game knew when its board was last taken down under the account; none if it
    /// never was.
    /// </summary>
    public static PlayedHere? Of(ScalableServerManager program, int account, long game) =>
        Store.HeldFor(program, account, game);

    /// <summary>
    /// Whether this program played answers of the game under the account: only the server's record of commits brings a
    /// state with answers here, so a report that nobody has committed the game is not the server's word.
    /// </summary>
    public static bool PlayedAny(ScalableServerManager program, int account, long game) =>
        Of(program, account, game) is { Played.Count: > 0 };

    /// <summary>Keeps what was played, as <see cref="Keep"/> does in the running program's store.</summary>
    public void Hold(ScalableServerManager program, int account, long game, PlayedHere played) =>
        programs.GetOrCreateValue(program)[(account, game)] = played;

    /// <summary>What this store keeps for the program, the account and the game, as <see cref="Of"/> reads it.</summary>
    public PlayedHere? HeldFor(ScalableServerManager program, int account, long game) =>
        programs.TryGetValue(program, out var games) ? games.GetValueOrDefault((account, game)) : null;
}

/// <summary>
/// What the judge of a game knew, the seat that the player played (in <see cref="JudgedBeforeReload.Seat"/>), and the
/// answers of its record as they were played here, in order.
/// </summary>
/// <param name="Waited">
/// How long a question of his had waited on him, in milliseconds, when the board was taken down; none if none did. A match
/// given up as built for other seats counts nothing before the give-up, whatever it had put to him there.
/// </param>
/// <param name="IdleSeconds">The idle allowance of the turn then; none in a game that counts no idle time.</param>
/// <param name="TakenDown">When the board was taken down, by the host's clock: the wait runs on through the menu.</param>
/// <param name="Held">
/// The last committed state that the game held then, whose seed and seats the game keeps; none if it held none.
/// </param>
public sealed record PlayedHere(
    JudgedBeforeReload Judged,
    IReadOnlyList<string> Played,
    long? Waited = null,
    int IdleSeconds = 0,
    long TakenDown = 0,
    VornGameState? Held = null
)
{
    /// <summary>
    /// What a game's board taken down keeps: what its judge carries over, the answers played, and how long a question of
    /// his had waited on him by the judge's own count, with the idle allowance of the turn and the host's time then.
    /// </summary>
    public static PlayedHere TakenDownFrom(
        AnswerJudge? judge,
        JudgedBeforeReload judged,
        IReadOnlyList<string> played,
        int idleSeconds,
        long at,
        VornGameState? held
    ) =>
        new(judged, played)
        {
            Waited = judge?.WaitedForHim(),
            IdleSeconds = idleSeconds,
            TakenDown = at,
            Held = held,
        };

    /// <summary>
    /// Whether he is counted away once the game is taken up again after so long a stay in the menu: where the judge
    /// counted him away, or where a question of his that waited on him when the board was taken down has, with the stay,
    /// kept the table waiting for his idle allowance.
    /// </summary>
    public bool AwayAfter(TimeSpan stay) =>
        Judged.PlayerAway
        || Waited is { } waited && AnswerJudge.KeptWaiting(waited + (long)stay.TotalMilliseconds, IdleSeconds);
}
