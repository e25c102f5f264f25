/*
 * Plays steps on a ToyMatch until it waits for a player, writes answers that carry the open
 * question's counter, and checks the notes, the open questions and the sent messages. For a human
 * player, the steps that depend on an answer have already run when Write returns. A computer
 * player answers from a routine instead, so those tests have to pump the routines and sometimes
 * advance the fake time.
 */
namespace Pyxen.Tests;

public sealed class QuestionTests
{
    private readonly ToyMatch game = new();

    [Fact]
    public void The_rules_wait_for_an_answer_and_play_on_inside_the_call_that_brings_it()
    {
        game.Play(game.PickCards(game.Ann), game.Note("after"));
        Assert.Empty(game.Notes);
        var question = Assert.IsType<SelectionWithTargetsRequired>(Assert.Single(game.Sent));

        Assert.True(game.Write(Outgoing.Choose(question, game.Ann.EntityID, Card(2), Card(0)), null));

        // The targets are played in the order of the answer, not of the deck: indexes 2 and 0 give
        // "c" before "a".
        Assert.Equal(["c", "a", "after"], game.Notes);
        Assert.Empty(game.OpenQuestions);
    }

    [Fact]
    public void An_answer_outside_the_offer_is_refused_and_the_question_stays_open()
    {
        game.Play(game.PickCards(game.Ann));
        var (question, key) = (game.QuestionFor(game.Ann), game.Ann.EntityID);
        // PickCards offers cards 0 to 2 and takes at most two, so the first three answers fail on
        // a card outside the offer, a repeated card and one card too many. The others carry the
        // wrong key, the wrong kind of response, a null, one response too many, or the wrong type
        // of message with the right counter.
        object[] refused =
        [
            Outgoing.Choose(question, key, Card(4)),
            Outgoing.Choose(question, key, Card(0), Card(0)),
            Outgoing.Choose(question, key, Card(0), Card(1), Card(2)),
            Outgoing.Choose(question, game.Bob.EntityID, Card(0)),
            Outgoing.SelectionWithTargets(question, key, [new IntTargetResponse(0)]),
            Outgoing.SelectionWithTargets(question, key, [null!]),
            Outgoing.SelectionWithTargets(question, key, [new EntityListTargetResponse { EntityList = null! }]),
            Outgoing.SelectionWithTargets(
                question,
                key,
                [new EntityListTargetResponse(), new EntityListTargetResponse([Card(4)])]
            ),
            new GameCustomChoice(game.GameID, 0, question.Counter),
        ];

        Assert.All(refused, answer => Assert.False(game.Write(answer, null)));

        Assert.Empty(game.Notes);
        // Finishing without a pick and choosing no card are both still admitted, while a counter
        // that is one too high is not.
        Assert.True(game.Admits(Outgoing.Done(question)));
        Assert.True(game.Admits(Outgoing.Choose(question, key)));
        Assert.False(game.Admits(new SelectionWithTargets(game.GameID, null, question.Counter + 1)));
    }

    /// <summary>
    /// With an amount of 4, the bids 1, 2 and 4 pass and 5 does not. With two buttons, 1 is the
    /// last index, so 2 fails, while -1 passes as a button though not as a bid.
    /// </summary>
    [Theory]
    [InlineData(-2, false, false)]
    [InlineData(-1, false, true)]
    [InlineData(1, true, true)]
    [InlineData(2, true, false)]
    [InlineData(4, true, false)]
    [InlineData(5, false, false)]
    public void A_number_must_be_a_possible_bid_or_an_offered_button(int number, bool asBid, bool asButton)
    {
        var answer = new GameCustomChoice(game.GameID, number, 1);

        Assert.Equal(asBid, new IntChoiceRequired { amount = 4 }.Admits(answer, game));
        Assert.Equal(asButton, new CustomChoiceRequired { Buttons = [new("yes"), new("no")] }.Admits(answer, game));
    }

    [Fact]
    public void Players_asked_at_once_may_answer_in_any_order_and_the_game_waits_for_the_last()
    {
        game.Play(Bid.AllAtOnce(game, game.Ann, game.Bob), game.Note("reveal"));
        // The open questions are listed with the later bidder first, although Ann was asked before
        // Bob.
        Assert.Equal([game.Bob, game.Ann], game.OpenQuestions.Select(open => open.Player));

        game.Write(new GameCustomChoice(game.GameID, 3, game.QuestionFor(game.Ann).Counter), null);
        Assert.Equal(["Ann 3"], game.Notes);
        game.Write(new GameCustomChoice(game.GameID, 1, game.QuestionFor(game.Bob).Counter), null);

        Assert.Equal(["Ann 3", "Bob 1", "reveal"], game.Notes);
    }

    [Fact]
    public void A_computer_player_is_sent_nothing_and_answers_only_when_the_host_pumps()
    {
        game.Play(game.PickCards(game.Computer));
        game.Routines.Pump();
        // The one message so far comes from the delay that GetPreAIDecisionAction puts before a
        // computer's decision. The question itself is not sent, and no card is picked until the
        // time has moved on.
        Assert.IsType<EffectPlayed>(Assert.Single(game.Sent));
        Assert.Empty(game.Notes);

        game.Time.Advance(TimeSpan.FromMilliseconds(10));
        game.Routines.Pump();

        // Which cards the computer picks is left open; the check asks for two different names out
        // of the three offered.
        Assert.Equal(2, game.Notes.Distinct().Count());
        Assert.Subset(new HashSet<string> { "a", "b", "c" }, game.Notes.ToHashSet());
    }

    [Fact]
    public void Questions_left_open_by_a_silent_replay_can_be_put_again()
    {
        game.MessageActionFactory = new Silence();
        game.Play(Bid.AllAtOnce(game, game.Ann, game.Computer));
        Assert.Empty(game.Sent);

        // Copying the list first keeps the loop independent of the live collection while AskAgain
        // works on the match.
        foreach (var open in game.OpenQuestions.ToList())
            game.AskAgain(open);
        game.Routines.RunUntilIdle();

        // Ann's question goes out as a message, whereas the computer's is answered by a routine
        // and shows up as a note.
        Assert.Same(game.QuestionFor(game.Ann), Assert.Single(game.Sent));
        Assert.StartsWith("Computer", Assert.Single(game.Notes));
    }

    [Fact]
    public void A_step_that_throws_while_an_answer_is_played_breaks_the_match_off_and_nothing_builds_on_it()
    {
        game.Play(
            new SimultaneousAction(
                [
                    new Bid(game, game.Ann, then: Failing()).GetEnumerator(),
                    new Bid(game, game.Computer).GetEnumerator(),
                ],
                game
            ),
            game.Note("never")
        );
        var bid = game.QuestionFor(game.Ann).Counter;

        var fault = Assert.Throws<InvalidOperationException>(() =>
            game.Write(new GameCustomChoice(game.GameID, 1, bid), null)
        );

        Assert.Same(fault, game.Fault);
        Assert.Empty(game.OpenQuestions);
        Assert.Equal(0, game.Routines.Count);
        // A match that has broken off refuses even a resignation and runs no new steps. The
        // computer's pending bid went with the routines, so the notes stay empty.
        Assert.False(game.Write(new ResignPBMGame(game.GameID), null));
        game.Play(game.Note("after"));
        Assert.Empty(game.Notes);
    }

    [Fact]
    public void A_step_that_does_its_work_as_soon_as_it_is_started_breaks_the_match_off_as_well()
    {
        // Run gets the failing action itself, without the wrapper that Play puts around its steps,
        // so the exception comes from starting the thread's very first action.
        var fault = Assert.Throws<InvalidOperationException>(() => game.Run(MatchThread.MAIN_THREAD, Failing()));

        Assert.Same(fault, game.Fault);
    }

    /// <summary>
    /// One offered card is picked without asking, which gives 0 questions and 1 note. Two cards
    /// leave a choice, which gives 1 question and 0 notes, hence the expected 1 - questions.
    /// </summary>
    [Theory]
    [InlineData(1, 0)]
    [InlineData(2, 1)]
    public void A_forced_pick_is_asked_only_when_there_is_a_choice(int offered, int questions)
    {
        game.Play(
            game.NoteTarget()
                .Targeting(new SelectedFrom(game.Cards[..offered], game).WithAutoSelect().WithTargetContext(game.Ann))
        );

        Assert.Equal(questions, game.OpenQuestions.Count());
        Assert.Equal(1 - questions, game.Notes.Count);
    }

    [Fact]
    public void Resigning_drops_the_open_question_and_announces_the_results()
    {
        game.Play(game.PickCards(game.Computer), game.Note("never"));

        game.Write(new ResignPBMGame(game.GameID), null);

        // The dropped question was the computer's, so running until idle also shows that no late
        // answer from it, and no "never", follows the results.
        Assert.True(game.Routines.RunUntilIdle());
        Assert.Equal(["resigned", "results"], game.Notes);
    }

    [Fact]
    public void A_hosts_record_keeps_for_each_human_what_they_have_not_yet_seen()
    {
        var board = new SerializeGameState(game.Playmat, [], game);
        game.SaveInitialState(
            null,
            board.GetState(),
            [
                .. new[] { game.Ann, game.Bob }.Select(human => new Saves.PlayerInfoSaveData
                {
                    AccountID = human.AccountID,
                    IsHuman = true,
                }),
            ]
        );
        game.Play(new SelectionFinished().SendTo(game, game.Ann), new SelectionFinished().SendTo(game, game.Bob));

        game.SavePlayerTurn(game.Ann.AccountID, game.Bob.AccountID, null, 1, false, clearDisplayActions: true);

        // Both players were sent one message. Saving Ann's turn clears hers and leaves Bob's,
        // which gives 0 and 1, and the turn passes to Bob.
        Assert.Equal([0, 1], game.SaveData!.playerStates.Values.Select(state => state.displayActions.Count));
        Assert.True(game.SaveData.myTurn(game.Bob.AccountID));
    }

    [Fact]
    public void An_answer_keeps_the_form_that_saves_and_peers_rely_on()
    {
        var question = new SelectionWithTargetsRequired { GameID = new GameID(7), Counter = 19 };

        var text = JSON.ToJSON(Outgoing.Choose(question, new EntityID(12), new EntityID(40), new EntityID(41)));

        // Comparing text pins the member names, their order and the ids written as bare numbers.
        // Reading it back and writing it again must lose nothing.
        Assert.Equal(
            """{"name":"SelectionWithTargets","value":{"gameID":7,"selection":{"entityID":12,"targetResponses":[{"entityList":[40,41],"name":"EntityListTargetResponse"}]},"counter":19}}""",
            text
        );
        Assert.Equal(text, JSON.ToJSON(Assert.IsType<SelectionWithTargets>(JSON.Deserialize(text))));
    }

    private EntityID Card(int index) => game.Cards[index].EntityID;

    private AnonymousAction Failing() => new(_ => throw new InvalidOperationException("broken"), game);

    /// <summary>
    /// Opens a question under its counter and waits for the answer without sending anything. The
    /// cast means that it can serve only selection messages.
    /// </summary>
    private sealed class Silence : IMessageActionFactory
    {
        public Action Create(NetworkMessageEvent message, Match match, PlayerEntity? player, bool waitForResponse) =>
            new ChainedAction(match, new ParallelResponseAction(player, ((SelectionMessage)message).Counter, match));
    }
}
