using System.Globalization;
using com.quenmarsh;
using com.quenmarsh.async;
using Google.Protobuf;
using Vorn.Client.Online;
using Vorn.Client.Online.Bridge;
using VornPyxen.networking.protobuf;
using VornPyxen.Online;
using Expansion = VornPyxen.networking.protobuf.VornGameConfiguration.Types.Expansions;
using GameMode = com.quenmarsh.async.GameConfiguration.Types.GameMode;

namespace Vorn.Fuzzing.Targets;

/// <summary>
/// Doors that judge how a game begins and is taken up again: the settings that a start of a lobby game or a game among
/// friends hands over, held to what this program holds for it, and the server's report of a game, held to the seats that
/// it was played in here and to the rules that its match was built with. Each input is a setup byte, then the message.
/// </summary>
public static partial class FuzzTargets
{
    private const long StartedGame = 41;

    /// <summary>The two accounts that the report door signs in with, and the seats that they played the game in here.</summary>
    private const int Ardwen = 101,
        Corvane = 102;

    private static readonly Dictionary<int, int> SeatsPlayedHere = new() { [Ardwen] = 1, [Corvane] = 2 };

    /// <summary>The game as its creator asked for it: a clock of a minute, not live, rated, open, with a computer and a vassal.</summary>
    private static GameConfiguration AsCreated =>
        new()
        {
            Name = "Ardwen's table",
            Rated = true,
            MinPlayers = 2,
            MaxPlayers = 4,
            GameMode = GameMode.Asynchronous,
            Timeout = 60,
            Data = CreatedTable.ToByteString(),
        };

    private static VornGameConfiguration CreatedTable =>
        new()
        {
            TotalPlayers = 4,
            ExpansionFlags = Expansion.ATelVarin,
            CreatedBy = Ardwen,
            AiPlayers =
            {
                new VornAIPlayer { Difficulty = 2, House = House.Ostrel },
                new VornAIPlayer { Difficulty = 1, Vassal = true },
            },
        };

    /// <summary>The rules that the match of the game was built with, and its computers' strengths in their seats' order.</summary>
    private static readonly MatchRules BuiltWith = new(false, false, true, "60", "False", true, false, Ardwen);

    private static readonly int[] ComputersBuilt = [2, 0];

    private static FuzzTarget[] Starts =>
        [
            new()
            {
                Name = "game-start",
                Bound =
                    "CreationSettings.Refusal, as the creation notice, the list's report of a game begun and the report that "
                    + "an accepted invitation asks for start a game: built only where this program holds nothing for the "
                    + "game, or the start hands over settings with the clock and the way of play held, and to its creator "
                    + "the rules that he sent",
                Decode = StartAsTheRuleHasIt,
                IsOwnError = _ => false,
                Seeds = () => WithSetups(StartSeeds(), 16),
                Shape = InputShape.Bytes,
                Inner = new(InputShape.Protobuf, StartSeeds, WithASetup),
                Allocation = new(1 * MiB, ProtobufOverhead),
            },
            new()
            {
                Name = "take-up-report",
                Bound =
                    "SeatsPlayed and CreationRecord.Otherwise, as a take-up holds the server's report to the seats played "
                    + "here by the account signed in, and a fresh game's report to the rules its match was built with: "
                    + "given up where his account sits elsewhere, a person played with sits elsewhere or a stranger in a "
                    + "person's seat, or the record would build other rules or computers",
                Decode = ReportAsTheRuleHasIt,
                IsOwnError = _ => false,
                Seeds = () => WithSetups(ReportSeeds(), 16),
                Shape = InputShape.Bytes,
                Inner = new(InputShape.Protobuf, ReportSeeds, WithASetup),
                // A list of players reads a person from two bytes, and the door lists each again by account and seat.
                Allocation = new(1 * MiB, 3 * ProtobufOverhead),
            },
        ];

    private static IReadOnlyList<byte[]> WithSetups(IReadOnlyList<byte[]> messages, int setups) =>
        [
            .. Enumerable
                .Range(0, setups)
                .SelectMany(setup => messages.Select(message => (byte[])[(byte)setup, .. message])),
        ];

    /// <summary>A mutated message takes the setup that its own bytes pick, so that every setup meets every mutation.</summary>
    private static byte[] WithASetup(byte[] message) =>
        [(byte)message.Aggregate(message.Length, (sum, value) => unchecked(sum * 31 + value)), .. message];

    /// <summary>
    /// The rule, plainly: a start builds the match where this program holds nothing for the game. Where it created the
    /// game, or joined it, or accepted its invitation, the start must hand over settings, with the clock per player and
    /// the way of play that it holds (what it created goes before what it joined), and, where he created it, the rules
    /// that he sent, as he sent them.
    /// </summary>
    private static void StartAsTheRuleHasIt(byte[] input)
    {
        if (input is [] || Parsed(GameConfiguration.Parser, input.AsSpan(1)) is not { } handed)
            return;
        var setup = input[0];
        var held = AsCreated;
        // What this program holds: nothing (it was started again since), the settings it created the game with, in the
        // lobby or among friends, or those the server gave as it let him join, or as the invitation stood when he accepted.
        var (created, joined) = (setup % 5) switch
        {
            0 => (null, null),
            1 or 4 => (held, null),
            _ => ((GameConfiguration?)null, (GameConfiguration?)held),
        };
        // A start may hand over no settings at all, as a report without its game's configuration does.
        var started = (setup & 8) != 0 ? null : handed;

        var holds = created ?? joined;
        var builds =
            holds is null
            || started is not null
                && started.Timeout == holds.Timeout
                && started.GameMode == holds.GameMode
                && (created is null || started.Data == created.Data);
        var refusal = CreationSettings.Refusal(StartedGame, started, created, joined);
        if ((refusal is null) != builds)
            throw new InvalidDataException(
                $"A start of a game that this program {(created is not null ? "created" : joined is not null ? "joined" : "holds nothing for")}, "
                    + $"handing over {(started is null ? "no settings" : $"a clock of {started.Timeout} s, {started.GameMode}")}, "
                    + $"{(refusal is null ? "builds the match" : $"is refused ({refusal})")} where the rule has it "
                    + $"{(builds ? "built" : "refused")}."
            );
    }

    /// <summary>
    /// Starts as an honest server and a relay would hand them over: the game as created, as the server echoes it with its
    /// own fields set, and with another clock, no clock, another way of play, other rules, or its rules written in other
    /// bytes that read the same.
    /// </summary>
    private static IReadOnlyList<byte[]> StartSeeds()
    {
        var echoed = AsCreated;
        (echoed.Lurkable, echoed.FirstPlayer, echoed.IdleTime) = (true, 2, 30);
        var otherClock = AsCreated;
        otherClock.Timeout = 5;
        var noClock = AsCreated;
        noClock.Timeout = 0;
        var live = AsCreated;
        live.GameMode = GameMode.Synchronous;
        var tides = CreatedTable;
        tides.TidesOfBattle = true;
        var otherRules = AsCreated;
        otherRules.Data = tides.ToByteString();
        // The creator's number written again at the end: the same table, in other bytes.
        var rewritten = AsCreated;
        rewritten.Data = ByteString.CopyFrom([.. CreatedTable.ToByteArray(), 0x40, Ardwen]);
        return
        [
            .. new[] { AsCreated, echoed, otherClock, noClock, live, otherRules, rewritten }.Select(c =>
                c.ToByteArray()
            ),
        ];
    }

    /// <summary>
    /// The rule, plainly, for a report of the game as the account signed in reads it (the first byte says which account,
    /// and what this program kept of the game for each account):
    /// <list type="bullet">
    /// <item>Taken up in the program that played it, under the account that played it, it is his only in the seat that he
    /// played: the seat that the report's list names for his account first, as the match is built, must be that one.</item>
    /// <item>Where a report had borne out the seats of the others too, every account that the list names must sit where it
    /// was played with, and no seat played by a person may be named with an account never played with here.</item>
    /// <item>As a fresh game's report, its record of the creation must build the rules and computers that the match was
    /// built with, as the match's set-up reads them from settings and table; of a record whose table is missing or does
    /// not read, only its settings count.</item>
    /// </list>
    /// </summary>
    private static void ReportAsTheRuleHasIt(byte[] input)
    {
        if (input is [] || Parsed(StatusReport.Parser, input.AsSpan(1)) is not { } report)
            return;
        var setup = input[0];
        var account = (setup & 1) != 0 ? Corvane : Ardwen;
        // The program kept what each account played of the game as its board was taken down; another account signed in
        // later holds no record but his own.
        var kept = (setup & (account == Ardwen ? 2 : 4)) != 0;
        var borneOut = kept && (setup & 8) != 0;
        List<(int Account, int Seat)> listed = [.. report.Players.Select(player => (player.WWWId, player.Id))];
        if (!listed.Any(entry => entry.Account == account))
            return;
        var seatNamed = listed.First(entry => entry.Account == account).Seat;
        List<(int Account, int Seat)> built =
        [
            .. listed.Where(entry => entry.Account != 0).DistinctBy(entry => entry.Account),
        ];

        var hisSeat = SeatsPlayed.InAnotherSeat(seatNamed, kept ? SeatsPlayedHere[account] : null);
        Hold("his own seat", hisSeat, kept && seatNamed != SeatsPlayedHere[account]);

        var played = borneOut ? SeatsPlayedHere : null;
        var others = played is null ? null : SeatsPlayed.OthersOtherwise(played, listed, built);
        var seatedOtherwise =
            played is not null
            && listed.Any(entry =>
                entry.Account != 0
                && (
                    played.TryGetValue(entry.Account, out var seat) && seat != entry.Seat
                    || !played.ContainsKey(entry.Account) && played.ContainsValue(entry.Seat)
                )
            );
        Hold("the others' seats", others, seatedOtherwise);

        if (report.Configuration is not { } settings)
            return;
        var table = settings.Data.IsEmpty ? null : CommittedRecords.ReadConfiguration(settings.Data);
        var record = CreationRecord.Otherwise(settings, table, BuiltWith, ComputersBuilt);
        Hold("the record of the creation", record, !BuildsAsBuilt(settings, table));

        void Hold(string what, string? judged, bool givenUp)
        {
            if ((judged is not null) != givenUp)
                throw new InvalidDataException(
                    $"A report read by account {account}, with {(kept ? $"his seat{(borneOut ? " and the others'" : "")} played here" : "nothing played here")}, "
                        + $"listing [{string.Join(", ", listed.Select(entry => $"{entry.Account} in {entry.Seat}"))}], "
                        + $"is {(judged is null ? "taken" : $"given up ({judged})")} by {what}, where the rule has it "
                        + $"{(givenUp ? "given up" : "taken")}."
                );
        }
    }

    /// <summary>
    /// Whether a record of the creation builds the match that was built: its settings read as the match's set-up reads a
    /// game's settings, and its table, where it has one that reads, as the set-up reads the table and seats its computers.
    /// </summary>
    private static bool BuildsAsBuilt(GameConfiguration settings, VornGameConfiguration? table)
    {
        var rules = new MatchRules(
            table?.TidesOfBattle ?? BuiltWith.TidesOfBattle,
            table is null ? BuiltWith.Morvessa : table.ExpansionFlags == Expansion.MorVessa,
            table is null ? BuiltWith.Telvarin : table.ExpansionFlags == Expansion.ATelVarin,
            settings.Timeout.ToString(CultureInfo.InvariantCulture),
            settings.Private ? "True" : "False",
            settings.Rated,
            settings.GameMode == GameMode.Synchronous,
            table?.CreatedBy ?? BuiltWith.CreatedBy
        );
        var computers =
            table?.AiPlayers.Select(computer => computer.Vassal ? 0 : computer.Difficulty) ?? ComputersBuilt;
        return rules == BuiltWith && computers.SequenceEqual(ComputersBuilt);
    }

    /// <summary>
    /// Reports of the game: as it was played, a report that leaves a person out or names his seat with no account, and
    /// reports that seat an account elsewhere, two accounts swapped, a stranger in a person's seat, his account twice, and
    /// records of the creation with another clock, a live game, another creator, strengths or expansion, a table that
    /// does not read, and none.
    /// </summary>
    private static IReadOnlyList<byte[]> ReportSeeds()
    {
        static StatusReport Report(GameConfiguration? settings, params (int Account, int Seat)[] players)
        {
            var report = new StatusReport { GameId = StartedGame, Configuration = settings };
            report.Players.Add(players.Select(player => new Player { WWWId = player.Account, Id = player.Seat }));
            return report;
        }
        static GameConfiguration With(Action<GameConfiguration> change)
        {
            var settings = AsCreated;
            change(settings);
            return settings;
        }
        static ByteString Table(Action<VornGameConfiguration> change)
        {
            var table = CreatedTable;
            change(table);
            return table.ToByteString();
        }
        (int, int)[] asPlayed = [(Ardwen, 1), (Corvane, 2)];
        StatusReport[] reports =
        [
            Report(AsCreated, asPlayed),
            Report(AsCreated, (Ardwen, 1)),
            Report(AsCreated, (Ardwen, 1), (0, 2)),
            Report(AsCreated, (Ardwen, 3), (Corvane, 2)),
            Report(AsCreated, (Ardwen, 2), (Corvane, 1)),
            Report(AsCreated, (Ardwen, 1), (103, 2)),
            Report(AsCreated, (Ardwen, 1), (Corvane, 2), (Ardwen, 3)),
            Report(null, asPlayed),
            Report(With(settings => settings.Timeout = 5), asPlayed),
            Report(With(settings => settings.GameMode = GameMode.Synchronous), asPlayed),
            Report(With(settings => settings.Private = true), asPlayed),
            Report(With(settings => settings.Data = Table(table => table.CreatedBy = Corvane)), asPlayed),
            Report(With(settings => settings.Data = Table(table => table.AiPlayers[0].Difficulty = 3)), asPlayed),
            Report(
                With(settings => settings.Data = Table(table => table.ExpansionFlags = Expansion.MorVessa)),
                asPlayed
            ),
            Report(With(settings => settings.Data = ByteString.CopyFrom(0x0A, 0xFF)), asPlayed),
            Report(With(settings => settings.Data = ByteString.Empty), asPlayed),
        ];
        return [.. reports.Select(report => report.ToByteArray())];
    }

    private static T? Parsed<T>(MessageParser<T> parser, ReadOnlySpan<byte> bytes)
        where T : class, IMessage<T>
    {
        try
        {
            return parser.ParseFrom(bytes);
        }
        catch (InvalidProtocolBufferException)
        {
            return null;
        }
    }
}
