using System.Text;
using Stage.Text;
using Vorn.Client.Social.Alliances;
using VornPyxen.Data;
using VornPyxen.Log;
using Zrk.Foundation.Attributes;
using Zrk.Foundation.Ids;
using Zrk.Foundation.Json;
using Zrk.Foundation.Text;

namespace Vorn.Fuzzing.Targets;

public static partial class FuzzTargets
{
    /// <summary>
    /// Our JSON layer, as the match reads the answers that a save or a commit holds and as the socket server's bodies
    /// are read: a text that cannot be read gives no value.
    /// </summary>
    private static FuzzTarget[] JsonLayer =>
        [
            new()
            {
                Name = "json-layer",
                Bound =
                    "JSON.TryDeserialize: false for a text that cannot be read; at most 128 deep (ZrkJsonReader.MaxDepth)",
                Decode = text => JSON.TryDeserialize(Encoding.UTF8.GetString(text), out _, type: null),
                IsOwnError = _ => false,
                Seeds = () => [.. Seeds.Answers.Select(Encoding.UTF8.GetBytes), .. SocketBodies()],
                Shape = InputShape.Json,
                Allocation = new(1 * MiB, 256),
            },
            new()
            {
                Name = "game-log-entry",
                Bound =
                    $"GameLogMessage.FromJSON, as the chat reads a peer's diplomacy entry and the history its lines, "
                    + $"in chat lines of at most {OutsideText.MaxChatLineLength} characters; then who acts in it",
                Decode = ReadGameLogEntry,
                // The chat's reading of a peer's line catches nothing: an entry that does not read must give none.
                IsOwnError = _ => false,
                Seeds = () => [.. GameLogEntries().Select(Encoding.UTF8.GetBytes)],
                Shape = InputShape.Json,
                Allocation = new(1 * MiB, 256),
            },
        ];

    private static void ReadGameLogEntry(byte[] text)
    {
        if (GameLogMessage.FromJSON(Encoding.UTF8.GetString(text)) is not { } entry)
            return;
        _ = (entry.GetFlavor(), entry.GetLogType(), entry.GetRequester(), entry.GetReceiver(), entry.GetRegion());
        _ = (entry.GetID(), entry.GetVersion(), entry.GetRound(), entry.IsReconnect(), entry.GetLogPlayers());
        _ = entry.ValueOf(VornAttributes.LogText)?.ID;
        _ = AllianceMessenger.ActingSeat(entry);
    }

    /// <summary>Entries of each kind that travels, as a client sends them over the chat.</summary>
    private static IEnumerable<string> GameLogEntries()
    {
        // An entry is a table of the game's attributes, which the game installs as it starts.
        AttributeDefinitions.Initialize(VornAttributes.Definitions);
        var kinds = typeof(GameLogFlavors).GetFields().Select(field => (string)field.GetValue(null)!);
        var id = 0;
        foreach (var kind in kinds)
        {
            var entry = new GameLogMessage()
                .WithLogType(
                    kind.StartsWith("Warn", StringComparison.Ordinal) || kind.Contains("Pact")
                        ? LogTypes.Public
                        : LogTypes.Private
                )
                .WithFlavor(kind)
                .WithRequester(new AccountID(2))
                .WithReceiver(new AccountID(1))
                .WithLogText(
                    "gamelogmessage.pactFormed",
                    new TextVariables("[player1]", "Ardwen").WithVar("[player2]", "Brisk")
                )
                .WithVersion(3)
                .WithRound(2)
                .WithRegion(new EntityID(40))
                .WithID(++id);
            yield return JSON.ToJSON(entry.Truncate().SerializeAttributes());
        }
    }
}
