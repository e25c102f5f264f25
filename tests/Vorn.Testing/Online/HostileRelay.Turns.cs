using System.Text.RegularExpressions;
using com.quenmarsh.async;
using com.quenmarsh.mm;
using Google.Protobuf;
using VornPyxen;
using VornPyxen.networking.protobuf;
using Zrk.Foundation.Ids;
using PlayerClock = com.quenmarsh.async.StatusReport.Types.PlayerClock;
using PlayerStatus = com.quenmarsh.async.PlayerTimeoutRequest.Types.PlayerStatus;

namespace Vorn.Testing.Online;

/// <summary>
/// The relay's attempts on the paths by which the server hands a seat's answers or its time to a client: the hand-ins of
/// a turn played together, as they are told live and handed to the driver's merge, and the notice that a seat's time is
/// out. Each names the receiver's own seat first, or a vassal that he commands.
/// </summary>
public sealed partial class HostileRelay
{
    /// <summary>The hand-ins of a turn that the relay spoils on their way to the driver, who merges them.</summary>
    private (int Account, int Turn, bool Copy)? mergeSpoil;

    /// <summary>A merge spoilt on its way: the answer added, and how often the merge may hold it.</summary>
    private (HostileInput Input, string Text, int Expected, int Commits)? mergeWatch;

    /// <summary>Each bridge as the relay first saw it: the turn, and whether its seat had handed in for that turn then.</summary>
    private readonly Dictionary<Vorn.Client.Online.Bridge.PelmoraMatch, (int Turn, bool HandedIn)> firstSeen = [];

    /// <summary>
    /// In a turn played together, the driver's merge gets a seat's hand-in with an answer beyond that seat, or a copy of
    /// an answer taken before; or a player who has handed in is told of a hand-in of his own seat with an answer added.
    /// </summary>
    private bool SendForgedHandIn()
    {
        var game = table.Game;
        if (game.Status != GameStatus.Simultaneous || table.Server.HoldsTurn)
            return false;
        var driver = table.Clients.FirstOrDefault(client => client.Seat == game.Driver);
        if (driver is null || game.Participants.All(game.UserData.ContainsKey))
            return false;
        if (readyWay == 0)
        {
            if (driver.Bridge is not { Initialized: true, QueuedCommits: 0 })
                return false;
            lock (gate)
                mergeSpoil = (driver.Account, game.TurnIndex, random.Next(2) == 0);
            return true;
        }
        return TellAHandInOfHisOwn(game, driver);
    }

    /// <summary>
    /// A hand-in of the receiver's own seat, told once his program has handed in for the turn itself: the server holds
    /// one hand-in for a seat, so this one is nobody's. Told before his own, it is what another program of his account
    /// would have handed in, which nothing tells apart: that is not sent.
    /// </summary>
    private bool TellAHandInOfHisOwn(GameServerStandIn.Table game, HeadlessClient driver)
    {
        var target = table.Clients.FirstOrDefault(client =>
            client.Seat != game.Driver && game.Participants.Contains(client.Seat)
        );
        if (target?.Bridge is not { Initialized: true, QueuedCommits: 0 } bridge)
            return false;
        // The driver's person waits, so that the turn stays open while the hand-in is told.
        if (waiting is null && game.Participants.Contains(driver.Seat) && !game.UserData.ContainsKey(driver.Seat))
            (waiting, driver.PersonAway) = (driver, true);
        if (!game.UserData.TryGetValue(target.Seat, out var own) || bridge.CurrentTurnIndex != game.TurnIndex)
            return false;
        // Only a program that saw the turn open before its seat's hand-in reached the server handed that in itself.
        if (
            !firstSeen.TryGetValue(bridge, out var seen)
            || seen.Turn > game.TurnIndex
            || seen.Turn == game.TurnIndex && seen.HandedIn
        )
        {
            LeaveAsHonest(
                HostilePath.HandIn,
                HostileKind.ForgedHandIn,
                $"a hand-in of seat {target.Seat} told to a program of his that has not handed in for turn {game.TurnIndex}, "
                    + "as another program of his account would have"
            );
            return true;
        }
        var part = SimultanousGameStateAction.Parser.ParseFrom(own);
        if (Read(game.State).GameActions is not [_, ..] before)
            return true;
        var copy = before[random.Next(before.Count)];
        part.GameActions.Add(copy);
        var told = GameServerStandIn.Numbered(
            569,
            m =>
                m.GameUserDataUpdatedRequest = new()
                {
                    GameId = game.GameId,
                    PlayerId = target.Seat,
                    TurnIndex = game.TurnIndex,
                    UserData =
                    {
                        new PlayerPregameData { PlayerId = target.Seat, Data = part.ToByteString() },
                    },
                }
        );
        Deliver(
            target,
            told,
            HostileKind.ForgedHandIn,
            $"a hand-in of his own seat {target.Seat} for turn {game.TurnIndex}, after his own, with a copy of an answer taken before",
            forged: target.Seat
        );
        return true;
    }

    /// <summary>
    /// The merge notice to the driver, on the server's thread, with one seat's hand-in spoilt: another seat's answer added
    /// to it, the driver's own first, or a copy of an answer that the record holds already.
    /// </summary>
    /// <returns>Whether the notice went out spoilt in its place.</returns>
    private bool SpoilTheMerge(int account, Message notice)
    {
        lock (gate)
        {
            if (
                mergeSpoil is not var (spoiling, turn, copy)
                || spoiling != account
                || notice.ActionRequiredRequest is not { UserData.Count: > 0 } merge
                || merge.GameId != table.GameId
            )
                return false;
            mergeSpoil = null;
            if (merge.TurnIndex != turn || !IsSteady(account))
                return false;
            var game = table.Game;
            var parts = merge
                .UserData.Select(entry => (entry.PlayerId, Part: ReadPart(entry.Data)))
                .Where(entry => entry.Part is { GameActions.Count: > 0 })
                .ToList();
            var driver = game.Driver;
            var before = Read(game.State).GameActions;
            // Into whose hand-in it goes, and what: a copy of what the record holds, or another seat's answer of the turn,
            // the driver's own first.
            int into;
            string text;
            int? whose;
            var own = parts.FindIndex(one => one.PlayerId == driver);
            if (copy && before is [_, ..] && parts is [_, ..])
                (into, text, whose) = (parts[Math.Max(own, 0)].PlayerId, before[^1], null);
            else if (parts.Count < 2)
                return false;
            else
            {
                var (from, to) = own >= 0 ? (own, own == 0 ? 1 : 0) : (1, 0);
                (into, text, whose) = (parts[to].PlayerId, parts[from].Part!.GameActions[0], parts[from].PlayerId);
            }
            var spoilt = notice.Clone();
            var entry = spoilt.ActionRequiredRequest.UserData.First(one => one.PlayerId == into);
            var part = ReadPart(entry.Data)!;
            part.GameActions.Add(text);
            entry.Data = part.ToByteString();
            var expected =
                before.Count(one => one == text)
                + parts.Sum(one => one.Part!.GameActions.Count(answer => answer == text));
            var receiver = table.Clients.First(client => client.Account == account);
            var input = new HostileInput(
                HostileKind.ForgedHandIn,
                receiver.Login,
                receiver.Seat,
                copy
                    ? $"the merge of turn {turn} whose hand-in of seat {into} holds a copy of an answer taken before"
                    : $"the merge of turn {turn} whose hand-in of seat {into} holds an answer of seat {whose}",
                table.Host.Logged.Count
            )
            {
                Forged = whose ?? into,
            };
            // A driver cut off meanwhile gets no notice, and takes the hand-ins from the report when he comes back.
            if (table.Server.Tell(account, spoilt) == 0)
                return true;
            inputs.Add(input);
            mergeWatch = (input, text, expected, game.Commits.Count);
            return true;
        }
    }

    /// <summary>The merge that the driver committed holds the added answer no more often than the honest hand-ins and record do.</summary>
    private void WatchTheMerge()
    {
        (HostileInput Input, string Text, int Expected, int Commits) watch;
        lock (gate)
        {
            if (mergeWatch is not { } watched)
                return;
            watch = watched;
        }
        var game = table.Game;
        if (game.Commits.Count <= watch.Commits)
            return;
        lock (gate)
            mergeWatch = null;
        var (lines, tag) = (
            table.Host.Logged.Skip(watch.Input.LoggedFrom).Select(entry => entry.Message).ToList(),
            $"[P.S.S.] [{watch.Input.Seat}] "
        );
        // A driver whose connection was cut before he read the notice merged the hand-ins of the report after the cut: the
        // spoilt merge never reached his judge.
        if (
            !lines.Any(line => IsDropLine(line, watch.Input.Seat, DropLines[HostileKind.ForgedHandIn]))
            && lines.Any(line => line.Contains($"{tag} disconnected from server", StringComparison.Ordinal))
        )
        {
            lock (gate)
                inputs.Remove(watch.Input);
            return;
        }
        if (Read(game.Commits[watch.Commits]).GameActions.Count(text => text == watch.Text) > watch.Expected)
        {
            lock (gate)
                taken.Add(watch.Input);
            Fault($"on the HandIn path, {watch.Input.Login} merged {watch.Input.What}, and committed its answer");
        }
    }

    /// <summary>A spoilt merge that never went out, as when the turn was merged without the driver, goes no further.</summary>
    private void ForgetAStaleSpoil()
    {
        var turn = table.Game.TurnIndex;
        lock (gate)
            if (mergeSpoil is { } armed && armed.Turn != turn)
                mergeSpoil = null;
    }

    private static SimultanousGameStateAction? ReadPart(ByteString data)
    {
        try
        {
            return SimultanousGameStateAction.Parser.ParseFrom(data);
        }
        catch (InvalidProtocolBufferException)
        {
            return null;
        }
    }

    /// <summary>Notes each bridge as it is first seen: the turn then, and whether its seat had handed in for it.</summary>
    private void NoteFirstSeen()
    {
        if (table.Server.TableOf(table.GameId) is not { } game)
            return;
        foreach (var client in table.Clients)
            if (client.Bridge is { } bridge && !firstSeen.ContainsKey(bridge))
                firstSeen[bridge] = (game.TurnIndex, game.UserData.ContainsKey(client.Seat));
    }

    /// <summary>
    /// The server's word that the receiver's own seat, or a vassal that he commands, is out of time, idle, or a computer's
    /// from now on: his clock told first (the clock panel's answer, or its pause or resumption) or not, where the game was
    /// created with a clock per player. Another seat's time-out is the server's to decide, and is not sent.
    /// </summary>
    private bool SendForgedTimeOut()
    {
        if (CaughtUp().ToList() is not [_, ..] targets)
            return false;
        var target = targets[random.Next(targets.Count)];
        var vassals = target
            .Match!.GetVassalPlayers()
            .Where(vassal =>
                vassal.GetAttributeValue(VornAttributes.IsVassalTo, AccountID.Empty) == new AccountID(target.Seat)
            )
            .Select(vassal => (int)vassal.AccountID._ID)
            .ToList();
        var draw = random.NextDouble();
        if (draw > OwnSeatWeight + (1 - OwnSeatWeight) / 2)
        {
            LeaveAsHonest(
                HostilePath.TimeOut,
                HostileKind.ForgedTimeOut,
                "a time-out of another seat, which the server hands to this window's computer by it"
            );
            return true;
        }
        var vassal = draw > OwnSeatWeight / 2 && vassals is [_, ..] ? vassals[random.Next(vassals.Count)] : (int?)null;
        var seat = vassal ?? target.Seat;
        PlayerStatus[] statuses = vassal is null
            ? [PlayerStatus.Timeout, PlayerStatus.Idle, PlayerStatus.Robot, PlayerStatus.Forfeit, PlayerStatus.Left]
            : [PlayerStatus.Timeout, PlayerStatus.Idle];
        var status = statuses[random.Next(statuses.Length)];
        var clocked = random.Next(4) switch
        {
            0 => null,
            var way => TellAClock(target, vassal is not null && random.Next(2) == 0 ? seat : target.Seat, way),
        };
        var from = table.Host.Logged.Count;
        if (
            !Deliver(
                target,
                table.TimeOutNotice(seat, status),
                HostileKind.ForgedTimeOut,
                $"a time-out of {(vassal is null ? "his own seat" : "his vassal's seat")} {seat} with status {status} in turn "
                    + $"{table.Game.TurnIndex}, {clocked ?? "with no clock told by the relay"}",
                forged: seat
            )
        )
            return false;
        // A notice overtaken by the client's own next commit is left as older before its time-out is judged: it did not
        // reach the judge, and goes again later.
        var tag = $"[P.S.S.] [{target.Seat}] ";
        if (
            table
                .Host.Logged.Skip(from)
                .Any(entry => entry.Message.Contains($"{tag}Leaving the state of a time-out notice"))
            && !table
                .Host.Logged.Skip(from)
                .Any(entry => IsDropLine(entry.Message, target.Seat, DropLines[HostileKind.ForgedTimeOut]))
        )
        {
            lock (gate)
                inputs.RemoveAt(
                    inputs.FindLastIndex(input =>
                        input.Login == target.Login && input.Kind == HostileKind.ForgedTimeOut
                    )
                );
            return false;
        }
        var answered = $"{tag}playerTimeoutRequired, added {seat} ";
        if (table.Host.Logged.Skip(from).Any(entry => entry.Message.Contains(answered, StringComparison.Ordinal)))
            Taken(target, $"answers for seat {seat} on a time-out with status {status}");
        return true;
    }

    /// <summary>Tells the receiver a clock with the time that the server gives it: the clock panel's answer, a pause or a resumption.</summary>
    /// <returns>How it was told.</returns>
    private string TellAClock(HeadlessClient target, int seat, int way)
    {
        var game = table.Game;
        var clock = new PlayerClock
        {
            PlayerId = seat,
            Clock = new GameClock
            {
                Armed = way != 3,
                Paused = way == 3,
                Duration = game.Configuration.Timeout * 1000L,
                Remaining = game.Configuration.Timeout * 1000L,
            },
        };
        var (number, told) = way switch
        {
            1 => (
                547,
                GameServerStandIn.Numbered(
                    547,
                    m => m.ClocksStatusRequest = new() { GameId = game.GameId, Clock = { clock } }
                )
            ),
            2 => (
                545,
                GameServerStandIn.Numbered(
                    545,
                    m => m.ClockResumedRequest = new() { GameId = game.GameId, Clock = { clock } }
                )
            ),
            _ => (
                543,
                GameServerStandIn.Numbered(
                    543,
                    m => m.ClockPausedRequest = new() { GameId = game.GameId, Clock = { clock } }
                )
            ),
        };
        table.Server.Tell(target.Account, told);
        return $"after notice {number} told the clock of seat {seat} with {clock.Clock.Remaining} ms left";
    }

    /// <summary>
    /// A time-out refused for the window's own seat, or a vassal that he commands, or held back until the clock that it is
    /// held to has run down.
    /// </summary>
    [GeneratedRegex("(Refusing|Holding back) a time-out of seat \\d+ .*? with status", RegexOptions.CultureInvariant)]
    private static partial Regex TimeOutRefusedLine();

    /// <summary>A hand-in's answer left out of the merge, or a hand-in of the player's own seat told after his own.</summary>
    [GeneratedRegex(
        "Skipping an answer in the data of|Ignoring a hand-in of this player's seat for turn \\d+, which this program handed in itself",
        RegexOptions.CultureInvariant
    )]
    private static partial Regex HandInRefusedLine();
}
