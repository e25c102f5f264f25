/*
 * Checks how alliance messages between a human and a computer player are answered, logged and
 * saved. Each test opens a skirmish through HostedGame, sends its message as an answer and reads
 * the outcome from the match's log manager. Two tests go on to save the match and load it again,
 * to see which entries survive.
 */
using VornPyxen.Log;
using static VornPyxen.Tests.Core.HostedGame;

namespace VornPyxen.Tests.Core;

public sealed class DiplomacyTests
{
    private static readonly AccountID Human = new(1),
        Computer = new(2);

    /// <summary>
    /// Each read builds a new message, so a test may change its copy and still compare it with an
    /// untouched one.
    /// </summary>
    private static VornGameLogMessage AllianceRequest =>
        new()
        {
            message = new GameLogMessage()
                .WithLogType(LogTypes.Private)
                .WithFlavor(GameLogFlavors.RequestAlliance)
                .WithRequester(Human)
                .WithReceiver(Computer)
                .WithID(77)
                .WithRound(1),
        };

    [Theory]
    [InlineData(3, GameLogFlavors.AcceptAlliance)]
    [InlineData(4, GameLogFlavors.RejectAlliance)]
    public void A_computer_player_allies_with_anyone_but_a_dangerous_leader(int castles, string reply)
    {
        var game = Create(Skirmish(seed: 2));
        // The score decides the reply: at 3 the computer accepts, at 4 it rejects.
        game.Match.GetPlayerEntity(Human).Has(VornAttributes.Score, castles);

        Assert.True(game.Answer(AllianceRequest));

        var answer = game.Match.gameLogManager.getLogs()[^1];
        Assert.Equal(
            (reply, 77, Computer, Human),
            (answer.GetFlavor(), answer.GetID(), answer.GetRequester(), answer.GetReceiver())
        );
        // The request goes in through Answer yet uses up no question: the one put to the human is
        // still pending.
        Assert.True(game.Match.HasPendingResponse(game.Question.Counter));
    }

    [Fact]
    public void A_resumed_game_remembers_each_word_of_diplomacy_once()
    {
        var game = Create(Skirmish(seed: 2));
        game.Answer(AllianceRequest);
        game.Step();

        var resumed = Load(game.Match.Save());

        Assert.Equal(
            [GameLogFlavors.RequestAlliance, GameLogFlavors.AcceptAlliance],
            resumed.Match.gameLogManager.getNonHistoryLogs().Select(entry => entry.GetFlavor())
        );
        Assert.Equal(
            [VornSequenceNames.RestoreGameLogs, VornSequenceNames.RestoreAIAlliances],
            resumed.Messages.OfType<StartSequence>().Select(start => start.Name)
        );
    }

    [Fact]
    public void A_word_of_diplomacy_that_the_rules_fail_on_is_not_remembered_by_the_save()
    {
        var game = Create(Skirmish(seed: 2));
        // The rules throw while they take the request, so the loaded save must hold no entry for
        // it.
        FailingStep.InjectInto(game.Match);

        Assert.Throws<InvalidOperationException>(() => game.Answer(AllianceRequest));

        Assert.Empty(Load(game.Match.Save()).Match.gameLogManager.getNonHistoryLogs());
    }

    [Fact]
    public void A_peers_entry_may_lack_a_text_and_name_strangers()
    {
        var game = Create(Skirmish(seed: 2));
        var entry = GameLogMessage.FromJSON(
            JSON.ToJSON(AllianceRequest.message.WithReceiver(new AccountID(99)).Truncate())
        )!;

        // A single element means that equality and hash code pass over the receiver, here 99
        // against 2.
        Assert.Single(new HashSet<GameLogMessage> { entry, AllianceRequest.message });
        Assert.DoesNotContain("originalValue", JSON.ToJSON(entry));
        Assert.True(game.Answer(new VornGameLogMessage { message = entry }));
        // Account 99 has no seat, so the entry is accepted but not logged.
        Assert.Empty(game.Match.gameLogManager.getNonHistoryLogs());
    }
}
