using System.Text;
using com.quenmarsh.async;
using Google.Protobuf;
using Vorn.Client.Online;
using Vorn.Client.Online.Bridge;
using VornPyxen;
using VornPyxen.networking.protobuf;
using VornPyxen.Saves;

namespace Vorn.Fuzzing.Targets;

public static partial class FuzzTargets
{
    /// <summary>
    /// What a protobuf reading may allocate for each byte read: an empty entry of a list of messages, two bytes, becomes
    /// an object of sixty to a hundred bytes and its slot in the list, and a map entry a node of a dictionary and of a
    /// list. Past this, the reading costs more than the size of its input can explain.
    /// </summary>
    private const int ProtobufOverhead = 128;

    /// <summary>A real save whose answers from one on are replaced by the given one, which the replay then meets.</summary>
    private static byte[] InSave(byte[] answer)
    {
        var save = Seeds.SavedGames[^1];
        var record = VornGameState.Parser.ParseFrom(save);
        var at = (int)((uint)answer.Length * 2654435761u % (uint)record.GameActions.Count);
        while (record.GameActions.Count > at)
            record.GameActions.RemoveAt(record.GameActions.Count - 1);
        record.GameActions.Add(Encoding.UTF8.GetString(answer));
        return record.ToByteArray();
    }

    /// <summary>
    /// A mutated state judged by the bridge's rule against the state of the save it was made from, cut to half its
    /// answers: a state that the bridge would take up holds every answer held, in order, at a version no older.
    /// </summary>
    private static void TakeUpOverHistory(byte[] bytes)
    {
        if (CommittedRecords.ReadState(bytes, out _) is not { } incoming)
            return;
        var held = HeldState.Value;
        if (!CommittedRecords.Judge(incoming, held).GoesOn)
            return;
        var extends =
            incoming.Version >= held.Version
            && incoming.GameActions.Count >= held.GameActions.Count
            && incoming.GameActions.Take(held.GameActions.Count).SequenceEqual(held.GameActions);
        if (!extends)
            throw new InvalidDataException("A state that does not go on from the answers held would be taken up.");
    }

    private static void ReadRejoinReport(byte[] bytes)
    {
        var report = StatusReport.Parser.ParseFrom(bytes);
        _ = CommittedRecords.ReadState(report.Data.ToByteArray(), out _);
        foreach (var entry in report.UserData)
            _ = CommittedRecords.ReadHandIn(entry.Data, out _);
        _ = OnlineMatchSetup.ReadTable(report.Configuration?.Data ?? ByteString.Empty);
    }

    /// <summary>A report of a game in a simultaneous turn, as the server keeps it: the save's state and two hand-ins.</summary>
    private static byte[] RejoinReportOf(byte[] save)
    {
        var state = VornGameState.Parser.ParseFrom(save);
        var handIn = new SimultanousGameStateAction { TurnIndex = 3, GameActions = { state.GameActions.TakeLast(4) } };
        return new StatusReport
        {
            GameId = 41,
            Status = GameStatus.Simultaneous,
            Data = state.ToByteString(),
            TurnIndex = 3,
            Configuration = new GameConfiguration { Name = "Fuzz", Data = state.Configuration.ToByteString() },
            UserData =
            {
                new PlayerPregameData { PlayerId = 1, Data = handIn.ToByteString() },
                new PlayerPregameData { PlayerId = 2, Data = ByteString.CopyFrom(0x0A, 0xFF, 0xFF, 0xFF) },
            },
        }.ToByteArray();
    }

    /// <summary>The state that a client holds: a real save's, with the first half of its answers.</summary>
    private static readonly Lazy<VornGameState> HeldState = new(() =>
    {
        var held = VornGameState.Parser.ParseFrom(Seeds.SavedGames[^1]);
        var answers = held.GameActions.ToList();
        held.GameActions.Clear();
        held.GameActions.Add(answers.Take(answers.Count / 2));
        return held;
    });

    /// <summary>A game's record as a save holds it and as the server commits it, and the parts that a peer sends.</summary>
    private static FuzzTarget[] GameStates =>
        [
            new()
            {
                Name = "committed-state",
                Bound =
                    "CommittedRecords.ReadState, the bridge's one reading of a state that a notice, a commit or a report "
                    + "carries; frames of at most 16 MiB carry it; unreadable is none",
                Decode = state => CommittedRecords.ReadState(state, out _),
                // The bridge's own door answers with none: a parser's exception escaping it is a failure.
                IsOwnError = _ => false,
                Seeds = () => Seeds.SavedGames,
                Shape = InputShape.Protobuf,
                Allocation = new(1 * MiB, ProtobufOverhead),
            },
            new()
            {
                Name = "state-history",
                Bound =
                    "CommittedRecords.Judge, the bridge's rule for a state that a notice carries: taken up only if the "
                    + "answers held are the first of its own, at a version no older; a rewrite of any of them is refused",
                Decode = TakeUpOverHistory,
                IsOwnError = _ => false,
                Seeds = () => Seeds.SavedGames,
                Shape = InputShape.Protobuf,
                Allocation = new(1 * MiB, ProtobufOverhead),
            },
            new()
            {
                Name = "hand-in",
                Bound =
                    "CommittedRecords.ReadHandIn, as the bridge reads a seat's answers of a simultaneous turn in a merge "
                    + "and its own in a rejoin's report; unreadable is no answer",
                Decode = data => CommittedRecords.ReadHandIn(ByteString.CopyFrom(data), out _),
                IsOwnError = _ => false,
                Seeds = () =>
                    [
                        .. Seeds.SavedGames.Select(save =>
                            new SimultanousGameStateAction
                            {
                                TurnIndex = 3,
                                GameActions = { VornGameState.Parser.ParseFrom(save).GameActions.TakeLast(6) },
                            }.ToByteArray()
                        ),
                    ],
                Shape = InputShape.Protobuf,
                Allocation = new(1 * MiB, ProtobufOverhead),
            },
            new()
            {
                Name = "rejoin-report",
                Bound =
                    "a rejoin's report as the game server's packet door reads it, then what the rejoin reads of it: the "
                    + "committed state and every hand-in through CommittedRecords, the table through OnlineMatchSetup.ReadTable",
                Decode = ReadRejoinReport,
                IsOwnError = failure => failure is InvalidProtocolBufferException,
                Seeds = () => [.. Seeds.SavedGames.Select(RejoinReportOf)],
                Shape = InputShape.Protobuf,
                // The report holds the state as bytes, which are read again as a state, and each hand-in is a reading
                // of its own, whose fixed cost (a reader and a message) falls on an entry of a few bytes: a report of
                // 65,537 hand-ins of eight bytes was seen to cost 261 bytes for each byte read.
                Allocation = new(1 * MiB, 3 * ProtobufOverhead),
            },
            new()
            {
                Name = "game-configuration",
                Bound = "OnlineMatchSetup.ReadTable: a configuration that does not read is one without seats",
                Decode = data => OnlineMatchSetup.ReadTable(ByteString.CopyFrom(data)),
                IsOwnError = _ => false,
                Seeds = () =>
                    [
                        .. Seeds.SavedGames.Select(save =>
                            VornGameState.Parser.ParseFrom(save).Configuration.ToByteArray()
                        ),
                    ],
                Shape = InputShape.Protobuf,
                Allocation = new(1 * MiB, ProtobufOverhead),
            },
            new()
            {
                Name = "saved-game",
                Bound =
                    "VornMatch.Load: a save is refused with an InvalidDataException, or resumes and replays its answers",
                Decode = save => VornMatch.Load(save),
                IsOwnError = failure => failure is InvalidDataException,
                Seeds = () => Seeds.SavedGames,
                Shape = InputShape.Protobuf,
                Inner = new(InputShape.Json, () => [.. Seeds.Answers.Select(Encoding.UTF8.GetBytes)], InSave),
                Allocation = new(512 * MiB, 0),
            },
        ];
}
