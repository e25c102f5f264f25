/*
 * Runs a match's start and completion through the analytics manager and inspects the stop event it
 * sends. A Recorder takes the place of the analytics service before the match starts, so events
 * land in a list that the test reads afterwards.
 */
using PelmoraNet.Analytics;
using PelmoraNet.Foundation;
using Vorn.Client.Analytics;
using VornPyxen;
using Zrk.Client.Scenes;
using Zrk.Foundation.Ids;
using Properties = System.Collections.Generic.Dictionary<string, object?>;

namespace Vorn.Scenes.Tests.Online;

/// <summary>A match as the analytics report it.</summary>
public sealed class MatchAnalyticsTests
{
    [Fact]
    public void A_completed_match_reports_its_castles_then_the_rank_then_the_houses()
    {
        using var game = new Vorn.Testing.Client.Menus();
        var sent = new Recorder();
        var setup = new VornMatchInitData(new GameID(41));

        game.Host.Engine.Run(() =>
        {
            CoreApplication.Instance.AnalyticsManager.AnalyticsService = sent;
            var matches = Finder.FindOrThrow<MatchAnalyticsManager>();
            matches.MatchStart(setup, [], AccountID.Empty, AccountID.Empty);
            matches.MatchComplete(setup, "resign", false, 3, 2, new() { ["Vardel"] = 2 }, 1, []);
        });

        // Single fails on a missing stop event and on a duplicate one alike.
        var stop = Assert.Single(sent.Events, e => e.Type == "MATCH_STOP").Properties;
        string[] ours = ["castle_count_local_player", "castle_count", "player_rank", "factions"];
        // Filtering the keys drops other properties but keeps their order in the dictionary, so
        // this checks both that the four are present and how they are ordered.
        Assert.Equal(ours, stop.Keys.Where(ours.Contains));
        // The result is compared through its string form, whatever type the property holds.
        Assert.Equal(
            (2, 1, "defeat"),
            (stop["castle_count_local_player"], stop["player_rank"], $"{stop["player_result"]}")
        );
    }

    private sealed class Recorder : IAnalyticsService
    {
        public List<(string Type, Properties Properties)> Events { get; } = [];

        public void LogEvent(string eventType, Properties eventProperties) => Events.Add((eventType, eventProperties));

        public void UpdateUserProperties(Properties userProperties) { }

        public void SetUserId(string? userId) { }
    }
}
