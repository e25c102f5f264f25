/*
 * Checks that the warm-up's practice game can run on a worker thread beside a real game without
 * the two touching. One test plays a fixed-seed skirmish alone for a reference snapshot, then
 * plays it again while PracticeMatch.Play runs on the worker, and compares the two snapshots. The
 * worker starts with a text database that throws on any use, so a read of the game's texts comes
 * back as a recorded failure. The other test hands over a token that is already cancelled and
 * expects the play to throw.
 */
using Vorn.Client.Matches;
using Vorn.Client.Shell;
using Vorn.Testing.Soak;
using VornPyxen;
using Zrk.Foundation.Text;

namespace Vorn.Scenes.Tests.Shell;

/// <summary>The game that the warm-up plays on a worker while the player may already be playing.</summary>
public sealed class PracticeMatchTests
{
    [Fact]
    public void The_practice_game_plays_to_its_end_off_the_game_s_texts_and_a_game_beside_it_comes_out_as_it_would_alone()
    {
        var alone = Skirmish().PlayOn().Snapshot;
        (VornMatch? Game, Exception? Failure) practice = default;
        var worker = new Thread(() =>
        {
            // An exception that escaped the thread's delegate would end the whole test process, so
            // it is kept and asserted on the test's own thread.
            try
            {
                practice.Game = PracticeMatch.Play(CancellationToken.None);
            }
            catch (Exception failure)
            {
                practice.Failure = failure;
            }
        });

        // The worker takes this flow's texts along, and would read them were the practice game not to keep its own.
        using (L.UseOwn(new UntouchableTexts()))
            worker.Start();
        // The using has ended here, so this game reads the usual texts, while the worker keeps the
        // throwing ones that it took along at Start.
        var beside = Skirmish().PlayOn();
        // Both fields of practice are written by the worker and may be read only after this join.
        worker.Join();

        Assert.Null(practice.Failure);
        Assert.True(practice.Game!.IsOver);
        Assert.Equal(alone, beside.Snapshot);
    }

    [Fact]
    public void A_stopped_practice_game_goes_no_further() =>
        Assert.Throws<OperationCanceledException>(() => PracticeMatch.Play(new CancellationToken(canceled: true)));

    /// <summary>
    /// The fixed seed gives each call the same setup, so two snapshots can differ only through what
    /// happened during play.
    /// </summary>
    private static GameRunner Skirmish() => GameRunner.New(Variant.SixSeats.Setup(seed: 5, humans: 1));

    /// <summary>Stands for the text database, which only the main thread may read.</summary>
    private sealed class UntouchableTexts : ILocalizer
    {
        public ulong Version => throw Touched();
        public bool Disabled
        {
            get => throw Touched();
            set => throw Touched();
        }
        public bool Initialized => throw Touched();

        public Dictionary<string, string> GetChecksums() => throw Touched();

        public void SetChecksums(IEnumerable<KeyValuePair<string, string>> pairs) => throw Touched();

        public bool BeginTransaction() => throw Touched();

        public void EndTransaction() => throw Touched();

        public void SetPairs(IEnumerable<KeyValuePair<string, string>> pairs) => throw Touched();

        public void RemoveKeys(IEnumerable<string> keys) => throw Touched();

        public string? Localize(string? key, params object?[]? args) => throw Touched();

        public bool TryLocalize(string key, out string value, params object?[]? args) => throw Touched();

        public bool Has(string key) => throw Touched();

        public void Clear() => throw Touched();

        public bool GetKeysWithPrefix(string prefix, ICollection<string> list) => throw Touched();

        private static InvalidOperationException Touched() => new("The practice game read the game's texts.");
    }
}
