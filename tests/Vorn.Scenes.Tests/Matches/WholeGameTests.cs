/*
 * Plays whole skirmishes of several variants with the network reported as unreachable, then
 * compares the presented game with the rules and leaves the end screen.
 */
using Stage;
using Stage.Platform;
using Vorn.Client.Board;
using Vorn.Client.Presentation;
using Vorn.Testing.Client;
using Vorn.Testing.Soak;

namespace Vorn.Scenes.Tests.Matches;

public sealed class WholeGameTests
{
    [Theory]
    [InlineData("3 seats", 1)]
    [InlineData("6 seats with battle tides", 2)]
    [InlineData("2 vassals", 3)]
    [InlineData("scenario expansion", 4)]
    [InlineData("objectives expansion", 5)]
    public void A_skirmish_is_presented_from_its_first_message_to_the_end_screen_without_a_network(
        string variant,
        int seed
    )
    {
        using var game = new Game();
        game.Host.Reachability = Reachability.NotReachable;
        game.Host.FrameTime = 0.25f;
        var checks = 0;
        game.WhenIdle += () => checks++;

        game.StartSkirmish(Variant.All.Single(known => $"{known}" == variant), seed).PlayToEnd();
        game.CompareWithRules();
        game.LeaveEndScreen();

        // Shows that the idle handler really ran during play. The save must be gone after leaving,
        // and Distinct only shortens the list a failure prints.
        Assert.True(checks > 10);
        Assert.False(File.Exists(game.SkirmishSave));
        Assert.Empty(game.Warnings.Distinct());
    }
}
