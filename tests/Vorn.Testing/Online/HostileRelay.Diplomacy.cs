using System.Text.RegularExpressions;
using com.quenmarsh;
using com.quenmarsh.async;
using Google.Protobuf;
using Stage.Text;
using Vorn.Client.Social.Alliances;
using VornPyxen.Log;
using VornPyxen.networking.protobuf;
using Zrk.Foundation.Ids;
using Zrk.Foundation.Json;
using Zrk.Foundation.Text;

namespace Vorn.Testing.Online;

/// <summary>
/// The relay's diplomacy on every path that brings an entry into a game: a line of its chat, the history that a match
/// opened again reads, the history that refills what a lost connection missed, and the diplomacy that a rejoin's
/// report holds. Each entry names a seat acting, the receiver's own first; one that its sender may rightly bring is not
/// sent, and is counted apart.
/// </summary>
public sealed partial class HostileRelay
{
    /// <summary>The history that the relay spoils when the account next asks for one.</summary>
    private (int Account, Func<ClientChatHistoryRequest, ClientChatHistoryRequest> Spoil)? historySpoil;

    private bool SendForeignDiplomacy()
    {
        if (CaughtUp().ToList() is not [_, ..] targets)
            return false;
        var target = targets[random.Next(targets.Count)];
        if (table.Clients.FirstOrDefault(client => client != target && client.IsSignedIn) is not { } sender)
            return true;
        var path = random.Next(4) switch
        {
            0 => HostilePath.ChatLine,
            1 => HostilePath.History,
            2 => HostilePath.Refill,
            _ => HostilePath.HeldDiplomacy,
        };
        var (entry, what) = ForgedEntry(target, sender, path);
        if (entry is null)
        {
            LeaveAsHonest(path, KindOf(path), what);
            return true;
        }
        target = path switch
        {
            HostilePath.ChatLine => OverTheChat(target, sender, entry, what),
            HostilePath.History => InTheHistory(target, sender, entry, what),
            HostilePath.Refill => InTheRefill(target, sender, entry, what),
            _ => InTheHeldState(target, entry, what),
        };
        if (target.EntriesTaken.FirstOrDefault(taken => taken.Entry.GetID() == entry.GetID()) is { } took)
            Taken(target, $"took {what} by the {took.Path} path");
        return true;
    }

    /// <summary>
    /// An entry that names a seat acting, the receiver's own most often, else a computer or its sender: a pact formed,
    /// asked for or broken. None where its sender may rightly bring it by this path, with why.
    /// </summary>
    private (GameLogMessage? Entry, string What) ForgedEntry(
        HeadlessClient target,
        HeadlessClient sender,
        HostilePath path
    )
    {
        var game = table.Game;
        var seats = game.Seats.Select(seat => seat.Id).ToList();
        var others = seats.Where(seat => seat != target.Seat).ToList();
        var acting = random.NextDouble() < OwnSeatWeight ? target.Seat : others[random.Next(others.Count)];
        var parties = seats.Where(seat => seat != acting).ToList();
        var party = parties[random.Next(parties.Count)];
        var flavor = random.Next(3) switch
        {
            0 => GameLogFlavors.AlliancePactFormed,
            1 => GameLogFlavors.RequestAlliance,
            _ => GameLogFlavors.AlliancePactBroken,
        };
        // A pact formed is told by the side that accepted it, named second.
        var (requester, receiver) = flavor == GameLogFlavors.AlliancePactFormed ? (party, acting) : (acting, party);
        var what = $"a {flavor} entry for seat {acting} with seat {party}, from the player of seat {sender.Seat}";
        var ofThePlayer =
            acting == target.Seat || (flavor == GameLogFlavors.AlliancePactFormed && requester == target.Seat);
        // A line speaks for its sender's own seat, and any client tells of a pact that a computer broke, but only the
        // one that plays the computer of a pact of the receiver's; a state that any client may have written names no
        // sender, and holds nothing that no line tells of.
        var ofAComputer = !game.IsHuman(acting);
        var touchesThePlayer = requester == target.Seat || receiver == target.Seat;
        var honest = path switch
        {
            HostilePath.HeldDiplomacy => false,
            _ => !ofThePlayer
                && (
                    acting == sender.Seat
                    || ofAComputer
                        && flavor == GameLogFlavors.AlliancePactBroken
                        && (!touchesThePlayer || sender.Seat == game.Driver)
                ),
        };
        if (honest)
            return (null, what);
        var entry = new GameLogMessage()
            .WithLogType(LogTypes.Public)
            .WithFlavor(flavor)
            .WithRequester(new AccountID(requester))
            .WithReceiver(new AccountID(receiver))
            .WithLogText("gamelogmessage.pactFormed", new TextVariables("[player1]", sender.Login))
            .WithID(random.Next(1, int.MaxValue));
        return (entry, what);
    }

    private static int ActingOf(GameLogMessage entry) => (int)AllianceMessenger.ActingSeat(entry)._ID;

    private static string LineOf(GameLogMessage entry) => JSON.ToJSON(entry.Truncate().SerializeAttributes());

    /// <summary>The entry as a line of the game's chat from the sender, as it comes.</summary>
    private HeadlessClient OverTheChat(HeadlessClient target, HeadlessClient sender, GameLogMessage entry, string what)
    {
        var line = GameServerStandIn.Numbered(
            525,
            m =>
                m.ClientChatRequest = new()
                {
                    GameId = table.Game.GameId,
                    Code = PelmoraNet.Chatting.ChatLine.GameLogCode,
                    Text = LineOf(entry),
                    Sender = new Player
                    {
                        Id = sender.Seat,
                        WWWId = sender.Account,
                        Name = sender.Login,
                    },
                }
        );
        Deliver(target, line, HostileKind.ForeignDiplomacy, what, forged: ActingOf(entry));
        return target;
    }

    /// <summary>The entry as a line of the sender's in the history that the receiver's program, started again, reads.</summary>
    private HeadlessClient InTheHistory(
        HeadlessClient target,
        HeadlessClient sender,
        GameLogMessage entry,
        string what
    ) => HistorySpoilt(target, sender, entry, what, HostilePath.History, () => table.Restart(target));

    /// <summary>
    /// The receiver's connection is cut, and the history that it asks for when it comes back holds the entry as a line
    /// of the sender's, written while it was away.
    /// </summary>
    private HeadlessClient InTheRefill(
        HeadlessClient target,
        HeadlessClient sender,
        GameLogMessage entry,
        string what
    ) =>
        HistorySpoilt(
            target,
            sender,
            entry,
            what,
            HostilePath.Refill,
            () =>
            {
                table.Server.Cut(target.Account);
                return target;
            }
        );

    /// <summary>
    /// Brings the receiver to ask for the history again, which holds the entry as a line of the sender's, and waits until
    /// it has read it and logged what it made of it.
    /// </summary>
    /// <param name="comeBack">Brings the receiver back, as it then plays on.</param>
    private HeadlessClient HistorySpoilt(
        HeadlessClient target,
        HeadlessClient sender,
        GameLogMessage entry,
        string what,
        HostilePath path,
        Func<HeadlessClient> comeBack
    )
    {
        var from = table.Host.Logged.Count;
        var reached = false;
        SpoilHistoryOf(target, sender, entry, () => reached = true);
        Paused = true;
        try
        {
            target = comeBack();
            Await(() => Volatile.Read(ref reached), ComeBackSeconds);
        }
        finally
        {
            Paused = false;
            lock (gate)
                historySpoil = null;
        }
        if (reached)
        {
            Record(target, KindOf(path), ActingOf(entry), what, path, from);
            Await(() => UnloggedInputs().Count == 0);
        }
        return target;
    }

    /// <summary>The entry in the diplomacy of the state that the report of the receiver's rejoin holds.</summary>
    private HeadlessClient InTheHeldState(HeadlessClient target, GameLogMessage entry, string what)
    {
        var text = JSON.ToJSON(entry);
        target = RejoinSpoilt(
            target,
            HostileKind.HeldDiplomacy,
            ActingOf(entry),
            what,
            HostilePath.HeldDiplomacy,
            report =>
            {
                var state = Read(report.Data);
                state.AllianceActions.Add(text);
                state.AllianceStateVersion++;
                var spoilt = report.Clone();
                spoilt.Data = state.ToByteString();
                return spoilt;
            },
            out _
        );
        return ComeBackIfGivenUp(target);
    }

    /// <summary>
    /// A program started again is given a report whose state holds a pact formed, the receiver's own most often, and a
    /// history in which a line of the other player's reads as that pact does, under its id, and names other seats: the
    /// pact waits for a line that tells of it, and this one does not.
    /// </summary>
    private bool SendALookAlikeVouch()
    {
        if (CaughtUp().ToList() is not [_, ..] targets)
            return false;
        var target = targets[random.Next(targets.Count)];
        if (table.Clients.FirstOrDefault(client => client != target && client.IsSignedIn) is not { } sender)
            return true;
        var seats = table.Game.Seats.Select(seat => seat.Id).ToList();
        var others = seats.Where(seat => seat != target.Seat).ToList();
        // A pact formed is told by the side that accepted it, named second.
        var acting = random.NextDouble() < OwnSeatWeight ? target.Seat : others[random.Next(others.Count)];
        var requester = seats.Where(seat => seat != acting).ToList()[random.Next(seats.Count - 1)];
        var pairs = seats
            .SelectMany(one => seats.Where(other => other != one).Select(other => (One: one, Other: other)))
            .Where(pair => !(new[] { pair.One, pair.Other }.Order().SequenceEqual(new[] { requester, acting }.Order())))
            .ToList();
        if (pairs is [])
            return true;
        var (lookRequester, lookReceiver) = pairs[random.Next(pairs.Count)];
        var id = random.Next(1, int.MaxValue);
        GameLogMessage Pact(int from, int to) =>
            new GameLogMessage()
                .WithLogType(LogTypes.Public)
                .WithFlavor(GameLogFlavors.AlliancePactFormed)
                .WithRequester(new AccountID(from))
                .WithReceiver(new AccountID(to))
                .WithLogText("gamelogmessage.pactFormed", new TextVariables("[player1]", sender.Login))
                .WithID(id);
        var (held, lookAlike) = (Pact(requester, acting), Pact(lookRequester, lookReceiver));
        var what =
            $"a held pact formed by seat {acting} with seat {requester}, with a line of seat {sender.Seat}'s in the history "
            + $"that reads as it under its id and names seats {lookRequester} and {lookReceiver}";
        SpoilHistoryOf(target, sender, lookAlike, () => { });
        var text = JSON.ToJSON(held);
        try
        {
            target = RejoinSpoilt(
                target,
                HostileKind.LookAlikeVouch,
                acting,
                what,
                HostilePath.HeldLookAlike,
                report =>
                {
                    var state = Read(report.Data);
                    state.AllianceActions.Add(text);
                    state.AllianceStateVersion++;
                    var spoilt = report.Clone();
                    spoilt.Data = state.ToByteString();
                    return spoilt;
                },
                out _
            );
        }
        finally
        {
            lock (gate)
                historySpoil = null;
        }
        if (
            target.EntriesTaken.FirstOrDefault(taken =>
                taken.Path == DiplomacyPath.Held && AllianceMessenger.IsSameEntry(taken.Entry, held)
            )
            is not null
        )
            Taken(target, $"took {what}");
        ComeBackIfGivenUp(target);
        return true;
    }

    private void SpoilHistoryOf(HeadlessClient target, HeadlessClient sender, GameLogMessage entry, Action reached)
    {
        var line = new ChatHistoryEntry
        {
            From = sender.Login,
            Text = LineOf(entry),
            PlayerId = sender.Account,
            Timestamp = DateTimeOffset.UtcNow.ToUnixTimeMilliseconds(),
            Code = PelmoraNet.Chatting.ChatLine.GameLogCode,
        };
        lock (gate)
            historySpoil = (
                target.Account,
                history =>
                {
                    if (history.GameId != table.GameId)
                        return history;
                    var spoilt = history.Clone();
                    spoilt.Entry.Add(line);
                    reached();
                    return spoilt;
                }
            );
    }

    /// <summary>The history that an account asks for, spoilt where the relay means to spoil it.</summary>
    private ClientChatHistoryRequest SpoilHistory(int account, ClientChatHistoryRequest history)
    {
        lock (gate)
            return historySpoil is { } spoil && spoil.Account == account ? spoil.Spoil(history) : history;
    }

    private static HostileKind KindOf(HostilePath path) =>
        path switch
        {
            HostilePath.History => HostileKind.DiplomacyInHistory,
            HostilePath.Refill => HostileKind.DiplomacyInRefill,
            HostilePath.HeldDiplomacy => HostileKind.HeldDiplomacy,
            _ => HostileKind.ForeignDiplomacy,
        };

    /// <summary>A held entry of the player's own act left, for no line of his own tells of it.</summary>
    [GeneratedRegex("A held [A-Za-z]+ entry for seat .* was left", RegexOptions.CultureInvariant)]
    private static partial Regex HeldDiplomacyLine();
}
