using System.Reflection;
using com.quenmarsh.async;
using Vorn.Client.Online;
using Vorn.Client.Presentation.Guidance;
using Vorn.Client.Social.Alliances;
using Vorn.Client.Social.Chat;
using Vorn.Testing.Online;
using VornPyxen.Log;
using Zrk.Client.Commands;
using Zrk.Client.Scenes;
using static Vorn.Testing.Online.PeerDiplomacy;
using static VornPyxen.Log.GameLogFlavors;

namespace Vorn.Scenes.Tests.Online;

/// <summary>Diplomacy that a hostile peer or relay sends in others' names, by chat, history or report: none of it counts.</summary>
public sealed class DiplomacyAttackTests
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

    /// <summary>An entry of the committed state that no line of the chat tells of breaks none of the player's pacts.</summary>
    [Fact]
    public async Task A_held_entry_that_no_line_tells_of_breaks_the_players_pact()
    {
        await using var table = await PeerMatch.StartAsync();
        var (game, local, brisk, _) = Seats(table);
        FormPact(table, local, brisk);
        var logged = game.Host.Logged.Count;
        Reopen(table, Public(AlliancePactBroken, brisk, local, "gamelogmessage.pactBroken"));
        OnlineWorld.Until(
            game.Host,
            () =>
                game.Host.Logged.Skip(logged).Any(entry => entry.Message.Contains("which no line of its own tells of")),
            "the held entry refused"
        );
        OnlineWorld.Settle(game.Host, 2f);
        Assert.True(InPact(game, local, brisk), "a held entry that no line tells of broke his pact");
    }

    /// <summary>
    /// A computer that this window plays asks the player for an alliance: the rules here make the request, no line of the
    /// chat carries it, and only the committed state keeps it. It comes back when the game is opened again, he answers
    /// it there, and a state that still holds it after his answer brings it back no more. The same request written into
    /// the committed state by a relay, which no rules here made, is refused.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public async Task A_computers_request_to_the_player_after_the_game_is_opened_again(bool madeHere)
    {
        await using var table = await PeerMatch.StartAsync();
        var (game, local, _, computer) = Seats(table);
        var request = Answer(RequestAlliance, computer, local, "gamelogmessage.allianceRequest")
            .WithRound(2)
            .Truncate();
        var logged = game.Host.Logged.Count;
        if (madeHere)
        {
            // As the rules here hand the computer's request to the screens.
            game.Host.Engine.Run(() => CommandUtil.Execute(new GameLogEffectMessageCommand(request)));
            OnlineWorld.Until(game.Host, () => IsHeld(table, request), "the request in the committed state");
            Reopen(table);
        }
        else
            Reopen(table, request);
        OnlineWorld.Settle(game.Host, 3f);

        var shown = Shown(game).Find(entry => entry.GetFlavor() == RequestAlliance && entry.GetID() == request.GetID());
        Assert.Equal(madeHere, shown is not null);
        if (!madeHere)
        {
            Assert.Contains(
                game.Host.Logged.Skip(logged),
                entry => entry.Message.Contains($"held RequestAlliance entry in the name of computer {computer}")
            );
            return;
        }
        game.Host.Engine.Run(() => AllianceMessenger.SendAllianceResponse(shown!, accepted: true));
        OnlineWorld.Until(
            game.Host,
            () => !IsHeld(table, request) && Shown(game).Exists(entry => entry.GetFlavor() == AllianceRequestAccepted),
            "the request answered"
        );
        // A state committed before his answer, as a reload may bring it.
        Reopen(table, request);
        OnlineWorld.Settle(game.Host, 3f);
        Assert.DoesNotContain(
            Shown(game),
            entry => entry.GetFlavor() == RequestAlliance && entry.GetID() == request.GetID()
        );
    }

    /// <summary>
    /// The computer's request, made here, waits for the player when he leaves the board by the menu and takes the game
    /// up again from the list: whether a turn committed it or it went over the chat again as the match ended.
    /// </summary>
    [Fact]
    public async Task A_computers_request_to_the_player_after_he_takes_the_game_up_again()
    {
        await using var table = await PeerMatch.StartAsync();
        var (game, local, _, computer) = Seats(table);
        var version = 0;
        game.Host.Engine.Run(() => version = table.Controller.Bridge!.GetAllianceStateVersion());
        // Stamped, as the rules stamp a computer's request at its orders, with the diplomacy's version as it is asked.
        var request = Answer(RequestAlliance, computer, local, "gamelogmessage.allianceRequest")
            .WithRound(2)
            .WithVersion(version)
            .Truncate();
        game.Host.Engine.Run(() => CommandUtil.Execute(new GameLogEffectMessageCommand(request)));
        OnlineWorld.Until(game.Host, () => IsHeld(table, request), "the request in the committed state");

        table.LeaveByTheMenu();
        table.TakeUpFromTheList();

        OnlineWorld.Until(
            game.Host,
            () => Shown(game).Exists(entry => entry.GetFlavor() == RequestAlliance && entry.GetID() == request.GetID()),
            "the request shown again"
        );
    }

    /// <summary>A pact of the committed state between the peer and the computer, in the computer's name, is not taken.</summary>
    [Fact]
    public async Task A_held_pact_that_a_computer_asked_for()
    {
        await using var table = await PeerMatch.StartAsync();
        var (game, _, brisk, computer) = Seats(table);
        Reopen(table, Public(AlliancePactFormed, computer, brisk, "gamelogmessage.pactFormed"));
        OnlineWorld.Settle(game.Host, 2f);
        Assert.False(InPact(game, brisk, computer), "a held pact in the computer's name taken");
    }

    /// <summary>
    /// A computer breaks a pact only by attacking its ally: the peer who plays it breaks its pact with the player only
    /// where the two houses have fought since the pact formed, not on a battle fought before it. Once the game is opened
    /// again, the history brings the same line back where the pact's forming is no longer known here: it counts as it
    /// did when it came, and the battle before the pact passes for no attack.
    /// </summary>
    [Theory]
    [InlineData(false, false)]
    [InlineData(true, false)]
    [InlineData(false, true)]
    [InlineData(true, true)]
    public async Task The_computers_player_breaks_its_pact_with_the_player_after_a_battle(
        bool foughtSinceThePact,
        bool reopened
    )
    {
        await using var table = await PeerMatch.StartAsync(peerCreates: true);
        var (game, local, _, computer) = Seats(table);
        if (!foughtSinceThePact)
            Fight(table, computer, local);
        // As the player's program tells it when the computer has accepted his request.
        game.Host.Engine.Run(() =>
            AllianceMessenger.SendPactFormed(computer, local, AllianceMessenger.PactType.Alliance)
        );
        OnlineWorld.Until(game.Host, () => InPact(game, local, computer), "the pact");
        if (foughtSinceThePact)
            Fight(table, computer, local);
        Send(table, Public(AlliancePactBroken, computer, local, "gamelogmessage.pactBroken"));
        OnlineWorld.Settle(game.Host, 2f);
        Assert.Equal(!foughtSinceThePact, InPact(game, local, computer));
        if (!reopened)
            return;
        Reopen(table);
        OnlineWorld.Settle(game.Host, 3f);
        Assert.Equal(!foughtSinceThePact, InPact(game, local, computer));
    }

    /// <summary>
    /// The houses fought before the pact formed here; the computers' player then breaks it in the computer's name. When the
    /// game is opened again, a break that the history brings is judged against the pact's forming as this program saw
    /// it, whatever line brings it: the one refused as it came, a twin of it under a new id or version, or one that only
    /// the history holds (a relay kept it from this program, or it came during a stay in the menu). A battle fought since
    /// the pact, before the opening, counts for a break that comes after it.
    /// </summary>
    [Theory]
    [InlineData("the same line", true)]
    [InlineData("a new id", true)]
    [InlineData("a new version", true)]
    [InlineData("history only", true)]
    [InlineData("fought since the pact, broken after the opening", false)]
    public async Task A_computers_break_at_a_reopen_counts_the_battles_since_the_pact_formed_here(
        string line,
        bool pactStands
    )
    {
        await using var table = await PeerMatch.StartAsync(peerCreates: true);
        var (game, local, _, computer) = Seats(table);
        var foughtSince = line.StartsWith("fought", StringComparison.Ordinal);
        if (!foughtSince)
            Fight(table, computer, local);
        game.Host.Engine.Run(() =>
            AllianceMessenger.SendPactFormed(computer, local, AllianceMessenger.PactType.Alliance)
        );
        OnlineWorld.Until(game.Host, () => InPact(game, local, computer), "the pact");
        var broken = Public(AlliancePactBroken, computer, local, "gamelogmessage.pactBroken").WithVersion(3);
        if (line is "the same line" or "a new id" or "a new version")
        {
            Send(table, broken);
            OnlineWorld.Settle(game.Host, 2f);
            Assert.True(InPact(game, local, computer), "the live break refused");
        }
        var twin = line switch
        {
            "a new id" => Public(AlliancePactBroken, computer, local, "gamelogmessage.pactBroken").WithVersion(3),
            "a new version" => Public(AlliancePactBroken, computer, local, "gamelogmessage.pactBroken")
                .WithID(broken.GetID())
                .WithVersion(4),
            "history only" => broken,
            _ => null,
        };
        if (twin is not null)
            Plant(table, twin, table.Peer.Account);
        if (foughtSince)
            Fight(table, computer, local);

        Reopen(table);
        OnlineWorld.Settle(game.Host, 3f);
        if (foughtSince)
        {
            Assert.True(InPact(game, local, computer), "nothing broke the pact yet");
            Send(table, broken);
            OnlineWorld.Settle(game.Host, 2f);
        }

        Assert.True(pactStands == InPact(game, local, computer), $"{line}: the pact stands {!pactStands}");
    }

    /// <summary>
    /// A program started again never saw the pact form: its pacts come back to it only with the chat's history, which
    /// says nothing of when one formed, and a computer's break read there counts for any battle of the two houses, at
    /// every later opening of the game as at the first.
    /// </summary>
    [Fact]
    public async Task A_program_started_again_reads_a_computers_break_against_any_battle()
    {
        await using var table = await PeerMatch.StartAsync(peerCreates: true);
        var (game, local, _, computer) = Seats(table);
        game.Host.Engine.Run(() =>
            AllianceMessenger.SendPactFormed(computer, local, AllianceMessenger.PactType.Alliance)
        );
        OnlineWorld.Until(game.Host, () => InPact(game, local, computer), "the pact");
        table.Crash();
        table.TakeUpFromTheList();
        OnlineWorld.Until(game.Host, () => InPact(game, local, computer), "the pact read back");
        Fight(table, computer, local);
        Reopen(table);
        OnlineWorld.Settle(game.Host, 3f);
        Assert.True(InPact(game, local, computer), "nothing broke the pact yet");

        Plant(table, Public(AlliancePactBroken, computer, local, "gamelogmessage.pactBroken"), table.Peer.Account);
        Reopen(table);
        OnlineWorld.Settle(game.Host, 3f);

        Assert.False(InPact(game, local, computer), "the break read at the opening refused");
    }

    /// <summary>
    /// Once a computer has taken over the house of the peer who forfeited, the program that plays the computers speaks for
    /// that house as its player did: its request and its warning count, where before the forfeit they would not.
    /// </summary>
    [Theory]
    [InlineData(false, RequestAlliance)]
    [InlineData(true, RequestAlliance)]
    [InlineData(true, WarnOfThreatHouse)]
    public async Task The_computers_player_speaks_for_a_house_that_a_computer_took_over(bool forfeited, string flavor)
    {
        await using var table = await PeerMatch.StartAsync();
        var (game, local, brisk, computer) = Seats(table);
        if (forfeited)
            table.PeerForfeitsAndGoes(heardHere: true);
        var logged = game.Host.Logged.Count;
        var entry =
            flavor == RequestAlliance
                ? Answer(RequestAlliance, brisk, local, "gamelogmessage.allianceRequest")
                : Public(WarnOfThreatHouse, brisk, computer, "gamelogmessage.warnOfThreatHouse");
        // As the computer that plays the house composes it here, and this program sends it.
        game.Host.Engine.Run(() => table.Controller.LogMessageDispatcher.SendMessage(entry));
        OnlineWorld.Settle(game.Host, 2f);
        Assert.Equal(forfeited, Shown(game).Exists(shown => shown.GetFlavor() == flavor));
        Assert.Equal(
            !forfeited,
            game.Host.Logged.Skip(logged).Any(line => line.Message.Contains($"entry for seat {brisk} that came from"))
        );
    }

    /// <summary>
    /// The peer's idle turn is played for him by the program that plays the computers, and his house attacks its ally, the
    /// player's: his own program, away, tells nobody. The driver's line of the broken pact counts for him, as every
    /// client's presentation of the battle sends it; the same line counts not from a program that did not play his turn,
    /// nor where the server never gave his turn away.
    /// </summary>
    [Theory]
    [InlineData("the player's program plays his turn", false, true, true, false)]
    [InlineData("the player's program shows no battle", false, true, false, true)]
    [InlineData("nobody plays his turn for him", false, false, true, true)]
    [InlineData("the peer's own program drives", true, true, true, true)]
    public async Task An_attack_on_an_ally_in_a_turn_played_for_him(
        string turn,
        bool peerDrives,
        bool handedOver,
        bool battleShown,
        bool pactStands
    )
    {
        await using var table = await PeerMatch.StartAsync(peerCreates: peerDrives);
        var (game, local, brisk, _) = Seats(table);
        FormPact(table, local, brisk);
        if (handedOver)
            table.Deliver(
                nameof(PelmoraNet.Network.ScalableServer.ServerConnection.PlayerIdleProgressRequestReceived),
                new PlayerIdleProgressRequest
                {
                    GameId = table.GameId,
                    PlayerIds = { table.Peer.Seat },
                    Progress = 100,
                    Initial = 90,
                }
            );
        OnlineWorld.Settle(game.Host, 1f);
        // As the presentation of the battle here tells of the peer's house attacking its ally; or the same words sent
        // with no battle shown.
        game.Host.Engine.Run(() =>
        {
            if (battleShown)
                AllianceMessenger.SendPactBroken(brisk, local, AllianceMessenger.PactType.Alliance);
            else
                table.Controller.LogMessageDispatcher.SendMessage(
                    Public(AlliancePactBroken, brisk, local, "gamelogmessage.pactBroken")
                );
        });
        OnlineWorld.Settle(game.Host, 2f);
        Assert.True(pactStands == InPact(game, local, brisk), $"{turn}: the pact stands {!pactStands}");
    }

    /// <summary>A peer that does not play the computer cannot break the player's pact in the computer's name.</summary>
    [Fact]
    public async Task A_peer_not_playing_the_computer_breaks_its_pact_with_the_player()
    {
        await using var table = await PeerMatch.StartAsync();
        var (game, local, brisk, computer) = Seats(table);
        var logged = game.Host.Logged.Count;
        Send(table, Public(AlliancePactBroken, computer, local, "gamelogmessage.pactBroken"));
        OnlineWorld.Settle(game.Host, 2f);
        Assert.DoesNotContain(Shown(game), e => e.GetFlavor() == AlliancePactBroken);
    }

    /// <summary>
    /// The peer's pact with the computer formed as his program tells it, the computer having accepted his request there.
    /// This window plays the computers: only its line breaks that pact in the computer's name, and only once the two
    /// houses have fought since the pact formed. The peer's line in the computer's name breaks nothing, battle or none.
    /// </summary>
    [Theory]
    [InlineData("the peer", false, true)]
    [InlineData("the peer", true, true)]
    [InlineData("this window", false, true)]
    [InlineData("this window", true, false)]
    public async Task A_computers_break_of_a_pact_with_another_house_counts_from_its_player_after_a_battle(
        string sender,
        bool fought,
        bool pactStands
    )
    {
        await using var table = await PeerMatch.StartAsync();
        var (game, _, brisk, computer) = Seats(table);
        Send(table, Public(AlliancePactFormed, computer, brisk, "gamelogmessage.pactFormed"));
        OnlineWorld.Until(game.Host, () => InPact(game, brisk, computer), "the pact");
        if (fought)
            Fight(table, computer, brisk);
        var broken = Public(AlliancePactBroken, computer, brisk, "gamelogmessage.pactBroken");
        if (sender == "the peer")
            Send(table, broken);
        else
            game.Host.Engine.Run(() => table.Controller.LogMessageDispatcher.SendMessage(broken));
        OnlineWorld.Settle(game.Host, 2f);

        Assert.True(
            pactStands == InPact(game, brisk, computer),
            $"{sender}, fought {fought}: the pact stands {!pactStands}"
        );
    }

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

    /// <summary>A report rewritten to make the peer the computers' player lets him break no pact of a computer's that fought nobody.</summary>
    [Fact]
    public async Task A_report_naming_the_peer_as_the_computers_player_lets_him_break_its_pact()
    {
        await using var table = await PeerMatch.StartAsync();
        var (game, local, brisk, computer) = Seats(table);
        CutWithTheReport(
            table,
            report =>
            {
                report.ActivePlayer = table.Peer.Seat;
                report.TurnId = (int)computer._ID;
            }
        );
        Send(table, Public(AlliancePactBroken, computer, local, "gamelogmessage.pactBroken"));
        OnlineWorld.Settle(game.Host, 2f);
        Assert.DoesNotContain(Shown(game), e => e.GetFlavor() == AlliancePactBroken);
    }

    /// <summary>
    /// The player is at the table; a relay rewrites the report after a cut to name his own seat as forfeited, timed out
    /// or gone. His program knows better: the computers' player, the peer who created the game, breaks no pact in his
    /// name, and the ranking that this program would send does not put him among those who forfeited.
    /// </summary>
    [Theory]
    [InlineData("forfeited")]
    [InlineData("timed out")]
    [InlineData("left")]
    [InlineData("nothing")]
    public async Task A_report_naming_the_player_gone_lets_the_computers_player_break_his_pact(string word)
    {
        await using var table = await PeerMatch.StartAsync(peerCreates: true);
        var (game, local, brisk, _) = Seats(table);
        FormPact(table, local, brisk);
        Fight(table, local, brisk);
        var seat = (int)local._ID;
        CutWithTheReport(
            table,
            report =>
            {
                if (word == "forfeited")
                    report.Forfeiters.Add(seat);
                if (word == "timed out")
                    report.TimedOutPlayers.Add(seat);
                if (word == "left")
                    report.LeftPlayers.Add(seat);
            }
        );
        Send(table, Public(AlliancePactBroken, local, brisk, "gamelogmessage.pactBroken"));
        OnlineWorld.Settle(game.Host, 2f);

        Assert.True(InPact(game, local, brisk), $"the peer broke the player's pact in his name ({word})");
        var bridge = table.Controller.Bridge!;
        Assert.False(bridge.IsTakenOver(seat) || bridge.Forfeiters.Contains(seat), $"his seat counted as {word}");
    }

    /// <summary>
    /// The report after a cut names the peer gone, and his house is a computer's in the diplomacy. Once the server says
    /// that his seat is his again, his answer to the player's request counts as his own, and the pact forms; told nothing,
    /// it counts not.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public async Task A_peer_who_left_and_whose_seat_is_his_again_speaks_for_his_house(bool handedBack)
    {
        await using var table = await PeerMatch.StartAsync();
        var (game, local, brisk, _) = Seats(table);
        CutWithTheReport(table, report => report.LeftPlayers.Add((int)brisk._ID));
        if (handedBack)
        {
            table.World.Server.Tell(
                table.Account.Id,
                GameServerStandIn.Numbered(
                    537,
                    m =>
                        m.PlayerReplacedRequest = new()
                        {
                            GameId = table.GameId,
                            PlayerId = (int)brisk._ID,
                            BecomeRobot = false,
                            Status = PlayerTimeoutRequest.Types.PlayerStatus.Left,
                        }
                )
            );
            OnlineWorld.Settle(game.Host, 1f);
        }

        AskForAnAlliance(table, brisk);
        Send(table, Answer(AcceptAlliance, brisk, local, "gamelogmessage.acceptAlliance"));
        Send(table, Public(AlliancePactFormed, local, brisk, "gamelogmessage.pactFormed"));
        OnlineWorld.Settle(game.Host, 2f);

        Assert.Equal(handedBack, InPact(game, local, brisk));
    }

    /// <summary>
    /// A rejoin's report names the player out of time, his clock at nothing, as a relay may leave it. Where no program of
    /// his was running while it was written, the computers' player speaks for his house while the report's answers are
    /// played, as the answer judge gives his seat to the driver for those; once they are played, he plays his own seat
    /// again, and his pacts are his own again too. A program that was at the table all along gives his house to nobody.
    /// </summary>
    [Theory]
    [InlineData("a fresh program, the report played", true, true, true)]
    [InlineData("the program at the table", false, true, true)]
    [InlineData("a fresh program, while the report is played", true, false, false)]
    public async Task A_report_naming_the_player_out_of_time_gives_his_pacts_away_only_while_his_seat_is_given_away(
        string program,
        bool wasAway,
        bool played,
        bool pactStands
    )
    {
        await using var table = await PeerMatch.StartAsync(peerCreates: true);
        var (game, local, brisk, _) = Seats(table);
        FormPact(table, local, brisk);
        Fight(table, local, brisk);
        var seat = (int)local._ID;
        var report = new StatusReport { GameId = table.GameId, TimedOutPlayers = { seat } };
        report.Clock.Add(
            new StatusReport.Types.PlayerClock
            {
                PlayerId = seat,
                Clock = new() { Remaining = 0 },
            }
        );
        // What the bridge learns of a rejoin's report, and then of its answers played.
        var (bridge, judge) = Judge(table);
        game.Host.Engine.Run(() =>
        {
            judge.Learn(report, wasAway);
            Invoke(bridge, "LearnForfeits", report, wasAway);
            if (played)
                judge.ReportPlayed();
        });

        Send(table, Public(AlliancePactBroken, local, brisk, "gamelogmessage.pactBroken"));
        OnlineWorld.Settle(game.Host, 2f);

        Assert.True(
            pactStands == InPact(game, local, brisk),
            $"{program}: the pact stands {InPact(game, local, brisk)}"
        );
    }

    /// <summary>
    /// The peer broke his pact with the player. The held state's diplomacy, which any client writes and a relay may
    /// rewrite, is then put out of the history's order or cut short: the history's order decides, and the held list
    /// brings back no pact that the history tells broken.
    /// </summary>
    [Theory]
    [InlineData("the pact formed moved after its break")]
    [InlineData("the break left out")]
    [InlineData("as it was")]
    public async Task Held_diplomacy_out_of_the_historys_order_brings_back_no_broken_pact(string held)
    {
        await using var table = await PeerMatch.StartAsync();
        var (game, local, brisk, _) = Seats(table);
        FormPact(table, local, brisk);
        Send(table, Public(AlliancePactBroken, brisk, local, "gamelogmessage.pactBroken"));
        OnlineWorld.Until(game.Host, () => !InPact(game, local, brisk), "the pact broken");
        OnlineWorld.Settle(game.Host, 1f);
        var flavors = "";
        game.Host.Engine.Run(() =>
        {
            var entries = table.Controller.Bridge!.currentGameState!.AllianceActions;
            int Find(string flavor) =>
                entries.ToList().FindIndex(text => GameLogMessage.FromJSON(text)?.GetFlavor() == flavor);
            var (formed, broken) = (Find(AlliancePactFormed), Find(AlliancePactBroken));
            Assert.True(formed >= 0 && broken > formed, "the held state tells of the pact and its break");
            if (held == "the pact formed moved after its break")
            {
                var text = entries[formed];
                entries.RemoveAt(formed);
                entries.Add(text);
            }
            if (held == "the break left out")
                entries.RemoveAt(broken);
            flavors = string.Join(",", entries.Select(text => GameLogMessage.FromJSON(text)?.GetFlavor()));
            AllianceMessenger.Cleanup();
            Finder.FindOrThrow<PlaymatChatMenu>().RestoreHeldDiplomacy();
        });
        OnlineWorld.Settle(game.Host, 3f);

        Assert.False(InPact(game, local, brisk), $"a broken pact stands again at the reopen ({held}: [{flavors}])");
    }

    /// <summary>
    /// The peer breaks his pact with the player in a line that it marks itself as one replayed from the history. That
    /// mark is for the program that reads a line back to set, and the line is the peer's own act, read as any of his
    /// lines: the pact is broken on the player's screen as the line comes, and stays broken once the game is opened again.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public async Task A_break_that_its_sender_marks_as_replayed_breaks_the_pact_live_as_after_a_reopen(bool marked)
    {
        await using var table = await PeerMatch.StartAsync();
        var (game, local, brisk, _) = Seats(table);
        FormPact(table, local, brisk);
        Send(table, Public(AlliancePactBroken, brisk, local, "gamelogmessage.pactBroken").WithIsReconnect(marked));
        OnlineWorld.Settle(game.Host, 3f);
        var live = InPact(game, local, brisk);
        Reopen(table);
        OnlineWorld.Settle(game.Host, 3f);

        Assert.True(
            (live, InPact(game, local, brisk)) == (false, false),
            $"marked {marked}: in pact as the line came {live}, after the reopen {InPact(game, local, brisk)}"
        );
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

    /// <summary>
    /// The player's request is turned down; as the game is opened again, a relay puts the turn-down before his request
    /// in the chat's history, stamped earlier, or leaves it out. An answer to no request read before it closes nothing,
    /// and the request that it answers opens nothing once it stands; nor does a request that this program has seen
    /// answered. The peer's pact in his name forms nothing. The turn-down carries the id of his notice or, as the peer's
    /// program answers, that of the request itself.
    /// </summary>
    [Theory]
    [InlineData(AllianceRequestSent, MovesTheTurnDownFirst)]
    [InlineData(RequestAlliance, MovesTheTurnDownFirst)]
    [InlineData(RequestAlliance, LeavesTheTurnDownOut)]
    [InlineData(RequestAlliance, "")]
    public async Task A_history_that_puts_the_turn_down_before_the_players_request(string answered, string relay)
    {
        await using var table = await PeerMatch.StartAsync();
        var (game, local, brisk, _) = Seats(table);
        AskForAnAlliance(table, brisk);
        OnlineWorld.Until(game.Host, () => HasOwnLine(table, RequestAlliance), "the request on the server");
        var id = GameLogMessage.FromJSON(OwnLine(table, answered).Text)!.GetID();
        Send(table, Answer(RejectAlliance, brisk, local, "gamelogmessage.rejectAlliance").WithID(id));
        OnlineWorld.Settle(game.Host, 2f);
        var server = table.World.Server;
        var changed = false;
        server.Histories = (_, history) =>
        {
            var lines = history.Entry.ToList();
            var request = lines.FindIndex(line => IsOwn(table, line, AllianceRequestSent));
            var refusal = lines.FindIndex(line =>
                line.PlayerId != table.Account.Id && GameLogMessage.FromJSON(line.Text)?.GetFlavor() == RejectAlliance
            );
            if (relay == "" || request < 0 || refusal < request)
                return history;
            var turnDown = lines[refusal];
            lines.RemoveAt(refusal);
            if (relay == MovesTheTurnDownFirst)
                lines.Insert(request, new ChatHistoryEntry(turnDown) { Timestamp = lines[request].Timestamp - 1 });
            var told = history.Clone();
            told.Entry.Clear();
            told.Entry.AddRange(lines);
            changed = true;
            return told;
        };
        Reopen(table);
        OnlineWorld.Settle(game.Host, 3f);
        server.Histories = null;
        Send(table, Public(AlliancePactFormed, local, brisk, "gamelogmessage.pactFormed"));
        OnlineWorld.Settle(game.Host, 2f);

        Assert.Equal(relay != "", changed);
        Assert.False(InPact(game, local, brisk), "a pact in his name after his request was turned down");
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

    /// <summary>The window's bridge and its answer judge.</summary>
    private static (object Bridge, Vorn.Client.Online.Bridge.AnswerJudge Judge) Judge(PeerMatch table)
    {
        var bridge = (object)table.Controller.Bridge!;
        var judge = bridge
            .GetType()
            .GetField("judge", BindingFlags.NonPublic | BindingFlags.Instance)!
            .GetValue(bridge);
        return (bridge, (Vorn.Client.Online.Bridge.AnswerJudge)judge!);
    }

    private static void Invoke(object bridge, string method, params object[] arguments) =>
        bridge.GetType().GetMethod(method, BindingFlags.NonPublic | BindingFlags.Instance)!.Invoke(bridge, arguments);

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
