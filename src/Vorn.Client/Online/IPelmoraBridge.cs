using com.quenmarsh.async;
using VornPyxen.Online;

namespace Vorn.Client.Online;

/// <summary>What the screens need of the bridge to the game server, beyond what the rules do.</summary>
public interface IPelmoraBridge : IPelmoraMatch
{
    bool Initialized { get; }

    /// <summary>
    /// Whether the game was given up here: a rejoin learnt nothing of where it stands, or the server's record rewrites
    /// what was played. Whoever listens to the bridge has told the player.
    /// </summary>
    bool GaveUp { get; }

    /// <summary>How many of the players have the game open.</summary>
    int PlayersInGame { get; }

    /// <summary>The seat of the person whose account on the game server this is, once the server has named him at the table.</summary>
    AccountID? SeatOf(int account);

    /// <summary>
    /// Whether some player whom the server has named at the table has this account on the game server. The account 0
    /// is nobody's: it is at the table only where the server names a player without an account there, as a computer.
    /// </summary>
    bool IsAtTable(int account);

    /// <summary>
    /// Whether the seat is the one whose client plays the computers, as far as the server has told: the creator's at
    /// first, this window's once the server asks it to answer for one, and whomever a report names acting for them.
    /// </summary>
    bool PlaysComputers(AccountID seat);

    /// <summary>The server's latest word on this game.</summary>
    StatusReport? Report { get; }

    /// <summary>The diplomacy entries, as JSON, that no commit has carried yet.</summary>
    IReadOnlyList<string> GetUncommittedAllianceActions();

    /// <summary>The match was reloaded for a time-out, and nothing has been committed since.</summary>
    bool TimedOutPrevSelection { get; set; }

    /// <summary>
    /// Whether this program itself has counted the player idle for his allowance: no word of the server's on his idle
    /// time reloads or forfeits his game unless it agrees.
    /// </summary>
    bool PlayerIdleHere { get; }

    int GetAllianceStateVersion();

    /// <summary>The diplomacy entries of the committed state, or nothing while no state is held.</summary>
    List<GameLogMessage>? GetAllianceMessages();

    /// <summary>
    /// Records a request or a pact, or withdraws the request that this entry answers. An entry read back from the chat's
    /// history is held, but is not among the diplomacy that goes out again as the match ends.
    /// </summary>
    void UpdateAllianceActions(GameLogMessage message, bool readBack = false);

    /// <summary>Withdraws the open requests and the support pacts.</summary>
    void ClearStaleActions();

    /// <summary>
    /// The seats whose players have forfeited, as the server has told this program; the player here only where he forfeited
    /// here.
    /// </summary>
    IReadOnlySet<int> Forfeiters { get; }

    /// <summary>
    /// The seats whose forfeit the server's record holds, as a report asked of it named them; the player here only where
    /// he forfeited here. A notice's word alone is not among them.
    /// </summary>
    IReadOnlySet<int> RecordedForfeiters { get; }

    /// <summary>
    /// Asks the server's record of who forfeited where this program has heard of a forfeit that no report asked since
    /// bore out; at once where there is none.
    /// </summary>
    /// <param name="recorded">Told once the record has come, or the server answered otherwise; never where neither comes.</param>
    void AskWhoForfeited(Action recorded);

    /// <summary>
    /// Whether a computer plays the seat's house on for good: its player forfeited, ran out of time or left, as the server
    /// has told this program and as far as it takes the server's word for the player here.
    /// </summary>
    bool IsTakenOver(int seat);

    /// <summary>
    /// Whether the server has given the seat's turn to another, as far as the answer judge takes its word: the player
    /// was idle or out of time for it, or he is gone.
    /// </summary>
    bool IsTurnGivenAway(int seat);

    /// <summary>Asks the game server to forfeit the local player.</summary>
    /// <param name="answered">
    /// Told whether the server took the forfeit, once it has answered or a report after a lost connection has told;
    /// never where neither comes.
    /// </param>
    void Forfeit(Action<bool>? answered = null);

    /// <summary>The answers that are provably the local player's own, the committed form of each: a reload carries them on.</summary>
    IReadOnlyCollection<string> PlayersOwnAnswers { get; }

    /// <summary>What the judge of the answers knows that a reload carries on to the match built again.</summary>
    VornPyxen.Online.JudgedBeforeReload CarriedOverReload { get; }
}
