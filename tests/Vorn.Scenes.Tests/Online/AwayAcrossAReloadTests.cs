/*
 * Kills the peer's program, lets the time away grow past half a minute, then rebuilds the board by
 * command and reads the time again. Both readings come from the text on screen, through
 * SecondsAway and its pattern, so the test covers what the player sees.
 */
using System.Globalization;
using System.Text.RegularExpressions;
using Stage;
using Vorn.Client.Hud;
using Vorn.Client.Matches;
using Vorn.Testing.Online;
using Zrk.Client.Commands;
using Zrk.Client.Scenes;

namespace Vorn.Scenes.Tests.Online;

/// <summary>How long the line under the wait says that another player has been away, when the board is built again.</summary>
public sealed partial class AwayAcrossAReloadTests
{
    [Fact]
    public async Task A_reload_of_the_board_counts_the_time_away_on_from_when_he_went()
    {
        await using var table = await PeerMatch.StartAsync(1280, 720);
        // Cutting the peer logs connection messages, so these are let through on top of what was
        // expected already.
        var game = table.Game;
        var expected = game.IsExpected;
        game.IsExpected = entry =>
            expected(entry) || entry.Message.Contains("[ServerConnection", StringComparison.Ordinal);
        table.Peer.Kill();
        table.World.Server.Cut(table.Peer.Account);
        game.PlayUntil(() => SecondsAway() is not null);
        game.StepFor(40);
        var before = SecondsAway()!.Value;
        // The reading must be well above zero, or a count begun afresh by the reload could still
        // pass the last check.
        Assert.True(before >= 30, $"away for {before} s before the reload");

        var board = table.Controller;
        game.Host.Engine.Run(() => CommandUtil.Execute(new ReloadOnlineMatchCommand(table.GameId)));
        // The old board may still be found just after the command, so the wait asks for a
        // different, initialized one that shows the line.
        OnlineWorld.Until(
            game.Host,
            () =>
                Finder.TryFind<VornOnlineMatch>() is { } now
                && now != board
                && now.Initialized()
                && SecondsAway() is not null,
            "the board built again, and the line of him away"
        );

        Assert.True(SecondsAway() >= before, $"away for {SecondsAway()} s after the reload, {before} s before it");
    }

    [GeneratedRegex(@"^Brisk has been away for (\d+):(\d\d)\.")]
    private static partial Regex AwayFor();

    /// <summary>
    /// Gives null when the line is missing, inactive or worded otherwise; "1:05" gives 1 * 60 + 5 =
    /// 65.
    /// </summary>
    private static int? SecondsAway() =>
        Director.Find<AwayFromTable>()?.note is { SceneObject.Active: true } note
        && AwayFor().Match(note.Text) is { Success: true } away
            ? int.Parse(away.Groups[1].Value, CultureInfo.InvariantCulture) * 60
                + int.Parse(away.Groups[2].Value, CultureInfo.InvariantCulture)
            : null;
}
