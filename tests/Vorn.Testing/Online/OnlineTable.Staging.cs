using com.quenmarsh.async;
using com.quenmarsh.mm;
using Google.Protobuf;
using VornPyxen.networking.protobuf;
using Zrk.Foundation.Ids;

namespace Vorn.Testing.Online;

public sealed partial class OnlineTable
{
    /// <summary>
    /// A creates a lobby game of three seats on an hour's clock, with houses chosen before the start: himself in the house
    /// given and a computer in its own, or none yet. B joins it asking for the house given, or none, and the table watches
    /// it; nobody starts it.
    /// </summary>
    /// <returns>The game's id.</returns>
    public long CreateForThreeAndJoin(
        string name,
        bool rated,
        House creator = House.None,
        House computer = House.None,
        House joiner = House.None
    )
    {
        var seats = new VornGameConfiguration
        {
            IsHouseSelectionEnabled = true,
            CreatedBy = A.Account,
            HumanPlayers =
            {
                new VornHumanPlayer { PlayerId = A.Account, House = creator },
                new VornHumanPlayer(),
            },
            AiPlayers =
            {
                new VornAIPlayer { Difficulty = 2, House = computer },
            },
        };
        var settings = new GameConfiguration
        {
            Name = name,
            FirstPlayer = 1,
            Rated = rated,
            GameMode = GameConfiguration.Types.GameMode.Asynchronous,
            MinPlayers = 3,
            MaxPlayers = 3,
            Timeout = OnlineWorld.HourClock,
            Data = seats.ToByteString(),
        };
        var gameId = CreatedAndJoinedByB(settings, joiner);
        Watch(gameId);
        return gameId;
    }

    /// <summary>
    /// Plays on until a computer's turn is due in the game in progress, eight commits in at least and every one of them
    /// compared.
    /// </summary>
    public void PlayUntilAComputersTurn() =>
        PlayOn(until: () =>
            Compared >= 8
            && Compared == Game.Commits.Count
            && Game is { Status: GameStatus.InProgress } game
            && !game.IsHuman(game.Due)
        );

    /// <summary>
    /// B answers nothing once three commits are compared, and the table plays on until his question is open, the server
    /// holds no turn back, his commits have all gone and every client has caught up with the last commit.
    /// </summary>
    public void PlayUntilBIsAskedAndCaughtUp()
    {
        var b = B;
        b.HoldsBack = _ => Compared >= 3 && Game.Status == GameStatus.InProgress;
        PlayOn(until: () =>
            Compared >= 3
            && Game.Status == GameStatus.InProgress
            && b.OpenCounterOf(b.Seat) is not null
            && !Server.HoldsTurn
            && b.Bridge is { QueuedCommits: 0 }
            && Compared == Game.Commits.Count
        );
    }

    /// <summary>
    /// B answers nothing from now on, and the table plays on until the turn in progress is his and his question is open
    /// at his client.
    /// </summary>
    public void HoldBackBUntilHeIsAsked()
    {
        var b = B;
        b.HoldsBack = _ => true;
        PlayOn(until: () =>
            Game is { Status: GameStatus.InProgress } game && game.Due == b.Seat && b.OpenCounterOf(b.Seat) is not null
        );
    }

    /// <summary>
    /// Plays on, three commits in at least, into a turn played together that asks both people, neither of whom has handed
    /// in yet, the computers' hand-ins all held already, and both questions open.
    /// </summary>
    public void PlayUntilBothAreAskedTogether() =>
        PlayOn(until: () =>
            Compared >= 3
            && Game is { Status: GameStatus.Simultaneous } game
            && game.Participants.Contains(A.Seat)
            && game.Participants.Contains(B.Seat)
            && !game.UserData.ContainsKey(A.Seat)
            && !game.UserData.ContainsKey(B.Seat)
            && game.Participants.Where(seat => !game.IsHuman(seat)).All(game.UserData.ContainsKey)
            && !Server.HoldsTurn
            && A.OpenCounterOf(A.Seat) is not null
            && B.OpenCounterOf(B.Seat) is not null
        );

    /// <summary>
    /// Begins a live game of two people and a computer and plays into a turn played together that asks both of them, each
    /// holding his orders back there from the third commit on, for as long as the holding says so.
    /// </summary>
    public void BeginLiveUntilBothAreAskedTogether(Func<bool>? holding = null)
    {
        Begin(computers: 1, live: true);
        A.HoldsBack = B.HoldsBack = _ =>
            (holding?.Invoke() ?? true) && Compared >= 3 && Game.Status == GameStatus.Simultaneous;
        PlayUntilBothAreAskedTogether();
    }

    /// <summary>
    /// Begins a live game of two people and a computer, plays three commits in, and has B away from his screen until the
    /// turn in progress is his and his seat is asked.
    /// </summary>
    public void BeginLiveUntilBIsAwayAndAsked()
    {
        Begin(computers: 1, live: true);
        PlayOn(until: () => Compared >= 3);
        B.PersonAway = true;
        PlayOn(until: () =>
            Game is { Status: GameStatus.InProgress } game && game.Due == B.Seat && game.Asked.Contains(B.Seat)
        );
    }

    /// <summary>The server counts the seat idle now, with no time passing on the programs' clock.</summary>
    public void IdleAtOnce(int seat)
    {
        var passes = Server.IdleTimePasses;
        Server.IdleTimePasses = null;
        Server.Idle(GameId, seat);
        Server.IdleTimePasses = passes;
    }

    /// <summary>
    /// Begins the game of two people and a computer, plays six commits in, and holds B back until his question is open.
    /// </summary>
    /// <returns>The counter of B's open question.</returns>
    public int BeginUntilBIsAsked()
    {
        Begin(computers: 1);
        PlayOn(until: () => Compared >= 6);
        HoldBackBUntilHeIsAsked();
        return B.OpenCounterOf(B.Seat)!.Value;
    }

    /// <summary>Pumps A until his bridge has handed B's seat to its computer, which has answered the question.</summary>
    public void UntilAAnswersForB(int counter, float seconds = 20) =>
        Until(
            () =>
            {
                A.Pump();
                return A.Bridge!.IsTakenOver(B.Seat) && A.Match?.GetOpenQuestion(counter) is null;
            },
            "A's computer answers the seat that forfeited",
            seconds
        );

    /// <summary>
    /// The relay tells the client alone that the seat's time is out, and the client reads it, a few steps more that it
    /// acts on it.
    /// </summary>
    /// <param name="mark">Where in the log the client's reading is looked for.</param>
    public void TellTimeOut(HeadlessClient client, int seat, PlayerTimeoutRequest.Types.PlayerStatus status, int mark)
    {
        var read = $"[{client.Seat}] playerTimeoutRequired for {GameId}, turnIndex {Game.TurnIndex}, offender {seat} ";
        Server.Tell(client.Account, TimeOutNotice(seat, status));
        Until(
            () =>
            {
                client.Pump();
                return Host.Logged.Skip(mark).Any(entry => entry.Message.Contains(read, StringComparison.Ordinal));
            },
            "the driver reads the time-out"
        );
        for (var i = 0; i < 20; i++)
            client.Pump();
    }

    /// <summary>
    /// Holds B's answers back from the third commit on, and plays on until his question is open as the case needs it,
    /// in the game in progress, with no turn held back.
    /// </summary>
    public void PlayUntilBIsAsked(Func<bool> asked)
    {
        var b = B;
        b.HoldsBack = _ => Compared >= 3 && Game.Status == GameStatus.InProgress;
        PlayOn(until: () => Compared >= 3 && Game.Status == GameStatus.InProgress && asked() && !Server.HoldsTurn);
    }

    /// <summary>B's question is open, the same one at both clients, and A has none of his own open.</summary>
    private bool BAloneIsAsked() =>
        A.OpenCounterOf(B.Seat) is { } open && B.OpenCounterOf(B.Seat) == open && A.OpenCounterOf(A.Seat) is null;

    /// <summary>
    /// Begins a live game of two people and a computer. B leaves the first question of a turn of his own unanswered, and
    /// the server gives that turn to the driver, who commits it.
    /// </summary>
    public void BeginLiveUntilBsIdleTurnIsGivenAway()
    {
        Begin(computers: 1, live: true);
        PlayUntilBIsAsked(BAloneIsAsked);
        var committed = Game.Commits.Count;
        Server.Idle(GameId, B.Seat);
        PlayOn(until: () => Game.Commits.Count > committed, stallSeconds: 20);
    }

    /// <summary>
    /// A live game with a computer, where B's question is open, put to him by the server's notice, and offers three
    /// answers: the driver's computer gives another than B's in two of the three cases at least. The first seed from 41
    /// on that stages it holds the table.
    /// </summary>
    public static async Task<OnlineTable> StartLiveWhereBIsAskedAsync()
    {
        for (var seed = 41; seed < 70; seed++)
        {
            var trial = await StartAsync(seed);
            trial.Begin(computers: 1, live: true);
            var b = trial.B;
            trial.PlayUntilBIsAsked(() =>
                trial.BAloneIsAsked()
                // Put to him by the server's notice: his idle time runs from then, and the time passed after must be his.
                && b.Bridge is { } bridge
                && bridge.ShouldProcessSelectionForAccount(new AccountID(b.Seat))
            );
            var counter = b.OpenCounterOf(b.Seat)!.Value;
            if (Enumerable.Range(5, 3).Select(k => b.AnswerTo(counter, k)).Distinct().Count() >= 3)
                return trial;
            await trial.DisposeAsync();
        }
        throw new InvalidOperationException("no seed from 41 to 69 asks B a question with three answers");
    }

    /// <summary>
    /// Refuses the commits under the seat in this game, in the server's words for a turn that is not the sender's, for
    /// as long as the refusing says so of each one; the others go on to the server.
    /// </summary>
    public void RefuseCommitsOf(int seat, Func<CommitActionRequest, bool> refusing) =>
        Server.Script(request =>
            request is { RequestNumber: 501, CommitActionRequest: { } commit }
            && commit.GameId == GameId
            && commit.PlayerId == seat
            && refusing(commit)
                ? [NotYoursToCommit(commit.TurnIndex)]
                : null
        );

    /// <summary>The server's relay of a commit under the seat in the turn given, of the state given.</summary>
    public Message CommitRelayed(ByteString state, int seat, int turn) =>
        GameServerStandIn.Numbered(
            568,
            m =>
                m.GameStateUpdatedRequest = new()
                {
                    GameId = GameId,
                    PlayerId = seat,
                    TurnIndex = turn,
                    State = state,
                }
        );

    /// <summary>
    /// The server's word that the seat has handed in for the turn in progress, with the hand-ins given under it; with none,
    /// it tells of a hand-in with no data.
    /// </summary>
    public Message HandInTold(int seat, params PlayerPregameData[] handIns) =>
        HandInTold(seat, Game.TurnIndex, handIns);

    /// <summary>The server's word that the seat has handed in for the turn given, with the hand-ins given under it.</summary>
    public Message HandInTold(int seat, int turn, params PlayerPregameData[] handIns) =>
        GameServerStandIn.Numbered(
            569,
            m =>
                m.GameUserDataUpdatedRequest = new()
                {
                    GameId = GameId,
                    PlayerId = seat,
                    TurnIndex = turn,
                    UserData = { handIns },
                }
        );

    /// <summary>A seat's hand-in of the answers given for a turn, as the server hands it on.</summary>
    public static PlayerPregameData HandInOf(int seat, int turn, params string[] answers) =>
        new()
        {
            PlayerId = seat,
            Data = new SimultanousGameStateAction { TurnIndex = turn, GameActions = { answers } }.ToByteString(),
        };

    /// <summary>
    /// Pumps the client until its game has been loaded again since the count of reloads given, or given up, and lets it
    /// settle there.
    /// </summary>
    /// <param name="mark">Where in the log the lines that a timeout shows begin.</param>
    public void UntilLoadedAgain(HeadlessClient client, int reloads, int mark, float seconds = 30)
    {
        try
        {
            Until(
                () =>
                {
                    client.Pump();
                    return client.Reloads > reloads && client.Bridge is { Initialized: true } || client.Unplayable;
                },
                $"{client.Login}'s game loaded again",
                seconds
            );
        }
        catch (TimeoutException timeout)
        {
            throw new TimeoutException($"{timeout.Message}\n{BridgeLog(mark, 30)}", timeout);
        }
        SettleWith(client);
    }

    /// <summary>Tells the client the notice, and waits for its game to be loaded again, or given up.</summary>
    /// <returns>The mark in the log where the notice was told.</returns>
    public int LoadedAgainAfter(HeadlessClient client, Message notice)
    {
        var (mark, reloads) = (Host.Logged.Count, client.Reloads);
        Server.Tell(client.Account, notice);
        UntilLoadedAgain(client, reloads, mark);
        return mark;
    }

    /// <summary>Lets the table settle for two seconds in small steps, the client's program pumped at each.</summary>
    public void SettleWith(HeadlessClient client)
    {
        for (var step = 0; step < 20; step++)
        {
            client.Pump();
            OnlineWorld.Settle(Host, 0.1f);
        }
    }

    /// <summary>
    /// Changes each report that the server writes for the client's program in this game, in a copy; the other reports go
    /// out as written.
    /// </summary>
    public void ChangeReportsTo(HeadlessClient client, Action<StatusReport> change) =>
        Server.Reporting = (asking, report) =>
        {
            if (asking != client.Account || report.GameId != GameId)
                return report;
            var changed = report.Clone();
            change(changed);
            return changed;
        };

    /// <summary>
    /// Each report that the server writes for the client's program in this game names another game, for as long as the
    /// spoiling says so of it; the spoiling is asked once for each report.
    /// </summary>
    public void ReportAnotherGameTo(HeadlessClient client, Func<bool> spoiling) =>
        ChangeReportsTo(
            client,
            report =>
            {
                if (spoiling())
                    report.GameId++;
            }
        );

    /// <summary>
    /// Each report that the server writes for the client's program in this game comes without the record of the game's
    /// creation, for as long as the withholding says so of it; the withholding is asked once for each report.
    /// </summary>
    public void WithholdTheCreationFrom(HeadlessClient client, Func<bool> withholding) =>
        ChangeReportsTo(
            client,
            report =>
            {
                if (withholding())
                    report.Configuration = null;
            }
        );

    private Message NotYoursToCommit(int turn) =>
        GameServerStandIn.Numbered(
            505,
            m =>
                m.ErrorRequest = new()
                {
                    GameId = GameId,
                    Code = ErrorCode.IndexConflict,
                    Msg = GameServerStandIn.NotYoursToCommit,
                    TurnIndex = turn,
                }
        );
}
