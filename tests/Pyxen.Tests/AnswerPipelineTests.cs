/*
 * Each test lets Ask put a counting question to Ann, writes an answer that carries the question's
 * counter, and then compares the read counts, the announcements and the notes. Play runs until
 * Picker has sent the question and then waits, so the steps behind it run inside Write. Picker
 * sets the counter while it picks, which is why an answer can be built only once Ask has returned.
 */
namespace Pyxen.Tests;

/// <summary>The way of an answer into the rules: read once, checked once, and announced on the way in and out.</summary>
public sealed class AnswerPipelineTests
{
    private readonly ToyMatch game = new();
    private readonly List<string> heard = [];

    public AnswerPipelineTests()
    {
        // The note count is taken at the moment of the event, so the text proves the order: 0
        // means that no step has run yet, and 2 that both "picked" and "after" have.
        game.AnswerAccepted += accepted => heard.Add($"accepted by {accepted.Player?.Name} after {game.Notes.Count}");
        game.AnswerPlayed += played => heard.Add($"played by {played.Player?.Name} after {game.Notes.Count}");
    }

    [Fact]
    public void An_answer_is_read_and_checked_once_and_announced_before_and_after_the_rules_play_it()
    {
        var question = Ask(game.Ann, then: game.Note("picked"));
        var answer = new CountedAnswer(question.Counter);

        Assert.True(game.Write(answer, null));

        Assert.Equal(["picked", "after"], game.Notes);
        Assert.Equal((1, 1), (answer.CounterReads, question.Admissions));
        Assert.Equal(["accepted by Ann after 0", "played by Ann after 2"], heard);
        Assert.Equal(1, game.AnswersTaken);
    }

    [Fact]
    public void A_refused_answer_is_read_and_checked_once_and_never_announced()
    {
        var question = Ask(game.Ann, then: game.Note("picked"), admits: false);
        var answer = new CountedAnswer(question.Counter);

        Assert.False(game.Write(answer, null));

        Assert.Equal((1, 1), (answer.CounterReads, question.Admissions));
        Assert.Empty(heard);
        Assert.Empty(game.Notes);
        Assert.Equal(0, game.AnswersTaken);
    }

    [Fact]
    public void An_answer_that_the_rules_break_off_on_is_never_announced_as_played()
    {
        var question = Ask(
            game.Ann,
            then: new AnonymousAction(_ => throw new InvalidOperationException("broken"), game)
        );

        var fault = Assert.Throws<InvalidOperationException>(() =>
            game.Write(new CountedAnswer(question.Counter), null)
        );

        // The exception leaves Write and is also kept by the match as the same instance.
        // Acceptance was announced before the rules ran, so that one entry remains.
        Assert.Same(fault, game.Fault);
        Assert.Equal(["accepted by Ann after 0"], heard);
    }

    private CountedQuestion Ask(PlayerEntity player, Action then, bool admits = true)
    {
        var question = new CountedQuestion(admits);
        game.Play(new Picker(game, question).PickingFor(then).WithTargetContext(player), game.Note("after"));
        return question;
    }

    /// <summary>An answer that counts how often its counter is read.</summary>
    private sealed class CountedAnswer(int counter) : ISelectionCounter
    {
        public int CounterReads { get; private set; }

        public int GetCounter()
        {
            CounterReads++;
            return counter;
        }
    }

    /// <summary>A question that counts how often it is asked whether it admits an answer.</summary>
    private sealed class CountedQuestion(bool admits) : SelectionMessage
    {
        public int Admissions { get; private set; }

        public override bool Admits(object answer, Match match)
        {
            Admissions++;
            // The type check keeps other answers out, and for a CountedAnswer the flag alone
            // decides. The count goes up before either is looked at, so refusals are counted too.
            return admits && answer is CountedAnswer;
        }

        public override object RandomAnswer(Zrk.Foundation.SubtractiveRandom random) => new CountedAnswer(Counter);
    }

    private sealed class Picker(Match match, CountedQuestion question) : TargetPicker<bool>(match)
    {
        /// <summary>
        /// A single true target is enough to make the following step run once; an empty list would
        /// give that step no target.
        /// </summary>
        public override IEnumerable<bool> ParseResponse(object? response) => response is CountedAnswer ? [true] : [];

        protected override IEnumerable<Action> pickTargets()
        {
            // The question must carry its counter before it is sent, because the test copies it
            // from there into the answer.
            question.Counter = TakeCounter();
            return [question.SendTo(context, Match, waitForResponse)];
        }
    }
}
