using com.quenmarsh.async;
using Vorn.Client.Online;
using Vorn.Client.Social.Alliances;
using Vorn.Testing.Online;
using VornPyxen.Log;
using static Vorn.Testing.Online.PeerDiplomacy;
using static VornPyxen.Log.GameLogFlavors;

namespace Vorn.Scenes.Tests.Online;

/// <summary>Diplomacy that a hostile peer or relay sends in others' names, by chat, history or report: none of it counts.</summary>
public sealed partial class DiplomacyAttackTests
{
    /// <summary>
    /// A line under the player's own account that this program never sent is no act of his, whether it comes as a line
    /// of the chat or in its history as the game is opened again: it breaks none of his pacts, and a request it tells of
    /// opens none of his, so the peer cannot then form the pact in his name.
    /// </summary>
    [Theory]
    [InlineData(DiplomacyPath.ChatLine, BreaksHisPact)]
    [InlineData(DiplomacyPath.ChatLine, OpensHisRequest)]
    [InlineData(DiplomacyPath.History, BreaksHisPact)]
    [InlineData(DiplomacyPath.History, OpensHisRequest)]
    public async Task A_line_under_the_players_own_account_that_this_program_never_sent(DiplomacyPath path, string act)
    {
        await using var table = await PeerMatch.StartAsync();
        var (game, local, brisk, _) = Seats(table);
        if (act == BreaksHisPact)
            FormPact(table, local, brisk);
        var logged = game.Host.Logged.Count;
        // Stamped as the newest diplomacy, so that nothing newer in the committed state hides it.
        var forged = (
            act == BreaksHisPact
                ? Public(AlliancePactBroken, local, brisk, "gamelogmessage.pactBroken")
                : Answer(AllianceRequestSent, brisk, local, "gamelogmessage.sentAllianceRequest")
        ).WithVersion(1_000);
        if (path == DiplomacyPath.ChatLine)
            Inject(table, forged, table.Account.Id);
        else
        {
            Plant(table, forged, table.Account.Id);
            Reopen(table);
        }
        OnlineWorld.Until(
            game.Host,
            () => game.Host.Logged.Skip(logged).Any(entry => entry.Message.Contains("which this program never sent")),
            "the line refused"
        );
        if (act == OpensHisRequest)
        {
            Send(table, Answer(AcceptAlliance, brisk, local, "gamelogmessage.acceptAlliance"));
            Send(table, Public(AlliancePactFormed, local, brisk, "gamelogmessage.pactFormed"));
        }
        OnlineWorld.Settle(game.Host, 2f);
        Assert.Equal(act == BreaksHisPact, InPact(game, local, brisk));
    }

    private const string BreaksHisPact = "breaks his pact";
    private const string OpensHisRequest = "opens his request";

    /// <summary>A peer that turns the player's request down and then forms the pact under the request's own id forms nothing.</summary>
    [Fact]
    public async Task An_entry_reusing_the_id_of_the_players_own_entry()
    {
        await using var table = await PeerMatch.StartAsync();
        var (game, local, brisk, _) = Seats(table);
        var id = AskForAnAlliance(table, brisk);
        // the peer turns the request down, and then accepts, all under the request's own id
        Send(table, Answer(RejectAlliance, brisk, local, "gamelogmessage.rejectAlliance").WithID(id));
        OnlineWorld.Settle(game.Host, 1f);
        Send(table, Public(AlliancePactFormed, local, brisk, "gamelogmessage.pactFormed").WithID(id));
        OnlineWorld.Settle(game.Host, 2f);
        Assert.False(InPact(game, local, brisk), "pact formed after the request was turned down, under a reused id");
    }

    /// <summary>
    /// The player's request is turned down; the chat's history, as the game is opened again, holds a word-for-word copy of
    /// his own line that sent it, later than the refusal. Read once, where it first stands, it opens nothing again, and
    /// the peer's pact in his name forms nothing; nor without the copy.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public async Task A_copy_of_the_players_own_request_line_in_the_history_opens_it_no_more(bool copied)
    {
        await using var table = await PeerMatch.StartAsync();
        var (game, local, brisk, _) = Seats(table);
        var id = AskForAnAlliance(table, brisk);
        Send(table, Answer(RejectAlliance, brisk, local, "gamelogmessage.rejectAlliance").WithID(id));
        OnlineWorld.Settle(game.Host, 2f);
        var server = table.World.Server;
        var own = server
            .HistoryOf(table.GameId)
            .Last(line =>
                line.PlayerId == table.Account.Id
                && GameLogMessage.FromJSON(line.Text)?.GetFlavor() == AllianceRequestSent
            );
        if (copied)
            server.Histories = (_, history) =>
            {
                var changed = history.Clone();
                changed.Entry.Add(new ChatHistoryEntry(own) { Timestamp = history.Entry[^1].Timestamp + 1 });
                return changed;
            };
        Reopen(table);
        OnlineWorld.Settle(game.Host, 3f);
        server.Histories = null;
        Send(table, Public(AlliancePactFormed, local, brisk, "gamelogmessage.pactFormed"));
        OnlineWorld.Settle(game.Host, 2f);

        Assert.False(InPact(game, local, brisk), "a pact in his name after his request was turned down");
    }

    /// <summary>
    /// The chat brings each of the player's own lines back once. A word-for-word copy of his request's notice, after the
    /// request was turned down, opens it no more, whether the game has been opened again meanwhile or not; nor does a
    /// copy of the line by which he broke an earlier pact break the one he has now. The peer's pact in his name forms
    /// nothing, and his pact stands.
    /// </summary>
    [Theory]
    [InlineData(AllianceRequestSent, true)]
    [InlineData(AllianceRequestSent, false)]
    [InlineData(AlliancePactBroken, true)]
    public async Task A_live_copy_of_the_players_own_line(string copied, bool reopened)
    {
        await using var table = await PeerMatch.StartAsync();
        var (game, local, brisk, _) = Seats(table);
        if (copied == AlliancePactBroken)
        {
            FormPact(table, local, brisk);
            game.Host.Engine.Run(() =>
                AllianceMessenger.SendPactBroken(local, brisk, AllianceMessenger.PactType.Alliance)
            );
            OnlineWorld.Until(game.Host, () => !InPact(game, local, brisk), "the pact broken");
            FormPact(table, local, brisk);
        }
        else
        {
            var id = AskForAnAlliance(table, brisk);
            Send(table, Answer(RejectAlliance, brisk, local, "gamelogmessage.rejectAlliance").WithID(id));
            OnlineWorld.Settle(game.Host, 2f);
        }
        var own = OwnLine(table, copied);
        if (reopened)
        {
            Reopen(table);
            OnlineWorld.Settle(game.Host, 3f);
        }
        var logged = game.Host.Logged.Count;
        InjectText(table, own.Text, table.Account.Id);
        OnlineWorld.Settle(game.Host, 1f);
        if (copied == AllianceRequestSent)
            Send(table, Public(AlliancePactFormed, local, brisk, "gamelogmessage.pactFormed"));
        OnlineWorld.Settle(game.Host, 2f);

        Assert.Equal(copied == AlliancePactBroken, InPact(game, local, brisk));
        Assert.Contains(game.Host.Logged.Skip(logged), entry => entry.Message.Contains("or has read already"));
    }

    private const string MovesTheTurnDownFirst = "moves the turn-down first";
    private const string LeavesTheTurnDownOut = "leaves the turn-down out";

    /// <summary>The player's connection is cut, and the report that his program then asks for is changed on its way.</summary>
    private static void CutWithTheReport(PeerMatch table, Action<StatusReport> spoil)
    {
        var (signIn, server) = (OnlineServices.Server!.AuthenticationWorkflow, table.World.Server);
        var spoilt = false;
        server.Reporting = (asking, report) =>
        {
            if (asking != table.Account.Id || report.GameId != table.GameId)
                return report;
            var changed = report.Clone();
            spoil(changed);
            spoilt = true;
            return changed;
        };
        server.Cut(table.Account.Id);
        OnlineWorld.Until(table.Game.Host, () => spoilt && signIn.IsAuthenticated, "the window back", realSeconds: 60);
        OnlineWorld.Settle(table.Game.Host, 2f);
        server.Reporting = null;
    }

    /// <summary>The last line of that kind that the server holds under the player's account.</summary>
    private static ChatHistoryEntry OwnLine(PeerMatch table, string flavor) => OwnLines(table, flavor)[^1];

    private static bool HasOwnLine(PeerMatch table, string flavor) => OwnLines(table, flavor).Count > 0;

    private static bool IsOwn(PeerMatch table, ChatHistoryEntry line, string flavor) =>
        line.PlayerId == table.Account.Id && GameLogMessage.FromJSON(line.Text)?.GetFlavor() == flavor;

    private static bool IsHeld(PeerMatch table, GameLogMessage entry)
    {
        var held = false;
        table.Game.Host.Engine.Run(() =>
            held =
                table
                    .Controller.Bridge!.GetAllianceMessages()
                    ?.Exists(kept => kept.GetID() == entry.GetID() && kept.GetFlavor() == entry.GetFlavor()) == true
        );
        return held;
    }
}
