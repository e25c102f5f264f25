/*
 * Checks what is written when a game is saved and what comes back when it is loaded. Some tests
 * pass the save around as bytes in memory; others give the match a data folder and read the file
 * from disk. A save holds the configuration and the list of answers, which loading replays, so
 * several tests cut, damage or pad that record. Each instance has its own temporary folder,
 * removed by Dispose.
 */
using System.Collections;
using CsCheck;
using Google.Protobuf;
using VornPyxen.Log;
using VornPyxen.networking.protobuf;
using VornPyxen.Saves;
using static VornPyxen.Tests.Core.HostedGame;

namespace VornPyxen.Tests.Core;

public sealed class SaveTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("vorn-saves").FullName;

    private MatchHost SavingHost => new() { DataFolder = folder };

    private string SavePath => SavedGame.PathOf(folder, SavedGame.SkirmishName);

    public void Dispose() => Directory.Delete(folder, recursive: true);

    /// <summary>
    /// Waits for pending writes before it hands out the path, so a test does not read the file
    /// while a save is still on its way.
    /// </summary>
    private string SavePathOnceSaved(HostedGame game)
    {
        game.Saved();
        return SavePath;
    }

    [Fact]
    public void A_skirmish_is_on_disk_from_the_first_human_answer_until_the_results_and_no_word_after_them_brings_it_back()
    {
        var game = Create(Skirmish(seed: 3, options: setup => setup.MaxRounds = 2), SavingHost);
        // Computers may move here, but no save is due until a human has answered.
        game.Match.Routines.RunUntilIdle();
        Assert.False(File.Exists(SavePath));

        game.Step();
        game.Saved();
        var loaded = VornMatch.Load(SavePath);
        Assert.Equal(game.Match.AnswersTaken, loaded.AnswersTaken);
        Assert.Equal(
            game.Match.TurnOrderedPlayers.Select(player => player.ourHouse),
            loaded.TurnOrderedPlayers.Select(player => player.ourHouse)
        );

        game.PlayToEnd();
        // The folder stays, but it must hold neither the save nor a temporary file.
        Assert.Empty(Directory.GetFiles(Path.GetDirectoryName(SavePath)!));
        Assert.Empty(game.Log);

        // The screen may still tell of a broken pact while it shows the last round.
        Assert.True(game.Answer(PactBroken(by: new AccountID(1), with: new AccountID(2))));
        // Waiting first means that a save set off by the late message would have reached the
        // folder by now.
        Assert.Empty(Directory.GetFiles(Path.GetDirectoryName(SavePathOnceSaved(game))!));
    }

    private static VornGameLogMessage PactBroken(AccountID by, AccountID with) =>
        new()
        {
            message = new GameLogMessage()
                .WithLogType(LogTypes.Public)
                .WithFlavor(GameLogFlavors.AlliancePactBroken)
                .WithRequester(by)
                .WithReceiver(with)
                .WithRound(2),
        };

    [Theory]
    [InlineData(11, 2, "")]
    [InlineData(12, 5, "tides")]
    [InlineData(13, 5, "vassals")]
    [InlineData(14, 5, "morvessa")]
    [InlineData(15, 3, "telvarin")]
    public void A_save_from_any_moment_resumes_at_the_same_position_and_asks_every_open_question(
        int seed,
        int computers,
        string variant
    )
    {
        var game = Create(
            Skirmish(
                seed,
                humans: 1,
                computers,
                setup =>
                {
                    (setup.RizozOdUviziv, setup.Morvessa, setup.Telvarin) = (
                        variant == "tides",
                        variant == "morvessa",
                        variant == "telvarin"
                    );
                    // The last seat, number 6 after one human and five computers, becomes a level
                    // 0 player under the same account ID.
                    if (variant == "vassals")
                        setup.vornPlayers[^1] = new(aiLevel: 0, new AccountID(6));
                }
            )
        );

        // Stops at 0, 19, 38 and so on up to 247 answers, or sooner if the game ends. The first
        // game plays on between the stops, and a separate copy is loaded at each.
        for (var answers = 0; answers < 250 && !game.Match.IsOver; answers += 19)
        {
            game.PlayUntil(_ => game.Match.AnswersTaken >= answers || game.Match.IsOver);
            var resumed = Load(game.Match.Save());

            Assert.Equal(game.Position, resumed.Position);
            // An open question has either been sent to the human or waits as a routine for a
            // computer, so the two counts must add up to the open ones.
            Assert.Equal(
                resumed.Match.OpenQuestions.Count(),
                resumed.Messages.OfType<SelectionMessage>().Count() + resumed.Match.Routines.Count
            );
            resumed.PlayUntil(_ => resumed.Match.AnswersTaken >= answers + 30 || resumed.Match.IsOver);
            Assert.Empty(resumed.Log);
        }
    }

    [Fact]
    public void Hidden_muster_options_stay_hidden_in_a_resumed_game_but_nothing_else_does()
    {
        // Of the two elements hidden at the start, Supply is shown again after loading and only
        // the muster option stays hidden.
        var setup = Skirmish(
            seed: 5,
            options: setup => setup.startingHiddenElements = [VisualElements.Supply, VisualElements.MusterOptionShip]
        );

        var resumed = Load(Create(setup).PlayToQuestion(afterAnswers: 5).Match.Save(), setup);

        Assert.Equal(
            [VisualElements.MusterOptionShip],
            resumed.Match.VornPlaymat.GetHumanPlayer()!.ValueOf(VornAttributes.HiddenElements)
        );
    }

    [Fact]
    public void A_failed_write_keeps_the_old_save_and_the_game_goes_on()
    {
        var game = Create(Skirmish(seed: 3), SavingHost);
        game.Step();
        var goodSave = File.ReadAllBytes(SavePathOnceSaved(game));
        // A directory in the place of the temporary file makes the next write fail before the old
        // save is replaced.
        Directory.CreateDirectory($"{SavePath}.tmp");

        Assert.True(game.Answer(game.SomeAnswer()));

        Assert.Equal(goodSave, File.ReadAllBytes(SavePathOnceSaved(game)));
        Assert.Contains(SavePath, Assert.Single(game.Log).Text);
        Assert.Equal(game.Position, Load(game.Match.Save()).Position);
    }

    [Fact]
    public void An_answer_that_the_rules_fail_on_never_reaches_the_save_and_the_game_left_then_asks_for_it_again()
    {
        // With no routine waiting and a question open, the human's answer is the next thing to
        // run, so the injected failure strikes there.
        var game = Create(Skirmish(seed: 3), SavingHost)
            .PlayUntil(played =>
                played.Match is { AnswersTaken: > 10, Routines.Count: 0 } && played.Match.OpenQuestions.Any()
            );
        var (question, onDisk) = (game.Question.Counter, File.ReadAllBytes(SavePathOnceSaved(game)));
        FailingStep.InjectInto(game.Match);

        Assert.Throws<InvalidOperationException>(() => game.Answer(game.SomeAnswer()));

        Assert.Equal(onDisk, File.ReadAllBytes(SavePathOnceSaved(game)));
        // Leaving the game writes the record as it stands, which ends with the answers played through before this one.
        var resumed = Load(game.Match.Save());
        Assert.Contains(question, resumed.Messages.OfType<SelectionMessage>().Select(asked => asked.Counter));
    }

    [Fact]
    public void A_button_pressed_through_a_plain_map_is_read_once_and_saved_as_a_choice()
    {
        var game = Create(Skirmish(seed: 3), SavingHost)
            .PlayUntil(played =>
                played.Match.OpenQuestions.Any(open => open is { Player.IsAI: false, Question: CustomChoiceRequired })
            );
        var question = game.Match.OpenQuestions.First(open => open.Player is { IsAI: false }).Question;
        // The initialiser goes through the setter, so the count of reads starts at 0.
        var pressed = new CountedMap
        {
            ["counter"] = question.Counter,
            ["value"] = new Hashtable { ["selection"] = 0 },
        };

        Assert.True(game.Match.Answer(pressed));

        Assert.Equal(1, pressed.CounterReads);
        // The record keeps the same JSON that a typed GameCustomChoice gives, with the game's ID
        // filled in, and not the map as it was sent.
        var kept = SavedGame.Parse(File.ReadAllBytes(SavePathOnceSaved(game))).GameActions[^1];
        Assert.Equal(JSON.ToJSON(new GameCustomChoice(game.Match.GameID, 0, question.Counter), false), kept);
    }

    /// <summary>A plain map, as a client that binds no classes sends it, that counts the reads of its counter.</summary>
    private sealed class CountedMap : Hashtable
    {
        public int CounterReads { get; private set; }

        /// <summary>
        /// Counts reads through the indexer only; a lookup through another member goes unnoticed.
        /// </summary>
        public override object? this[object key]
        {
            get
            {
                CounterReads += key is "counter" ? 1 : 0;
                return base[key];
            }
            set => base[key] = value;
        }
    }

    [Fact]
    public void A_game_that_never_saved_ends_without_a_save_folder()
    {
        var game = Create(Skirmish(seed: 4, humans: 0, computers: 3, setup => setup.MaxRounds = 1), SavingHost)
            .PlayToEnd();

        Assert.Empty(game.Log);
        // No human answered, so nothing was saved, and the end of the game must not create the
        // folder either.
        Assert.Empty(Directory.GetFileSystemEntries(folder));
    }

    [Fact]
    public void A_truncated_save_is_reported_and_left_as_it_is()
    {
        var save = Create(Skirmish(seed: 3)).PlayToQuestion(afterAnswers: 4).Match.Save();
        var path = Path.Combine(folder, "cut.json");

        // Tries each length from an empty file to one byte short of the whole save.
        for (var length = 0; length < save.Length; length++)
        {
            File.WriteAllBytes(path, save[..length]);
            Assert.Throws<InvalidDataException>(() => VornMatch.Load(path, SavingHost));
            Assert.Equal(save[..length], File.ReadAllBytes(path));
        }
    }

    [Fact]
    public void Replay_passes_over_whatever_is_not_an_answer_on_offer()
    {
        var game = Create(Skirmish(seed: 6)).PlayToQuestion(afterAnswers: 20);
        var record = SavedGame.Parse(game.Match.Save());
        // Broken JSON, brackets nested 100,000 deep, an action that is no answer, and a choice
        // without a game ID.
        string[] junk =
        [
            "{",
            new string('[', 100_000),
            JSON.ToJSON(new ResignPBMGame()),
            JSON.ToJSON(new GameCustomChoice(null, 0, counter: 1)),
        ];
        foreach (var entry in junk)
        {
            // Each entry goes to both ends, so junk is met before the first answer and after the
            // last.
            record.GameActions.Insert(0, entry);
            record.GameActions.Add(entry);
        }

        var resumed = Load(record.ToByteArray());

        Assert.Equal(game.Position, resumed.Position);
        Assert.Empty(resumed.PlayToQuestion(afterAnswers: 40).Log);
    }

    [Fact]
    public void A_mutated_save_is_refused_or_resumes_a_game_that_can_be_played_on()
    {
        var save = Create(Skirmish(seed: 7, computers: 3)).PlayToQuestion(afterAnswers: 120).Match.Save();
        // Offsets of the digit bytes: swapping one digit for another can change a number and leave
        // the JSON readable.
        var digits = Enumerable.Range(0, save.Length).Where(i => char.IsAsciiDigit((char)save[i])).ToArray();
        var seats = save.AsSpan().LastIndexOf(SavedGame.Parse(save).Configuration.ToByteArray());
        // Three kinds of damage: any byte anywhere, a value from 0 to 9 within the 41 bytes that
        // start at the configuration, or one digit for another.
        var mutation = Gen.OneOf(
            Gen.Select(Gen.Int[0, save.Length - 1], Gen.Byte),
            Gen.Select(Gen.Int[seats, seats + 40], Gen.Byte[0, 9]),
            Gen.Select(Gen.Int[0, digits.Length - 1].Select(i => digits[i]), Gen.Byte[(byte)'0', (byte)'9'])
        );

        // A fixed stream and seed give the same 150 trials in each run.
        var random = new PCG(stream: 1, seed: 1);
        for (var trial = 0; trial < 150; trial++)
        {
            var mutated = save.ToArray();
            // Makes one to three changes to a fresh copy. An offset past the end, possible for the
            // second kind, is moved to the last byte.
            foreach (var (index, value) in mutation.Array[1, 3].Generate(random, null, out _))
                mutated[Math.Min(index, save.Length - 1)] = value;

            HostedGame? resumed = null;
            // Load may refuse only with InvalidDataException; any other exception fails the test.
            if (Record.Exception(() => resumed = Load(mutated)) is { } refusal)
            {
                Assert.IsType<InvalidDataException>(refusal);
                continue;
            }

            // A save that loads has to carry on for 20 more answers or to the game's end, then
            // pass the invariants with no exception in the log.
            var enough = resumed!.Match.AnswersTaken + 20;
            resumed.PlayUntil(game => game.Match.AnswersTaken >= enough || game.Match.IsOver);
            new Invariants(resumed.Match).Check();
            Assert.DoesNotContain(
                resumed.Log,
                entry => entry.Text.Contains(nameof(Exception), StringComparison.Ordinal)
            );
        }
    }

    [Fact]
    public void Houses_keep_their_recorded_numbers()
    {
        // A house's place in this list is its recorded number, so the order must not change.
        // Numbers 0 to 6 map back to these houses, 7 gives Vassal, and 8 and 9 give None.
        FamilyHouses[] recorded =
        [
            FamilyHouses.Vardel,
            FamilyHouses.Ostrel,
            FamilyHouses.Mendra,
            FamilyHouses.Kessim,
            FamilyHouses.Corvane,
            FamilyHouses.Halvik,
            FamilyHouses.Brevond,
        ];

        Assert.Equal(
            Enumerable.Range(0, 7),
            recorded.Select(house => (int)FamilyHousesUtils.getProtobufHouseForFamilyHouse(house))
        );
        Assert.Equal(
            [.. recorded, FamilyHouses.Vassal, FamilyHouses.None, FamilyHouses.None],
            Enumerable.Range(0, 10).Select(number => ((House)number).ToFamilyHouse())
        );
    }
}
