using Vorn.Scenes.Scenarios;
using Vorn.Testing.Scenarios;

namespace Vorn.Dev.Scenarios;

/// <summary>
/// Records the second tutorial up to the start of its last round, where the lesson takes the player back when the
/// assault on Kerdar fails. Any change to what the rules draw or how they number their pieces calls for a new recording.
/// </summary>
public sealed class RecordVerb : IVerb
{
    /// <summary>The shipped file, read by the name under which the lesson asks for it.</summary>
    public static string Recording => Path.Combine(Repository.Assets, "Tutorial02ReloadGame.save");

    public const int LastRound = 4;

    public string Usage => "record-tutorial [--seed N]";

    public string Summary => "Plays the second tutorial to its last round and ships the recording.";

    public int Run(Arguments arguments)
    {
        var seed = arguments.Number("--seed", fallback: 1);
        var lesson = new Rehearsal(new Tutorial02(), seed);
        lesson.PlayUntil(() =>
            lesson.Round == LastRound && lesson.Match.OpenQuestions.Any(open => open.Player == lesson.Human)
        );
        if (lesson.Results is not null)
        {
            Console.Error.WriteLine($"The lesson ended in round {lesson.Round}, before its last round began.");
            return 1;
        }

        File.WriteAllBytes(Recording, lesson.Save());
        Console.WriteLine($"Wrote {Recording}: {lesson.Match.AnswersTaken} answers.");
        return 0;
    }
}
