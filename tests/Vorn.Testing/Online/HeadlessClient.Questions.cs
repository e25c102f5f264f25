using Vorn.Testing.Rules;

namespace Vorn.Testing.Online;

public sealed partial class HeadlessClient
{
    /// <summary>The counter of a question open here for the seat, if there is one.</summary>
    public int? OpenCounterOf(int seat) =>
        Match?.OpenQuestions.FirstOrDefault(open => open.Player?.AccountID._ID == seat)?.Question.Counter;

    /// <summary>
    /// An answer that the rules here would take for the open question of the counter, as a computer player of the seed
    /// would give it, in the form that a commit carries: an answer that nobody gave, for a forgery.
    /// </summary>
    public string AnswerTo(int counter, int seed = 5) =>
        CommittedAnswer.Of(new RandomPlayer(seed).Answer(Match!.GetOpenQuestion(counter)!.Question, Match));
}
