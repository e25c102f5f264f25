namespace VornPyxen.Online;

/// <summary>What the rules need of the bridge to the game server. An offline match has none.</summary>
public interface IPelmoraMatch
{
    bool IsLiveGame { get; }

    /// <summary>Whether the bridge is replaying answers that were committed earlier.</summary>
    bool IsApplyingPreviousActions { get; }

    VornGameState? currentGameState { get; }

    /// <summary>The seats that this client answers for now, and why (<see cref="TrackingSelectingForPlayersUtils"/>).</summary>
    Dictionary<int, HashSet<SelectionSource>> selectingForPelmoraPlayers { get; }

    /// <summary>
    /// Binds the bridge to its match. The bridge keeps the answers that it commits from <see cref="Match.AnswerAccepted"/>,
    /// which tells it only of answers that the rules take, and tells it before they play on and perhaps commit.
    /// </summary>
    void Init(
        GameID gameID,
        int localPlayerID,
        VornMatch match,
        MatchThread thread,
        bool isReconnect,
        List<string>? gameActionsSnapshot
    );

    void Cleanup();

    /// <summary>This client begins to answer for a seat that it answered for nobody: its questions are put here from now.</summary>
    void BeginsToAnswerFor(int id) { }

    /// <summary>Whether this client answers the questions of that seat now.</summary>
    bool ShouldProcessSelectionForAccount(AccountID? accountID);

    bool IsLocalPlayer(AccountID? accountID);

    /// <summary>The game server has named the local player as late, so his own questions go to his computer.</summary>
    bool LocalPlayerTimedOut();

    void StagePendingSelections(PlayerEntity player);

    List<PlayerEntity> GetPendingSelectionsStaged();

    /// <summary>Commits the staged answers, and tells whether the turn is a simultaneous one.</summary>
    bool CommitStagedSelections(List<int> nextPlayers);

    /// <summary>The match has started: what the bridge kept back until then can be judged against its questions.</summary>
    void MatchStarted() { }
}
