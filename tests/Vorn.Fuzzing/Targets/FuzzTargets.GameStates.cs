using System.Text;
using Google.Protobuf;
using Vorn.Client.Online;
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

    /// <summary>A game's record as a save holds it and as the server commits it, and the parts that a peer sends.</summary>
    private static FuzzTarget[] GameStates =>
        [
            new()
            {
                Name = "committed-state",
                Bound = "VornGameState.Parser, as the bridge takes up a state; frames of at most 16 MiB carry it",
                Decode = state => VornGameState.Parser.ParseFrom(state),
                IsOwnError = failure => failure is InvalidProtocolBufferException,
                Seeds = () => Seeds.SavedGames,
                Shape = InputShape.Protobuf,
                Allocation = new(1 * MiB, ProtobufOverhead),
            },
            new()
            {
                Name = "peer-commit",
                Bound =
                    "SimultanousGameStateAction.Parser, as the bridge reads a seat's answers of a simultaneous turn",
                Decode = data => SimultanousGameStateAction.Parser.ParseFrom(data),
                IsOwnError = failure => failure is InvalidProtocolBufferException,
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
