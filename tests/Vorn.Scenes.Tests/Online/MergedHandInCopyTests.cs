using com.quenmarsh.async;
using Google.Protobuf;
using Vorn.Client.Online.Bridge;
using Vorn.Testing.Online;
using VornPyxen.networking.protobuf;

namespace Vorn.Scenes.Tests.Online;

/// <summary>
/// A peer hands in its part of a turn played together with, besides its own answers, a word-for-word copy of an answer
/// committed in an earlier turn: the merge that the driver builds of the hand-ins leaves the copy out, says so, and the
/// game goes on alike on both boards.
/// </summary>
public sealed class MergedHandInCopyTests
{
    public static TheoryData<string> Copies => new() { "none", "another seat's answer", "its own earlier answer" };

    [Theory]
    [MemberData(nameof(Copies))]
    public async Task A_hand_in_carrying_a_copy_of_a_committed_answer_merges_without_it(string copied)
    {
        await using var table = await OnlineTable.StartAsync(seed: 37);
        table.Begin(computers: 1);
        var (a, b) = (table.A, table.B);
        // What the peer handed in for the first turn played together: one of its own answers, committed by the merge.
        var ownEarlier = new List<string>();
        table.Server.HandedIn = (seat, data) =>
        {
            if (seat == b.Seat && ownEarlier is [])
                ownEarlier.AddRange(SimultanousGameStateAction.Parser.ParseFrom(data).GameActions);
            return data;
        };
        var (turnsTogether, wasTogether) = (0, false);
        table.PlayOn(
            until: () =>
            {
                var together = table.Game.Status == GameStatus.Simultaneous;
                if (together && !wasTogether)
                    turnsTogether++;
                wasTogether = together;
                return turnsTogether >= 2 && VornGameState.Parser.ParseFrom(table.Game.State).GameActions.Count > 0;
            },
            gameSeconds: 180
        );
        var committed = VornGameState.Parser.ParseFrom(table.Game.State);
        var old = copied switch
        {
            "another seat's answer" => committed.GameActions[0],
            "its own earlier answer" => ownEarlier.FirstOrDefault(committed.GameActions.Contains),
            _ => null,
        };
        Assert.True(copied == "none" || old is not null, $"no committed answer to copy as {copied}");
        var before = old is null ? 0 : committed.GameActions.Count(text => text == old);

        var spoilt = false;
        table.Server.HandedIn = (seat, data) =>
        {
            if (old is null || seat != b.Seat || spoilt)
                return data;
            var handIn = SimultanousGameStateAction.Parser.ParseFrom(data);
            handIn.GameActions.Add(old);
            spoilt = true;
            return handIn.ToByteString();
        };
        var (commits, logged) = (table.Game.Commits.Count, table.Host.Logged.Count);
        table.PlayOn(
            until: () => table.Game.Commits.Count > commits && table.Game.Status != GameStatus.Simultaneous,
            gameSeconds: 60
        );
        var merge = VornGameState.Parser.ParseFrom(table.Game.Commits[commits]);
        var compared = table.Compared;
        table.PlayOn(until: () => table.Compared >= compared + 3 || a.Unplayable || b.Unplayable, gameSeconds: 60);

        Assert.Equal(old is not null, spoilt);
        if (old is not null)
        {
            Assert.Equal(before, merge.GameActions.Count(text => text == old));
            Assert.Contains(
                table.Host.Logged.Skip(logged),
                entry =>
                    entry.Message.Contains($"Skipping an answer in the data of {b.Seat}", StringComparison.Ordinal)
                    && entry.Message.Contains("taken before", StringComparison.Ordinal)
            );
        }
        Assert.False(a.Unplayable || b.Unplayable, $"the game was given up after a hand-in with {copied}");
        Assert.Equal(a.Tree(), b.Tree());
    }

    /// <summary>
    /// The player's answer of the turn played together, played here before the hand-ins came: the merge brings it back
    /// from his own hand-in once, and from no other seat's, however few times the merge holds it.
    /// </summary>
    [Theory]
    [InlineData(Window, 1, Verdict.Known, false)]
    [InlineData(Window, 2, Verdict.Known, true)]
    [InlineData(Peer, 1, Verdict.NotTheSeats, false)]
    public void A_merge_brings_back_an_answer_played_here_only_from_its_seats_hand_in_and_once(
        int handedInBy,
        int inMerge,
        Verdict verdict,
        bool copy
    )
    {
        // The rules ask the window's seat one question in a turn played together, and the peer's another.
        var table = new JudgeTable { Seats = [Window, Peer], Together = true };
        var judge = new AnswerJudge(GameId, Window, table);
        var answer = table.Put(Window, Counter);
        table.Put(Peer, counter: Counter + 1);
        judge.Took(answer, Answered, judge.Sender(AnswerPath.Here)!);
        table.Answered(Counter);

        var judged = judge.Judge(answer, Answered, judge.Sender(AnswerPath.HandIn, handedInBy)!, inMerge);

        Assert.Equal((verdict, copy), (judged.Verdict, judged.Copy));
    }

    private const int Window = 1,
        Peer = 2,
        Counter = 7;

    private const long GameId = 4_711;

    private const string Answered = "{\"answer\":1}";
}
