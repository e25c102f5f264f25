/*
 * Plays whole matches, or sets up single positions, to check what holds for the rules as a whole:
 * the same results across threads, refusal of damaged answers, no timeouts, the text form of
 * answers, the messages to clients and the ranking at the end. Full games run through HostedGame,
 * and hand-built positions through Table. Seeds are fixed, so the same games and mutations come up
 * in each run.
 */
using System.Diagnostics;
using System.Text.RegularExpressions;
using Microsoft.Extensions.Time.Testing;
using Pyxen.AI;
using Pyxen.Timers;
using VornPyxen.AI;
using VornPyxen.Online;
using Zrk.Foundation.Text;
using static VornPyxen.Data.FamilyHouses;
using static VornPyxen.Data.VornNodeIndex;
using static VornPyxen.Data.VornTypes;
using static VornPyxen.Tests.Core.HostedGame;

namespace VornPyxen.Tests.Core;

public sealed class MatchTests
{
    [Fact]
    public async Task Matches_on_different_threads_end_as_each_would_alone_even_while_one_restores()
    {
        // Taken once and shared: the loaded game starts from the same point of game 21 each time
        // it is opened.
        var save = Create(ShortGame(21)).PlayToQuestion(afterAnswers: 50).Match.Save();
        Func<HostedGame>[] games =
        [
            () => Create(ShortGame(22)),
            () => Load(save, ShortGame(21)),
            () => Create(ShortGame(23)),
        ];
        // The games run one after another here, and their outcomes are what the parallel run has
        // to match.
        var alone = Array.ConvertAll(games, Outcome);

        // Each thread waits at the barrier until all three have arrived, so that loading the save
        // can overlap with creating the other two matches. LongRunning asks for a thread per game,
        // as waiting pool threads could hold up the rest.
        using var start = new Barrier(games.Length);
        var together = await Task.WhenAll(
            games.Select(open =>
                Task.Factory.StartNew(
                    () =>
                    {
                        start.SignalAndWait();
                        return Outcome(open);
                    },
                    TaskCreationOptions.LongRunning
                )
            )
        );

        Assert.Equal(alone, together);

        static VornMatchInitData ShortGame(int seed) =>
            Skirmish(seed, humans: 2, computers: 2, setup => setup.MaxRounds = 4);

        // Sums up a finished game by its save bytes and its position, so a difference in either
        // the record or the board shows.
        static string Outcome(Func<HostedGame> open)
        {
            var game = open().PlayToEnd();
            Assert.Empty(game.Log);
            return Convert.ToHexString(game.Match.Save()) + game.Position;
        }
    }

    [Theory]
    [InlineData(31)]
    [InlineData(32)]
    [InlineData(33)]
    public void Mutated_answers_change_nothing_if_refused_and_never_break_the_game_if_accepted(int seed)
    {
        var game = Create(Skirmish(seed, humans: 5, computers: 0, setup => setup.MaxRounds = 5));
        var random = new SubtractiveRandom(seed);
        var invariants = new Invariants(game.Match);
        var refusals = 0;
        while (game.Results is null)
        {
            invariants.Check();
            var mutated = Mutate(JSON.ToJSON(game.SomeAnswer()));
            // The state is compared for the first 40 refusals only; the range check after the loop
            // proves that so many took place.
            var before = refusals < 40 ? State() : null;
            // Text that deserialises to null counts neither as refused nor as accepted, and the
            // loop tries another mutation.
            if (JSON.Deserialize(mutated) is not { } answer || game.Answer(answer))
                continue;

            refusals++;
            if (before is not null)
                Assert.Equal(before, State());
            // A valid step follows each refusal, so the game moves on towards its results.
            game.Step();
        }

        Assert.InRange(refusals, 40, int.MaxValue);

        string State() =>
            game.Position + Convert.ToHexString(game.Match.Save()) + string.Join(',', game.Match.OpenQuestions);

        // Damages one answer. Cases 0 and 1 empty a list, and case 2 repeats a list's first
        // number, so [3,4] becomes [3,3,4]. The rest overwrite one number picked at random: with
        // null, with -1, with a draw below the entity count, or with a value close to the old one.
        // An answer without a matching list comes through the first three unchanged.
        string Mutate(string answer)
        {
            var numbers = Regex.Matches(answer, @"\d+");
            var number = numbers[random.Next(numbers.Count)];
            return random.Next(12) switch
            {
                0 => Regex.Replace(answer, @"\[[\d,]+\]", "[]"),
                1 => Regex.Replace(answer, @"\[\{.*\}\]", "[]"),
                2 => Regex.Replace(answer, @"\[(\d+)", "[$1,$1"),
                3 => Replace("null"),
                4 => Replace("-1"),
                5 or 6 or 7 => Replace($"{random.Next(game.Match.Entities.Count)}"),
                _ => Replace($"{int.Parse(number.Value) + random.Next(-2, 3)}"),
            };

            string Replace(string text) => answer.Remove(number.Index, number.Length).Insert(number.Index, text);
        }
    }

    /// <summary>
    /// The rules resign nobody: a game whose players let every question wait an hour shows no countdown and comes to
    /// its end, and a host that calls the resignation hooks all the same is told that they are never reached.
    /// </summary>
    [Fact]
    public void Players_who_take_an_hour_over_every_answer_are_never_timed_out_or_resigned_by_the_rules()
    {
        var clock = new FakeTimeProvider();
        var game = Create(Skirmish(seed: 8, humans: 2, computers: 1, setup => setup.MaxRounds = 3));
        game.Match.Clock = clock;

        // PlayUntil asks this before each step, so an hour passes ahead of every answer and every
        // routine.
        game.PlayUntil(played =>
        {
            clock.Advance(TimeSpan.FromHours(1));
            return played.Results is not null;
        });

        Assert.DoesNotContain(game.Messages, message => message is DisplayTimer or HideTimer);
        Assert.Empty(game.Log);
        Assert.Throws<UnreachableException>(game.Match.HandleResignGame);
        Assert.Throws<UnreachableException>(() => game.Match.HandleIdleResignFromGame(new AccountID(1)));
    }

    [Fact]
    public void A_peer_can_send_answers_and_nothing_else()
    {
        var game = Create(Skirmish(seed: 8, humans: 3, computers: 0));
        var answer = JSON.ToJSON(game.SomeAnswer());

        // Neither the resignation nor the timer may take effect. The real answer goes last, so the
        // count of 1 also shows that the match still takes answers after them.
        game.Match.applyGameAction(JSON.ToJSON(new ResignPBMGame()));
        game.Match.applyGameAction(
            JSON.ToJSON(
                new SetTimer
                {
                    TimerID = new TimerID(9),
                    AccountID = new AccountID(1),
                    Wait = 1,
                    SelectionMessage = game.Question,
                }
            )
        );
        game.Match.applyGameAction(
            GameActionText.convertToFullGameAction(GameActionText.convertToShortGameAction(answer))
        );

        Assert.Null(game.Match.TimerID);
        Assert.Equal(1, game.Match.AnswersTaken);
        Assert.Equal(3, game.Match.OpenQuestions.Count());
    }

    [Theory]
    [InlineData(
        """{"name":"GameCustomChoice","value":{"selection":2,"counter":9}}""",
        """{"name":"gcc","value":{"selection":2,"ctr":9}}"""
    )]
    [InlineData("MoveSelection selection destination unitsToMove counter", "ms sln dstn utm ctr")]
    [InlineData(
        "SelectionWithTargets selection entityID targetResponses entityList EntityListTargetResponse",
        "swt sln eid trs elt eltr"
    )]
    public void Committed_answers_have_the_short_form_that_peers_expect(string full, string shortened)
    {
        // Names have to be matched whole in both directions: eltr must expand to
        // EntityListTargetResponse, although it starts with elt, the short form of entityList.
        Assert.Equal(shortened, GameActionText.convertToShortGameAction(full));
        Assert.Equal(full, GameActionText.convertToFullGameAction(shortened));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Computer_players_whose_minds_throw_or_stay_silent_still_finish_the_game(bool throws)
    {
        var game = Create(Skirmish(seed: 9, humans: 0, computers: 6));
        foreach (var player in game.Match.TurnOrderedPlayers)
            player.aiProfile = new BrokenProfile(player, throws);

        game.PlayToEnd();

        // With no human seats, each answer stands in for a mind that threw or stayed silent, and
        // each must leave one log line that starts with AI.
        Assert.Equal(
            game.Match.AnswersTaken,
            game.Log.Count(entry => entry.Text.StartsWith("AI ", StringComparison.Ordinal))
        );
    }

    [Fact]
    public void The_messages_alone_tell_a_client_where_everything_is()
    {
        var game = Create(
            Skirmish(seed: 10, humans: 4, computers: 0, setup => (setup.MaxRounds, setup.RizozOdUviziv) = (4, true))
        );
        // What a client would know, keyed by entity and attribute name. Key 0 holds the parent's
        // ID, so a move changes a single entry.
        Dictionary<(EntityID, int), string> mirror = [];
        do
        {
            // The round trip through JSON leaves the mirror only what a client would receive.
            foreach (var message in game.Messages.Select(message => JSON.Deserialize(JSON.ToJSON(message))))
            {
                Assert.IsAssignableFrom<GameMessage>(message);
                // A full state replaces the mirror, while moves and attribute changes patch one
                // entry, so the messages must be read in order of arrival.
                if (message is SerializedGameState state)
                    mirror = Facts(state.Entities!).ToDictionary();
                else if (message is EntityMoved move)
                    mirror[(move.EntityID, 0)] = $"{move.DestinationID}";
                else if (message is AttributeModified change)
                    mirror[(change.EntityID, change.Attribute.Name)] = Describe(change.Attribute);
            }
            // Clearing keeps a message from being applied twice. It also drops the MatchResults
            // that Results looks for, so the loop ends when Step returns false instead.
            game.Messages.Clear();

            // Except works one way: a fact of the match that is missing or different in the mirror
            // fails the test, while a leftover in the mirror does not.
            if (game.Match.AnswersTaken % 10 == 0)
                Assert.Empty(Facts(game.Match.Playmat.Serialize()).Except(mirror));
        } while (game.Step());

        // JSON keeps only the key of a waiting text, which is why the rules hand that one over uncopied.
        static string Describe(IAttribute attribute) =>
            attribute.Value is LocalizableText text ? text.ID : JSON.ToJSON(attribute.Value);

        // The next counter and the tally of achievements are the rules' own business.
        static IEnumerable<KeyValuePair<(EntityID, int), string>> Facts(SerializedEntity entity) =>
            entity
                .Attributes!.AsEnumerable<IAttribute>()
                .Where(attribute =>
                    attribute.Name != TCAttributes.SelectionCounter.Key
                    && attribute.Name != VornAttributes.AchievementCounts.Key
                )
                .Select(attribute => KeyValuePair.Create((entity.EntityID, attribute.Name), Describe(attribute)))
                .Append(KeyValuePair.Create((entity.EntityID, 0), $"{entity.ParentID}"))
                .Concat(entity.Children.SelectMany(Facts));
    }

    [Fact]
    public void Players_rank_by_castles_land_supply_and_throne_unless_a_scenario_names_the_winner()
    {
        // Each rule leaves a tie for the next to break. Vardel has 3 castles, the others 2;
        // Corvane holds land; Halvik has supply 6; Ostrel and Mendra both have 2, so the throne
        // track puts Ostrel ahead. Kessim, set up as a vassal, is left out despite its 3 castles
        // and its lead on that track.
        var table = Table
            .Bare(options: Table.Vassals(Kessim))
            .Lead(Tracks.VornThrone, Kessim, Ostrel, Mendra)
            .Place(Corvane, Faron, Footman)
            .SetSupply(Halvik, 6);
        foreach (var player in table.Match.TurnOrderedPlayers)
            player.Has(VornAttributes.Score, player.ourHouse is Vardel or Kessim ? 3 : 2);
        table.SetSupply(Ostrel, 2).SetSupply(Mendra, 2);

        Assert.Equal(
            [Vardel, Corvane, Halvik, Ostrel, Mendra],
            table.Match.GetMatchResults().players.Select(result => result.house)
        );

        // Mendra came last above, so only the override can bring it to the front.
        table.Board.Has(VornAttributes.OverrideWinner, table[Mendra].AccountID);
        Assert.Equal(Mendra, table.Match.GetMatchResults().players[0].house);
    }

    [Fact]
    public void In_the_objectives_variant_the_announced_winner_gets_the_achievements()
    {
        // Ostrel and Vardel tie at 7 castles and one land each. Supply of 6 against 0 ranks Vardel
        // first in GetOrderedPlayerResults, while the announced results put Ostrel first.
        var table = Table.Telvarin(options: setup => setup.AddOption(VornGameOptions.Skirmish, "True")).ClearMap();
        table
            .Lead(Tracks.VornThrone, Ostrel)
            .SetSupply(Ostrel, 0)
            .SetSupply(Vardel, 6)
            .Place(Ostrel, Faron, Footman)
            .Place(Vardel, Sova, Footman);
        foreach (var player in table.Match.TurnOrderedPlayers)
            player.Has(VornAttributes.Score, player.ourHouse is Ostrel or Vardel ? 7 : 0);
        table.Board.Has(VornAttributes.GameOver, true);

        table.Start().PlayOn(new RandomPlayer(1));

        Assert.Equal(Vardel, table.Match.GetOrderedPlayerResults()[0].house);
        Assert.Equal(Ostrel, table.Results!.players[0].house);
        // Achievements have to follow the announced results, so a single effect is expected and it
        // names Ostrel's account.
        var earned = Assert.Single(table.Effects<AchievementsCompletedEffect>());
        Assert.Equal(table[Ostrel].AccountID, earned.accountID);
        Assert.Equal([VornAchievements.KE_KAND, VornAchievements.THE_SWIFT], earned.completedAchievements);
    }

    /// <summary>
    /// A computer mind that fails in one of two ways: it throws, or it returns without having
    /// chosen.
    /// </summary>
    private sealed class BrokenProfile(VornPlayer player, bool throws) : AIProfile(player, player.VornMatch)
    {
        public override void MakeChoice(SelectionMessage selection, AIChoiceContext context)
        {
            if (throws)
                throw new InvalidOperationException("No idea.");
        }
    }
}
