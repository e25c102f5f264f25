using Vorn.Client.Online;
using Vorn.Client.Social.Alliances;
using Vorn.Client.Social.Chat;
using Vorn.Testing.Online;
using VornPyxen.Data;
using VornPyxen.Log;
using Zrk.Client.Scenes;
using Zrk.Foundation.Ids;
using Zrk.Foundation.Text;
using static Vorn.Testing.Online.PeerDiplomacy;
using static VornPyxen.Log.GameLogFlavors;

namespace Vorn.Scenes.Tests.Online;

/// <summary>
/// An entry of the committed state counts at a reopen only where a line of the chat's history is the same entry, seats
/// and all: the words of a private entry name one seat only, so a peer's own private entry reads as one in the player's
/// name under the same id.
/// </summary>
public sealed class HeldDiplomacySeatsTests
{
    /// <summary>
    /// The peer sends, in its own name, a private pact of `first` with itself; the held state then holds the same id and
    /// words with the player in the peer's place, as his own acceptance would write it. No pact of his forms, live or
    /// at the reopen. The last row is the honest one: the peer's public pact, held as it was sent, stands again.
    /// </summary>
    [Theory]
    [InlineData("peer", true)]
    [InlineData("computer", true)]
    [InlineData("computer", false)]
    public async Task A_held_pact_vouched_by_a_line_that_names_other_seats(string first, bool inHisName)
    {
        await using var table = await PeerMatch.StartAsync();
        var (game, local, brisk, computer) = Seats(table);
        var requester = first == "computer" ? computer : brisk;
        var sent = Entry(inHisName ? LogTypes.Private : LogTypes.Public, AlliancePactFormed, requester, brisk, 4242);
        Send(table, sent);
        OnlineWorld.Settle(game.Host, 3f);
        var live = InPact(game, requester, local);
        Reopen(table, 4242, inHisName ? Entry(LogTypes.Private, AlliancePactFormed, requester, local, 4242) : sent);
        if (inHisName)
            Assert.False(live || InPact(game, requester, local), "a pact in his name that he never accepted");
        else
            Assert.True(InPact(game, requester, brisk), "the peer's pact, held as it was sent, lost at the reopen");
    }

    /// <summary>
    /// The player is in a pact with the computer that the peer plays. The peer sends a private break of the computer's
    /// with itself; the held state holds the same id and words as the computer's break with the player, though their
    /// houses never fought: the pact stands at the reopen. The honest row: they fought, the peer broke the pact with the
    /// player, and the held break stands again.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public async Task A_held_break_of_the_computers_pact_with_him_vouched_by_a_line_that_names_other_seats(bool honest)
    {
        await using var table = await PeerMatch.StartAsync(peerCreates: true);
        var (game, local, brisk, computer) = Seats(table);
        game.Host.Engine.Run(() =>
            AllianceMessenger.SendPactFormed(computer, local, AllianceMessenger.PactType.Alliance)
        );
        OnlineWorld.Until(game.Host, () => InPact(game, local, computer), "the pact");
        if (honest)
            Fight(table, computer, local);
        var held = Entry(LogTypes.Private, AlliancePactBroken, computer, local, 4343);
        Send(table, honest ? held : Entry(LogTypes.Private, AlliancePactBroken, computer, brisk, 4343));
        OnlineWorld.Settle(game.Host, 3f);
        Assert.Equal(!honest, InPact(game, local, computer));
        Reopen(table, 4343, held);
        Assert.Equal(!honest, InPact(game, local, computer));
    }

    /// <summary>
    /// The peer sends a private note of a request of its own; the held state holds the same id and words as the note of
    /// a request that the player sent the peer. His feed shows no request of his after the reopen.
    /// </summary>
    [Fact]
    public async Task A_held_note_of_his_request_vouched_by_a_line_that_names_other_seats()
    {
        await using var table = await PeerMatch.StartAsync();
        var (game, local, brisk, _) = Seats(table);
        Send(table, Entry(LogTypes.Private, AllianceRequestSent, brisk, brisk, 5151));
        OnlineWorld.Settle(game.Host, 3f);
        Reopen(table, 5151, Entry(LogTypes.Private, AllianceRequestSent, brisk, local, 5151));
        List<GameLogMessage> shown = [];
        game.Host.Engine.Run(() => shown.AddRange(AllianceMessenger.CurrentMessages));
        Assert.DoesNotContain(shown, entry => entry.GetFlavor() == AllianceRequestSent && entry.GetReceiver() == local);
    }

    private static GameLogMessage Entry(
        LogTypes type,
        string flavor,
        AccountID requester,
        AccountID receiver,
        int id
    ) =>
        new GameLogMessage()
            .WithLogType(type)
            .WithFlavor(flavor)
            .WithRequester(requester)
            .WithReceiver(receiver)
            .WithLogText(
                flavor switch
                {
                    AlliancePactFormed => "gamelogmessage.pactFormed",
                    AlliancePactBroken => "gamelogmessage.pactBroken",
                    _ => "gamelogmessage.sentAllianceRequest",
                },
                new TextVariables(type == LogTypes.Public ? "[player1]" : "[player]", "Someone")
            )
            .WithID(id);

    /// <summary>
    /// The game is opened again with the held entry of that id in place of the one this client's chat added, as the
    /// peer's commit writes the held state.
    /// </summary>
    private static void Reopen(PeerMatch table, int id, GameLogMessage entry)
    {
        table.Game.Host.Engine.Run(() =>
        {
            var held = table.Controller.Bridge!.currentGameState!.AllianceActions;
            foreach (var text in held.Where(text => GameLogMessage.FromJSON(text)?.GetID() == id).ToList())
                held.Remove(text);
            held.Add(Written(entry));
            AllianceMessenger.Cleanup();
            Finder.FindOrThrow<PlaymatChatMenu>().RestoreHeldDiplomacy();
        });
        OnlineWorld.Settle(table.Game.Host, 6f);
    }
}
