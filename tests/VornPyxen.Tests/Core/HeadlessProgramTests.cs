/*
 * Uses the rules library alone, without the test host. One test walks the assembly references from
 * VornMatch and pins the names that are not part of the runtime. The other plays a three-seat game
 * through the public calls of VornMatch, saves it to a temporary folder and compares the loaded
 * game with the one in memory.
 */
using System.Reflection;

namespace VornPyxen.Tests.Core;

/// <summary>What a program that knows nothing but the rules can do with them.</summary>
public sealed class HeadlessProgramTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("vorn-headless").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Fact]
    public void The_rules_need_no_window_engine_or_client()
    {
        var ours = Closure(typeof(VornMatch).Assembly).Where(name => !IsRuntime(name)).Order(StringComparer.Ordinal);

        Assert.Equal(["Google.Protobuf", "NLog", "Pyxen", "VornPyxen", "Zrk.Foundation"], ours);

        static bool IsRuntime(string name) =>
            name is "netstandard" or "mscorlib"
            || name.StartsWith("System", StringComparison.Ordinal)
            || name.StartsWith("Microsoft.", StringComparison.Ordinal);
    }

    [Fact]
    public void A_program_creates_answers_saves_and_loads_a_game_with_one_call_each()
    {
        var ada = new VornPlayerMatchInitData("Ada", new AccountID(1));
        var setup = new VornMatchInitData(new GameID(77));
        setup.AddVornPlayer(ada);
        setup.AddVornPlayer(new(aiLevel: 2, new AccountID(2)));
        setup.AddVornPlayer(new(aiLevel: 3, new AccountID(3)));
        var decide = new SubtractiveRandom(77);
        var path = Path.Combine(folder, "evening.save");

        var match = VornMatch.Create(setup);
        // Plays at most 80 answers, and fewer if no human question is open once the routines have
        // run.
        for (var answers = 0; answers < 80 && NextQuestion(match) is { } question; answers++)
            Assert.True(match.Answer(question.RandomAnswer(decide)));
        match.SaveGameStateToPath(path);
        var loaded = VornMatch.Load(path, new MatchHost { LocalPlayer = ada });

        Assert.Equal(match.AnswersTaken, loaded.AnswersTaken);
        Assert.Equal(JSON.ToJSON(match.Playmat.Serialize()), JSON.ToJSON(loaded.Playmat.Serialize()));
        Assert.Equal(Counters(match), Counters(loaded));

        static SelectionMessage? NextQuestion(VornMatch match)
        {
            // The routines have to run dry first, since a human's question may open only after the
            // computers have moved.
            match.Routines.RunUntilIdle();
            return match.OpenQuestions.FirstOrDefault(open => open.Player is { IsAI: false })?.Question;
        }

        // The loop can stop at 80 answers with routines still waiting, so both matches are run to
        // rest before their counters are compared.
        static IEnumerable<int> Counters(VornMatch match)
        {
            match.Routines.RunUntilIdle();
            return match.OpenQuestions.Select(open => open.Question.Counter).Order();
        }
    }

    private static IEnumerable<string> Closure(Assembly root)
    {
        HashSet<string> seen = [root.GetName().Name!];
        Queue<Assembly> waiting = new([root]);
        while (waiting.TryDequeue(out var assembly))
        {
            // Add returns false for a name already seen, so circular references end and no
            // assembly is queued twice.
            foreach (var reference in assembly.GetReferencedAssemblies())
                if (seen.Add(reference.Name!))
                    waiting.Enqueue(Assembly.Load(reference));
        }
        return seen;
    }
}
