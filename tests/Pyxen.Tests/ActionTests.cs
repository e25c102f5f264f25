/*
 * Tests the rules by which game actions run, using a toy match with a deck of cards and the
 * players Ann and Bob. A test hands actions to Play and then compares the names collected in
 * Notes, or the messages collected in Sent. The order of those entries is the result being tested,
 * so the sequence of actions within a call matters. Two small actions at the end supply an effect
 * that can be undone and a cost that can be paid.
 */
using Pyxen.Costs;
using Pyxen.Scripting;

namespace Pyxen.Tests;

public sealed class ActionTests
{
    private readonly ToyMatch game = new();

    [Fact]
    public void A_yielded_step_keeps_its_own_context_but_a_chained_step_takes_the_chains()
    {
        // Without a context of its own the first step notes the playmat. In the third, Ann is set
        // on the inner step but Bob on the chain, and the chain wins.
        game.Play(
            game.NoteTarget(),
            game.NoteTarget().WithContext(game.Ann),
            new ChainedAction(game, game.NoteTarget().WithContext(game.Ann)).WithContext(game.Bob)
        );

        Assert.Equal(["Playmat", "Ann", "Bob"], game.Notes);
    }

    [Fact]
    public void Responses_run_in_the_order_they_were_registered_even_after_one_has_left()
    {
        // The first Dawn reaches "once" and "always" only, as its source is not Bob. By the
        // second, "once" has left and "late" has joined, which gives "always", "for Bob", "late".
        game.Play(
            game.Note("once").WhenOnce(new Event("Dawn")),
            game.Note("always").When(new Event("Dawn")),
            game.Note("for Bob").When(new Event("Dawn").Where(fired => fired.Source == game.Bob)),
            new Event("Dawn").Fire(game),
            game.Note("late").When(new Event("Dawn")),
            new Event("Dawn").Fire(game).WithContext(game.Bob)
        );

        Assert.Equal(["once", "always", "always", "for Bob", "late"], game.Notes);
    }

    [Fact]
    public void A_passing_effect_is_undone_once_last_target_first()
    {
        // The mark runs once per target, a then b, and the first Dusk takes them back as b then a.
        // The second Dusk finds nothing left to undo.
        game.Play(
            new Mark(game).Targeting(game.Cards[..2]).Until(new Event("Dusk")),
            new Event("Dusk").Fire(game),
            new Event("Dusk").Fire(game)
        );

        Assert.Equal(["+a", "+b", "-b", "-a"], game.Notes);
    }

    [Theory]
    [InlineData(true, 1, "a paid")]
    [InlineData(true, 0, "")]
    [InlineData(false, 1, "")]
    public void A_cost_is_paid_only_for_an_action_that_could_run_and_succeeded(
        bool affordable,
        int targets,
        string done
    )
    {
        // The cost first checks the flag and only then pays the toll. With no targets the action
        // cannot run and nothing is paid; with the flag false the action does not run either. When
        // both hold, the action's note comes before the payment.
        game.Play(
            game.NoteTarget()
                .Targeting(game.Cards[..targets])
                .WithCost(new BoolAction(affordable, game).Then(new Toll(game)), game)
        );

        Assert.Equal(done, string.Join(' ', game.Notes));
    }

    [Fact]
    public void A_scripted_turn_runs_once_in_its_round_for_its_player()
    {
        // Stands for the start of a player's turn: the event is fired with that player as its
        // context.
        Action TurnOf(PlayerEntity player) => new Event("PrePlayerTurn").Fire(game).WithContext(player);
        Action NextRound() => new ModifyAttribute(TCAttributes.OnTurn, 1, game);

        game.Play(new ScenarioTurnSetup(game, [game.NoteTarget()], playerNum: 1, turn: 2));
        // Bob's first turn comes a round too early, and Ann's is in the right round but for the
        // wrong player. Bob's next turn runs the script, and his last finds it used up.
        game.Play(NextRound(), TurnOf(game.Bob), NextRound(), TurnOf(game.Ann), TurnOf(game.Bob), TurnOf(game.Bob));

        Assert.Equal(["Bob"], game.Notes);
    }

    [Fact]
    public void Clients_are_told_where_a_piece_ended_up_and_get_their_own_copy_of_a_value()
    {
        List<string> deeds = ["first"];

        // The position is counted after the card has been taken out: a leaves abcde, and index 2
        // of bcde puts it behind c.
        game.Play(
            new Move(game.Deck, game, 2).Targeting(game.Cards[0]),
            new ChangeAttribute<List<string>>(TCAttributes.GeneralEvents, deeds, game),
            new ChangeAttribute<List<string>>(TCAttributes.GeneralEvents, null, game)
        );
        // Changes the list after it was sent; the message must still hold only "first", which
        // shows that it does not share the list.
        deeds.Add("later");

        Assert.Equal("bcade", string.Concat(game.Deck.Children.Select(card => card.Name)));
        Assert.Equal(2, game.Sent.OfType<EntityMoved>().Single().PositionInParent);
        Assert.Equal(
            [new List<string> { "first" }, null],
            game.Sent.OfType<AttributeModified>().Select(m => m.Attribute.Value)
        );
        var told = game.Sent.OfType<AttributeModified>().First();
        Assert.NotSame(told.Attribute.Value, told.Attribute.OriginalValue);
        // Builds the same message by hand and sends it through Sanitize, then compares both as
        // JSON, since they are separate objects.
        var throughText = MessageAction.Sanitize(
            new AttributeModified
            {
                GameID = told.GameID,
                EntityID = told.EntityID,
                Attribute = TCAttributes.GeneralEvents.Factory(["first"]),
            }
        );
        Assert.Equal(JSON.ToJSON(throughText), JSON.ToJSON(told));
    }

    [Fact]
    public void A_snapshot_sent_as_text_rebuilds_the_same_tree()
    {
        game.Cards[1].SetAttribute(TCAttributes.Points, 3);
        // The points and the shuffle make this match differ from a new one, so a snapshot that
        // lost attributes or the order of the cards would be noticed.
        game.Play(new Shuffle(game.Deck, game), new SerializeGameState(game.Playmat, [game.Ann.AccountID], game));
        var state = (SerializedGameState)JSON.Deserialize(JSON.ToJSON(game.Sent[^1]))!;

        // Built within another match, so that the entities can come only from the snapshot.
        var rebuilt = new Entity(state.Entities, new ToyMatch(), null);

        Assert.Equal(JSON.ToJSON(game.Playmat.Serialize()), JSON.ToJSON(rebuilt.Serialize()));
    }

    [Fact]
    public void Matches_of_one_seed_share_no_state_and_so_agree_on_ids_counters_and_shuffles()
    {
        // Sums up a match in one string: five selection counters, then the card ids in the order
        // the shuffle left them.
        static string Story(ToyMatch match)
        {
            match.Play(new Shuffle(match.Deck, match));
            var counters = Enumerable.Range(0, 5).Select(_ => match.GetNextSelectionCounter());
            return $"{string.Join(',', counters)} {string.Join(',', match.Deck.Children.Select(card => card.EntityID))}";
        }
        var (twin, other) = (new ToyMatch(), new ToyMatch(seed: 8));
        // Uses up draws of the twin's other generators before the comparison; the shuffle must not
        // depend on them, nor may the counters.
        twin.Random.Next();
        twin.ClockRandom.Next();

        var story = Story(game);

        Assert.StartsWith("1,", story);
        Assert.Equal(story, Story(twin));
        Assert.NotEqual(story, Story(other));
    }

    private sealed class Mark(ToyMatch game) : Action(game)
    {
        /// <summary>
        /// Names its target in the note, so the order of the entries shows the order in which
        /// targets were handled.
        /// </summary>
        protected override IEnumerable<Action> execute() => [game.Note($"+{context.Target.Name}")];

        protected override IEnumerable<Action> undo(Context context) => [game.Note($"-{context.Target.Name}")];
    }

    private sealed class Toll(ToyMatch game) : CostAction(game)
    {
        /// <summary>
        /// Leaves the decision to the flag that runs before it, so the toll itself cannot be the
        /// reason for a refusal.
        /// </summary>
        public override bool CanBePaid(Context context) => true;

        protected override IEnumerable<Action> execute() => [game.Note("paid")];
    }
}
