using System.Collections.Concurrent;
using VornPyxen.Saves;
using static VornPyxen.Tests.Core.HostedGame;

namespace VornPyxen.Tests.Core;

/// <summary>The save is rewritten after each human answer away from the thread that plays, and nothing is lost by it.</summary>
public sealed class SaveWriterTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("vorn-writes").FullName;

    // A disk that stalls answers in the end, so that a writer that blocked the game would fail the test, not hang it.
    private static readonly TimeSpan StallAtMost = TimeSpan.FromSeconds(20);

    private readonly ManualResetEventSlim disk = new();
    private readonly ConcurrentQueue<byte[]> written = new();

    private string SavePath => SavedGame.PathOf(folder, SavedGame.SkirmishName);

    public void Dispose()
    {
        disk.Set();
        Directory.Delete(folder, recursive: true);
    }

    [Fact]
    public void Saves_reach_the_disk_in_the_order_of_the_answers_and_are_told_of_only_once_they_are_there()
    {
        var game = Create(Skirmish(seed: 3), Host(Record));
        var told = 0;
        game.Match.OnGameSave += () => told++;

        // The disk takes nothing yet, and the game plays on all the same.
        game.PlayUntil(played => played.Match.AnswersTaken >= 40);
        game.Match.ReportSaves();
        Assert.Equal(0, told);
        Assert.False(File.Exists(SavePath));

        disk.Set();
        game.Saved();

        Assert.True(written.Count >= 2);
        Assert.Equal(written.Count, told);
        var answersKept = written.Select(save => SavedGame.Parse(save).GameActions.Count).ToList();
        Assert.Equal(answersKept.Order().Distinct(), answersKept);
        Assert.Equal(written.Last(), File.ReadAllBytes(SavePath));
        Assert.Empty(game.Log);
    }

    [Fact]
    public void A_write_cut_off_as_if_the_process_were_killed_leaves_the_save_before_it_which_resumes_and_plays_on()
    {
        // The third write stalls, as if the process were killed while the disk took it.
        var writes = 0;
        var game = Create(
            Skirmish(seed: 3),
            Host(
                (path, content) =>
                {
                    if (Interlocked.Increment(ref writes) == 3)
                        disk.Wait(StallAtMost);
                    Write(path, content);
                }
            )
        );
        var told = 0;
        game.Match.OnGameSave += () => told++;

        game.PlayUntil(played => Volatile.Read(ref writes) >= 3 || played.Match.AnswersTaken >= 200);
        // The writes run on the pool, which a busy machine may not have reached yet; the third one stalls once begun.
        Assert.True(SpinWait.SpinUntil(() => Volatile.Read(ref writes) >= 3, StallAtMost));
        game.Match.ReportSaves();

        Assert.Equal(2, told);
        var onDisk = File.ReadAllBytes(SavePath);
        Assert.Equal(written.Last(), onDisk);
        var resumed = Load(onDisk);
        Assert.True(resumed.Match.AnswersTaken < game.Match.AnswersTaken);
        var enough = resumed.Match.AnswersTaken + 30;
        Assert.Empty(resumed.PlayUntil(played => played.Match.AnswersTaken >= enough).Log);

        // Once the disk answers again, the last save holds every answer that a person gave.
        disk.Set();
        game.Saved();
        Assert.Equal(written.Count, told);
        Assert.True(SavedGame.Parse(written.Last()).GameActions.Count > SavedGame.Parse(onDisk).GameActions.Count);
        Assert.Equal(written.Last(), File.ReadAllBytes(SavePath));
    }

    [Fact]
    public async Task Leaving_the_game_waits_for_the_save_and_a_finished_game_is_not_brought_back_by_a_late_write()
    {
        var game = Create(Skirmish(seed: 3, options: setup => setup.MaxRounds = 1), Host(Record));
        game.PlayUntil(played => played.Match.AnswersTaken >= 30);

        disk.Set();
        game.Match.SaveGameState();
        Assert.Equal(game.Match.Save(), File.ReadAllBytes(SavePath));

        disk.Reset();
        var release = Task.Delay(TimeSpan.FromMilliseconds(200)).ContinueWith(_ => disk.Set());
        game.PlayToEnd();
        await release;
        game.Saved();
        Assert.False(File.Exists(SavePath));
    }

    private MatchHost Host(Action<string, byte[]> write) =>
        new() { DataFolder = folder, Saves = new SaveWriter(write) };

    private void Record(string path, byte[] content)
    {
        disk.Wait(StallAtMost);
        Write(path, content);
    }

    private void Write(string path, byte[] content)
    {
        File.WriteAllBytes(path, content);
        written.Enqueue(content);
    }

    /// <summary>
    /// A link planted at the save's name or at its draft's points at a file of the player's outside the game: the save
    /// never writes through it, and is then a file of the game's own.
    /// </summary>
    [Theory]
    [InlineData(".tmp")]
    [InlineData("")]
    public void A_link_at_the_save_or_at_its_draft_is_never_written_through(string at)
    {
        var outside = Path.Combine(folder, "diary.txt");
        File.WriteAllText(outside, "my own");
        Directory.CreateDirectory(Path.GetDirectoryName(SavePath)!);
        File.CreateSymbolicLink(SavePath + at, outside);

        var told = WriteOnce([1, 2, 3]);

        Assert.Equal((1, "my own"), (told, File.ReadAllText(outside)));
        Assert.Equal([1, 2, 3], File.ReadAllBytes(SavePath));
        Assert.Null(new FileInfo(SavePath).LinkTarget);
        Assert.False(Path.Exists(SavePath + ".tmp"));
    }

    /// <summary>A folder where the save or its draft should be fails the write, and the save before it stays whole.</summary>
    [Theory]
    [InlineData(".tmp")]
    [InlineData("")]
    public void A_folder_at_the_save_or_at_its_draft_fails_the_write_and_leaves_what_was_there(string at)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(SavePath)!);
        if (at != "")
            File.WriteAllBytes(SavePath, [7]);
        Directory.CreateDirectory(SavePath + at);

        Assert.Equal(0, WriteOnce([1, 2, 3]));
        Assert.True(Directory.Exists(SavePath + at));
        if (at != "")
            Assert.Equal([7], File.ReadAllBytes(SavePath));
    }

    /// <summary>Writes the save through the game's own writer, and tells how many writes reached the disk.</summary>
    private int WriteOnce(byte[] content)
    {
        var writer = new SaveWriter();
        writer.Write(SavePath, content);
        var told = 0;
        // The write runs on the pool, which a busy machine may leave waiting far past the game's own patience at quitting.
        Assert.True(writer.Finish(() => told++, longest: TimeSpan.FromMinutes(5)));
        return told;
    }
}
