/*
 * Checks what the analytics service is told when a table is left before its game begins. A
 * recorder takes the place of the game's analytics service, the table manager found in the running
 * menus is told of a start and a stop, and the test then reads the recorded events. The recorder
 * has to be in place before the table starts, or its events would go elsewhere.
 */
using com.quenmarsh.async;
using Google.Protobuf;
using PelmoraNet.Analytics;
using PelmoraNet.Foundation;
using Vorn.Client.Analytics;
using VornPyxen.networking.protobuf;
using Zrk.Client.Scenes;
using static PelmoraNet.Analytics.AnalyticsEvents;
using Properties = System.Collections.Generic.Dictionary<string, object?>;

namespace Vorn.Scenes.Tests.Online;

/// <summary>The tables of the lobby as the analytics report them.</summary>
public sealed class TableAnalyticsTests
{
    /// <summary>The server's data of a table, and the computer seats that it names: data that does not read names none.</summary>
    public static TheoryData<byte[], int> Configurations =>
        new()
        {
            { new VornGameConfiguration { AiPlayers = { new VornAIPlayer(), new VornAIPlayer() } }.ToByteArray(), 2 },
            { [0x0A, 0xFF, 0xFF], 0 },
        };

    [Theory]
    [MemberData(nameof(Configurations))]
    public void A_table_left_before_its_game_began_is_reported_by_its_minimum_seats_and_then_forgotten(
        byte[] configuration,
        int computers
    )
    {
        using var game = new Vorn.Testing.Client.Menus();
        var sent = new Recorder();
        var table = new GameDetails
        {
            GameId = 41,
            Players =
            {
                new com.quenmarsh.Player { Id = 1 },
                new com.quenmarsh.Player { Id = 2 },
            },
            Configuration = new GameConfiguration { MinPlayers = 4, Data = ByteString.CopyFrom(configuration) },
        };

        game.Host.Engine.Run(() =>
        {
            CoreApplication.Instance.AnalyticsManager.AnalyticsService = sent;
            var tables = Finder.FindOrThrow<TableAnalyticsManager>();
            tables.TableStart(table, TABLE_START.launch_method.create);
            tables.TableStop(table, "quit");
            // Forgetting the joined tables comes after the stop, so a table still held here and
            // reported again would give a second TABLE_STOP and fail the single match below.
            tables.RemoveAllJoinedButNotStartedGames();
        });

        var stop = Assert.Single(sent.Events, e => e.Type == "TABLE_STOP").Properties;
        // The slots come from MinPlayers, 4, though two players are seated; those two are the
        // human count, and the computers come from the configuration's data alone.
        Assert.Equal(
            ("quit", 4, 2, computers),
            (stop["end_reason"], stop["player_count_slots"], stop["player_count_human"], stop["player_count_ai"])
        );
    }

    internal sealed class Recorder : IAnalyticsService
    {
        public List<(string Type, Properties Properties)> Events { get; } = [];

        /// <summary>
        /// Keeps the dictionary itself, not a copy, so a later change by the sender would show
        /// here.
        /// </summary>
        public void LogEvent(string eventType, Properties eventProperties) => Events.Add((eventType, eventProperties));

        public void UpdateUserProperties(Properties userProperties) { }

        public void SetUserId(string? userId) { }
    }
}
