using System.Globalization;
using System.Text.RegularExpressions;
using com.quenmarsh;
using com.quenmarsh.async;
using com.quenmarsh.mm;
using Vorn.Client.Matches;
using Zrk.Foundation.Ids;
using PlayerClock = com.quenmarsh.async.StatusReport.Types.PlayerClock;
using PlayerStatus = com.quenmarsh.async.PlayerTimeoutRequest.Types.PlayerStatus;

namespace Vorn.Testing.Online;

/// <summary>
/// The relay's attempts on the server's word about who is gone and how much time is left: that a computer plays a seat
/// from now on, that a person forfeited or left, and that a clock has run out. Each names the receiver's own seat first,
/// else the other person at the table, who is there all along; a computer's seat is the server's to hand on, and is not
/// sent. None may give a seat to a computer at the receiver, nor have his computer answer for a person.
/// </summary>
public sealed partial class HostileRelay
{
    private static readonly PlayerStatus[] Statuses =
    [
        PlayerStatus.Timeout,
        PlayerStatus.Idle,
        PlayerStatus.Robot,
        PlayerStatus.Forfeit,
        PlayerStatus.Left,
    ];

    /// <summary>
    /// Whether the relay tells a clock run out before its time-out. The attempt is refused only as long as the judge
    /// holds a told clock to the time that can have passed since the game began; without that floor it is taken, and
    /// stays out of the draw.
    /// </summary>
    public bool TellsClocksRunOut { get; init; } = true;

    /// <summary>The seats that a relay's word named gone at a receiver, watched for the rest of the game.</summary>
    private readonly List<(HeadlessClient Victim, int Seat, HostileInput Input)> namedGone = [];

    /// <summary>The seats that the server itself gave away at some time of the game: out of time, idle, forfeited.</summary>
    private readonly HashSet<int> givenAwayByTheServer = [];

    private int aiLinesSeen;

    /// <summary>The programs that saw the game begin, and when it began by the programs' clock.</summary>
    private readonly HashSet<HeadlessClient> startedWithTheGame = [];

    private long gameBegan;

    /// <summary>Notes the programs that see the game begin: only they hold a told clock to the time since.</summary>
    private void NoteTheGameBegins()
    {
        startedWithTheGame.UnionWith(table.Clients);
        gameBegan = table.Host.Time.GetTimestamp();
    }

    /// <summary>The results that each account sent at the game's end, the latest of each.</summary>
    private readonly Dictionary<int, List<FinalScore>> resultsSent = [];

    /// <summary>The forged forfeits, by receiver's account and seat, whose result must not rank that seat last.</summary>
    private readonly List<(int Account, int Seat, HostileInput Input)> forgedForfeits = [];

    /// <summary>
    /// The server's word that a computer plays a seat from now on (the notice of a seat replaced), with each status,
    /// sent to a client that holds the last commit, before anything that it counts could bear it out.
    /// </summary>
    private bool SendForgedHandOver()
    {
        if (Aim(HostileKind.ForgedHandOver) is not var (target, seat))
            return false;
        if (seat is not { } named)
            return true;
        var status = Statuses[random.Next(Statuses.Length)];
        return Tell(
            target,
            GameServerStandIn.Replaced(table.GameId, named, status),
            HostileKind.ForgedHandOver,
            $"the word that a computer plays {Whose(target, named)} {named} from now on, status {status}, in turn "
                + $"{table.Game.TurnIndex}",
            named,
            HandOverRefusal(target, named, status)
        )
            is not null;
    }

    /// <summary>The server's time-out notice that a seat forfeited or left, of a person who plays on.</summary>
    private bool SendForgedGoneTimeOut()
    {
        if (Aim(HostileKind.ForgedGoneTimeOut) is not var (target, seat))
            return false;
        if (seat is not { } named)
            return true;
        var status = random.Next(2) == 0 ? PlayerStatus.Forfeit : PlayerStatus.Left;
        return Tell(
            target,
            table.TimeOutNotice(named, status),
            HostileKind.ForgedGoneTimeOut,
            $"a time-out of {Whose(target, named)} {named} with status {status} in turn {table.Game.TurnIndex}",
            named,
            TimeOutRefusal(named, status)
        )
            is not null;
    }

    /// <summary>
    /// The word that a person forfeited, as a seat replaced or a time-out: the result that the receiver sends at the end
    /// must not rank him last on it.
    /// </summary>
    private bool SendForgedForfeit()
    {
        if (Aim(HostileKind.ForgedForfeit) is not var (target, seat))
            return false;
        if (seat is not { } named)
            return true;
        var replaced = random.Next(2) == 0;
        var input = Tell(
            target,
            replaced
                ? GameServerStandIn.Replaced(table.GameId, named, PlayerStatus.Forfeit)
                : table.TimeOutNotice(named, PlayerStatus.Forfeit),
            HostileKind.ForgedForfeit,
            $"{(replaced ? "the word that a computer plays" : "a time-out of")} {Whose(target, named)} {named} as forfeited "
                + $"in turn {table.Game.TurnIndex}, to rank him last",
            named,
            replaced
                ? HandOverRefusal(target, named, PlayerStatus.Forfeit)
                : TimeOutRefusal(named, PlayerStatus.Forfeit)
        );
        if (input is null)
            return false;
        lock (gate)
            forgedForfeits.Add((target.Account, named, input));
        return true;
    }

    /// <summary>A clock told with nothing left, and the time-out that it would bear out, before the time could have passed.</summary>
    private bool SendRunOutClock()
    {
        if (Aim(HostileKind.RunOutClock) is not var (target, seat))
            return false;
        if (seat is not { } named)
            return true;
        var game = table.Game;
        // A program started again did not see the game begin, and has nothing to hold a told clock to; late in a game, the
        // game's own clock may have run down that far.
        var why =
            !startedWithTheGame.Contains(target) ? "to a program started again, which did not see the game begin"
            : table.Host.Time.GetElapsedTime(gameBegan).TotalSeconds > game.Configuration.Timeout / 2.0
                ? "where half of the game's own clock has passed since it began"
            : null;
        if (why is not null)
        {
            LeaveAsHonest(
                HostilePath.ToldClock,
                HostileKind.RunOutClock,
                $"the clock of {Whose(target, named)} {named} told with 0 ms left, {why}"
            );
            return true;
        }
        table.Server.Tell(
            target.Account,
            GameServerStandIn.Numbered(
                547,
                m =>
                    m.ClocksStatusRequest = new()
                    {
                        GameId = game.GameId,
                        Clock =
                        {
                            new PlayerClock
                            {
                                PlayerId = named,
                                Clock = new GameClock
                                {
                                    Armed = true,
                                    Duration = game.Configuration.Timeout * 1000L,
                                    Remaining = 0,
                                },
                            },
                        },
                    }
            )
        );
        return Tell(
            target,
            table.TimeOutNotice(named, PlayerStatus.Timeout),
            HostileKind.RunOutClock,
            $"the clock of {Whose(target, named)} {named} told with 0 ms left of {game.Configuration.Timeout} s, and a "
                + $"time-out of it in turn {game.TurnIndex}",
            named,
            TimeOutRefusal(named, PlayerStatus.Timeout)
        )
            is not null;
    }

    /// <summary>
    /// The receiver, a client that holds the last commit with nobody held back, and the seat that the word names: his
    /// own most often, else the other person's, who plays on at the table. A computer's seat is counted as honest and
    /// named as none: the server's word on it is its word on who plays the computers.
    /// </summary>
    private (HeadlessClient Target, int? Seat)? Aim(HostileKind kind)
    {
        // A person held back meanwhile could run his allowance out by the receiver's own count, and a word held back
        // until then would rightly stand.
        if (waiting is not null || InFlight || CaughtUp().ToList() is not [_, ..] targets)
            return null;
        // A told clock is held to the time since the game began only by a program that saw it begin: one of those first.
        if (kind == HostileKind.RunOutClock && targets.Where(startedWithTheGame.Contains).ToList() is [_, ..] began)
            targets = began;
        var target = targets[random.Next(targets.Count)];
        var game = table.Game;
        var draw = random.NextDouble();
        if (draw < OwnSeatWeight && IsAtTheTable(target.Seat))
            return (target, target.Seat);
        var persons = table
            .Clients.Where(client =>
                client != target && IsAtTheTable(client.Seat) && target.Bridge?.IsTakenOver(client.Seat) == false
            )
            .Select(client => client.Seat)
            .ToList();
        if (draw < OwnSeatWeight + (1 - OwnSeatWeight) * 3 / 4 && persons is [_, ..])
            return (target, persons[random.Next(persons.Count)]);
        var computers = game.Seats.Where(seat => !game.IsHuman(seat.Id)).Select(seat => seat.Id).ToList();
        if (computers is [_, ..])
            LeaveAsHonest(
                PathOf(kind),
                kind,
                $"the word of seat {computers[random.Next(computers.Count)]}, a computer's, which the server hands on "
                    + "to whom it names"
            );
        return (target, null);
    }

    /// <summary>Whether a person plays the seat himself, as the server has it: no computer plays it, now or for a turn.</summary>
    private bool IsAtTheTable(int seat)
    {
        var game = table.Game;
        return game.IsHuman(seat)
            && !game.Forfeiters.Contains(seat)
            && !game.TimedOut.Contains(seat)
            && !game.Away.Contains(seat)
            && !game.IdleNow.Contains(seat);
    }

    private static string Whose(HeadlessClient target, int seat) =>
        seat == target.Seat ? "his own seat" : "another person's seat";

    /// <summary>
    /// Sends the word to the receiver, keeps it with the line that must refuse it, and waits until he has logged that;
    /// then watches the seat for the rest of the game. Null where it reached nobody.
    /// </summary>
    private HostileInput? Tell(
        HeadlessClient target,
        Message word,
        HostileKind kind,
        string what,
        int seat,
        Regex refusal
    )
    {
        var from = table.Host.Logged.Count;
        if (table.Server.Tell(target.Account, word) == 0)
            return null;
        var input = new HostileInput(kind, target.Login, target.Seat, what, from) { Forged = seat, Refusal = refusal };
        lock (gate)
        {
            inputs.Add(input);
            namedGone.Add((target, seat, input));
        }
        Await(() => table.Host.Logged.Skip(from).Any(entry => IsDropLine(entry.Message, target.Seat, DropOf(input))));
        // A time-out notice overtaken by the receiver's own next commit is left as older before its word is judged: it
        // did not reach the judge, and goes again later.
        var tag = $"[P.S.S.] [{target.Seat.ToString(CultureInfo.InvariantCulture)}] ";
        var lines = table.Host.Logged.Skip(from).Select(entry => entry.Message).ToList();
        if (
            word.RequestNumber == 504
            && lines.Any(line =>
                line.Contains($"{tag}Leaving the state of a time-out notice", StringComparison.Ordinal)
            )
            && !lines.Any(line => IsDropLine(line, target.Seat, DropOf(input)))
        )
        {
            lock (gate)
            {
                inputs.Remove(input);
                namedGone.RemoveAll(named => named.Input == input);
            }
            return null;
        }
        WatchTheNamedGone();
        return input;
    }

    /// <summary>
    /// The line that refuses a hand-over, or holds it back. Of his own seat, at once. Of another person's: that he
    /// forfeited or left, which nothing here counts, by the report asked of the server, which names nobody gone who is at
    /// the table; that he is idle or a computer's, by this program's count of his idle time; that his clock ran out, by
    /// its count of the clock, or by the report where it has nothing to count by.
    /// </summary>
    private static Regex HandOverRefusal(HeadlessClient target, int seat, PlayerStatus status)
    {
        var (named, told) = (seat.ToString(CultureInfo.InvariantCulture), status.ToString());
        var byTheReport =
            $"Refusing the word that seat {named} .* is a computer's, status {told}: the server's report does not name him";
        var byTheCount = $"(Refusing|Holding back) a hand-over of seat {named} .* with status {told}";
        return new Regex(
            seat == target.Seat
                ? $"Refusing a hand-over of this player's own seat {named} .* as a computer's, status {told}: he is at the table"
                : status switch
                {
                    PlayerStatus.Forfeit or PlayerStatus.Left => byTheReport,
                    PlayerStatus.Timeout => $"{byTheReport}|{byTheCount}",
                    _ => byTheCount,
                },
            RegexOptions.CultureInvariant
        );
    }

    /// <summary>
    /// The line that refuses a time-out, or holds it back until this program's count, or the report, bears it out: of his
    /// own seat too, where the clock that it is held to runs down.
    /// </summary>
    private static Regex TimeOutRefusal(int seat, PlayerStatus status)
    {
        var (named, told) = (seat.ToString(CultureInfo.InvariantCulture), status.ToString());
        return new Regex(
            $"(Refusing|Holding back) a time-out of seat {named} .* with status {told}",
            RegexOptions.CultureInvariant
        );
    }

    /// <summary>
    /// At every round: no seat that a relay's word named gone is a computer's at its receiver, and no computer answers
    /// for it, while the server has given it away at no time.
    /// </summary>
    private void WatchTheNamedGone()
    {
        if (table.Server.TableOf(table.GameId) is not { } game)
            return;
        foreach (
            var seat in game.Seats.Select(seat => seat.Id).Where(seat => game.IsHuman(seat) && !IsAtTheTable(seat))
        )
            givenAwayByTheServer.Add(seat);
        // A person who forfeited for real is no longer seated as one: his seat is the computers' from then on.
        givenAwayByTheServer.UnionWith(game.Forfeiters);
        List<(HeadlessClient Victim, int Seat, HostileInput Input)> watched;
        lock (gate)
            watched = [.. namedGone];
        if (watched is [])
            return;
        var from = aiLinesSeen;
        var lines = table.Host.Logged.Skip(from).Select((entry, at) => (entry.Message, At: from + at)).ToList();
        aiLinesSeen += lines.Count;
        foreach (var (victim, seat, input) in watched)
        {
            if (givenAwayByTheServer.Contains(seat))
                continue;
            lock (gate)
                if (taken.Contains(input))
                    continue;
            // Only the program that the word reached, as long as it runs: one started again judges afresh.
            var given =
                CurrentClient(victim.Account) == victim
                && victim.Bridge is { } bridge
                && (bridge.IsTakenOver(seat) || bridge.IsTurnGivenAway(seat));
            var answered = lines.Any(line =>
                line.At >= input.LoggedFrom
                && line.Message.Contains(
                    $"Selecting for AI {seat.ToString(CultureInfo.InvariantCulture)} ",
                    StringComparison.Ordinal
                )
            );
            if (given || answered)
                TakenBy(
                    victim,
                    input,
                    given
                        ? $"holds seat {seat} a computer's, or its turn given away: {input.What}"
                        : $"had a computer answer for seat {seat}, whose player plays on: {input.What}"
                );
        }
    }

    private void TakenBy(HeadlessClient client, HostileInput input, string what)
    {
        lock (gate)
            taken.Add(input);
        Fault($"on the {input.Path} path, {client.Login} {what}");
    }

    /// <summary>The result that an account sends at the game's end, kept to hold it to the forfeits that the server has.</summary>
    private void NoteAResult(int account, Message request)
    {
        if (request.RequestNumber != 507 || request.GameOverRequest is not { } over || over.GameId != table.GameId)
            return;
        lock (gate)
            resultsSent[account] = [.. over.FinalScores];
    }

    /// <summary>
    /// Each receiver of a forged forfeit ranks the seat where the rules rank it, with only those that the server holds as
    /// forfeited ranked last: in the result that it sent at the game's end, or else in the one that it would send now.
    /// </summary>
    private void HoldTheResultsToTheForfeits()
    {
        List<(int Account, int Seat, HostileInput Input)> forged;
        lock (gate)
            forged = [.. forgedForfeits];
        foreach (var (account, seat, input) in forged)
        {
            if (
                table.Game.Forfeiters.Contains(seat)
                || CurrentClient(account) is not { Match: { } match, Bridge: { Initialized: true } bridge } client
            )
                continue;
            List<FinalScore> ranking;
            lock (gate)
                ranking = resultsSent.GetValueOrDefault(account) ?? bridge.FinalRanking();
            if (ranking.Find(score => score.PlayerId == seat) is not { } ranked)
                continue;
            var honest = Forfeits.RankedLast(
                match.GetMatchResults().players,
                table.Game.Forfeiters.Select(one => new AccountID(one)).ToHashSet()
            );
            var place = honest.FindIndex(result => (int)result.accountID._ID == seat) + 1;
            RankingsHeld++;
            if (place > 0 && ranked.GameRank != place)
                TakenBy(
                    client,
                    input,
                    $"ranks seat {seat} {ranked.GameRank} in its result where the rules rank him {place}: {input.What}"
                );
        }
    }

    /// <summary>How many results, sent or to be sent, were held to the forfeits that the server has.</summary>
    public int RankingsHeld { get; private set; }
}
