using Google.Protobuf;
using Vorn.Client.Online;
using VornPyxen;
using VornPyxen.networking.protobuf;
using VornPyxen.Saves;

namespace Vorn.Fuzzing.Targets;

public static partial class FuzzTargets
{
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
                Allocation = new(1 * MiB, 32),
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
                Allocation = new(1 * MiB, 32),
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
                Allocation = new(1 * MiB, 32),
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
                Allocation = new(512 * MiB, 0),
            },
        ];
}
