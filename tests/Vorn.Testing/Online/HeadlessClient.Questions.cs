using Pyxen.Messages;
using Pyxen.Selections;
using Vorn.Testing.Rules;
using VornPyxen.Online;
using Zrk.Foundation.Json;

namespace Vorn.Testing.Online;

public sealed partial class HeadlessClient
{
    /// <summary>The counter of the question that the rules here put to a seat and wait on still; none while they ask it nothing.</summary>
    public int? OpenOf(int seat) =>
        Match?.OpenQuestions.FirstOrDefault(open => open.Player?.AccountID._ID == seat)?.Question.Counter;

    /// <summary>
    /// An answer to the open question of that counter, as a client commits it: chosen as a player would, with no game id,
    /// in the short form of the committed state.
    /// </summary>
    public string AnswerTo(int counter, RandomPlayer chooser)
    {
        var match = Match ?? throw new InvalidOperationException("No match is running.");
        var open =
            match.GetOpenQuestion(counter) ?? throw new InvalidOperationException($"Question {counter} is not open.");
        var answer = chooser.Answer(open.Question, match);
        if (answer is GameMessage message)
            message.GameID = null;
        else if (answer is SelectionWithTargets targets)
            targets.gameID = null;
        return GameActionText.convertToShortGameAction(JSON.ToJSON(answer));
    }
}
