using VornPyxen.networking.protobuf;
using VornPyxen.Online;
using static VornPyxen.Data.FamilyHouses;
using static VornPyxen.Data.VornNodeIndex;
using static VornPyxen.Data.VornTypes;

namespace VornPyxen.Tests.Rounds;

/// <summary>What the rules tell the bridge of an online game about whose turn it is.</summary>
public sealed class HandOverTests
{
    // The bridge hears of each answer before the rules play on from it, so that the play's own commit carries it.
    [Theory]
    [InlineData(true, 2000, 8000)]
    [InlineData(false, 0, 0)]
    public void A_commit_names_the_next_players_in_seat_order_and_carries_a_live_games_animation_time(
        bool isLive,
        int beforeOrders,
        int beforeMessenger
    )
    {
        var (game, bridge) = Online(isLive);

        game.Run(match => new PlanningPhase(match))
            .PlaceOrder(Ostrel, Yadev, RaidArchetype.archID)
            .Done(Ostrel)
            .PlaceOrder(Vardel, Sova, RaidArchetype.archID)
            .Done(Vardel);

        Assert.Equal(
            [
                $"commit Vardel, Ostrel after {beforeOrders}",
                "keep Ostrel",
                "keep Ostrel",
                "stage Ostrel",
                "keep Vardel",
                "keep Vardel",
                "stage Vardel",
                $"commit Corvane after {beforeMessenger}",
            ],
            bridge.Calls
        );
    }

    [Fact]
    public void The_bridge_hears_only_of_answers_that_the_rules_take()
    {
        var (game, bridge) = Online(isLive: false);
        game.Run(match => new PlanningPhase(match));
        var question = game.Question<SelectionMessage>(Ostrel);
        bridge.Calls.Clear();

        List<LogEntry> log = [];
        using (ConsoleLog.Redirect(log.Add))
        {
            Assert.False(game.Match.Write(new GameCustomChoice(game.Match.GameID, 0, question.Counter), null));
            var unasked = new GameCustomChoice(game.Match.GameID, 0, question.Counter + 1);
            Assert.Equal(
                "Unable to commit GameCustomChoice to Pelmora as we cannot determine the player",
                Assert.Throws<InvalidOperationException>(() => game.Match.Write(unasked, null)).Message
            );
        }
        Assert.Empty(bridge.Calls);
        Assert.StartsWith("[VornMatch] Couldn't successfully route message for player", Assert.Single(log).Text);

        game.PlaceOrder(Ostrel, Yadev, RaidArchetype.archID);
        Assert.Equal(["keep Ostrel"], bridge.Calls);
    }

    // A click that comes after another client's commit answered the question, or a second click on it.
    [Fact]
    public void An_answer_to_a_question_answered_already_is_refused_quietly_and_changes_nothing()
    {
        var (game, bridge) = Online(isLive: false);
        game.Run(match => new PlanningPhase(match));
        var question = game.Question<SelectionMessage>(Ostrel);
        game.PlaceOrder(Ostrel, Yadev, RaidArchetype.archID).Done(Ostrel);
        Assert.Null(game.Match.GetOpenQuestion(question.Counter));
        var (calls, before) = (bridge.Calls.Count, Tree(game.Match));

        List<LogEntry> log = [];
        using (ConsoleLog.Redirect(log.Add))
            Assert.False(game.Match.Write(new GameCustomChoice(game.Match.GameID, 0, question.Counter), null));

        Assert.Equal(calls, bridge.Calls.Count);
        Assert.Equal(before, Tree(game.Match));
        Assert.DoesNotContain(log, entry => entry.Severity != LogSeverity.Info);
    }

    // The pick of another house ends its question before the beaten house is asked which units the cramped retreat
    // costs, so that the pick is committed and the game server hands the turn on.
    [Fact]
    public void A_retreat_chosen_by_the_winner_is_committed_before_the_beaten_house_is_asked_again()
    {
        var game = Table
            .Bare()
            .Place(Vardel, Dralvesh, Knight, Knight)
            .Place(Corvane, Faron, Footman, Knight)
            .Place(Corvane, TheVrarKath, Knight, Knight)
            .Surround(Faron, by: Kessim);
        var bridge = new Bridge(game.Match, isLive: false);
        game.Match.InitPelmoraMatch(1, bridge);

        game.Attack(from: Dralvesh, to: Faron).PlayCards(TurrostVardel.archID, Zolvem.archID);
        Assert.Equal("SpotToRetreatToOtherPlayer", game.Prompt(Vardel));
        bridge.Calls.Clear();
        game.Pick(Vardel, TheVrarKath);

        Assert.Equal([Corvane], game.Asked);
        Assert.Equal("UnitsToDestroy", game.Prompt(Corvane));
        Assert.Equal(["keep Vardel", "stage Vardel", "commit Corvane after 0"], bridge.Calls);
    }

    private static string Tree(VornMatch match) =>
        string.Join(
            '\n',
            match
                .Entities.Values.Where(entity => entity.Parent is null)
                .Select(entity => JSON.ToJSON(entity.Serialize()))
        );

    private static (Table Game, Bridge Bridge) Online(bool isLive)
    {
        var game = Table.Bare().Place(Ostrel, Yadev, Footman).Place(Vardel, Sova, Footman);
        var bridge = new Bridge(game.Match, isLive);
        game.Match.InitPelmoraMatch(1, bridge);
        return (game, bridge);
    }

    private sealed class Bridge(VornMatch game, bool isLive) : IPelmoraMatch
    {
        public List<string> Calls { get; } = [];

        public bool IsLiveGame => isLive;

        public bool IsApplyingPreviousActions => false;

        public VornGameState? currentGameState => null;

        public void StagePendingSelections(PlayerEntity player) => Calls.Add($"stage {player.House()}");

        public bool CommitStagedSelections(List<int> nextPlayers)
        {
            var houses = nextPlayers.Select(account => game.GetPlayerEntity(new AccountID(account)).House());
            Calls.Add(
                $"commit {string.Join(", ", houses)} after {game.Playmat.ValueOf(VornAttributes.PauseTimerAmount) ?? 0}"
            );
            return false;
        }

        public Dictionary<int, HashSet<SelectionSource>> selectingForPelmoraPlayers { get; } = [];

        public bool ShouldProcessSelectionForAccount(AccountID? accountID) => true;

        public bool IsLocalPlayer(AccountID? accountID) => false;

        public bool LocalPlayerTimedOut() => false;

        public List<PlayerEntity> GetPendingSelectionsStaged() => [];

        public void Init(
            GameID gameID,
            int localPlayerID,
            VornMatch match,
            MatchThread thread,
            bool isReconnect,
            List<string>? gameActionsSnapshot
        ) => match.AnswerAccepted += accepted => Calls.Add($"keep {accepted.Player?.House()}");

        public void Cleanup() { }
    }
}
