/*
 * Plays one skirmish in the program's window in step with a mirror of it, kills the program in the
 * second round or later, and starts it again on the same save. The save's list of game actions is
 * the measure: the list read just before the kill must outlast it unchanged, and then begin both
 * the continued match's list and the one saved after a further answer. Each mirror is made before
 * its window starts.
 */
using Pyxen.Selections;
using Stage.Widgets;
using Vorn.Testing.Client;
using VornPyxen;
using VornPyxen.Data;
using VornPyxen.networking.protobuf;
using VornPyxen.Saves;
using Xunit.Abstractions;
using Zrk.Foundation.Ids;
using Zrk.Foundation.Json;
using static Desktop.Tests.Following;

namespace Desktop.Tests;

public sealed class RestartTests(ITestOutputHelper output)
{
    const int Width = 1280;
    const int Height = 720;

    static readonly (int X, int Y) Middle = (Width / 2, Height / 2);

    [Fact]
    public void A_skirmish_played_by_real_clicks_and_killed_after_a_round_continues_from_its_last_answer()
    {
        using var window = new MirroredWindow(Width, Height);
        var mirror = window.Reflect();
        window.Start();
        window.AwaitLikeness(Middle, "at the landing screen");
        var setup = SetUpSkirmish(window, mirror, FamilyHouses.Vardel, FamilyHouses.Corvane, FamilyHouses.Ostrel);

        var dealt = window.AwaitSavedInAnyGame(AnswerOnce(window, mirror)[^1]);

        // From here the first mirror is no longer used; the renewed one must catch up with the
        // dealt save before play is followed on it.
        mirror = window.Renew();
        var caughtUp = CatchUp(mirror, Dealt(setup, dealt), dealt);
        window.Align();
        var player = PlayFollowed(window, mirror, caughtUp);
        mirror.PlayUntil(() => mirror.Round >= 2 && mirror.Question is not null);
        window.AwaitLikeness(Middle, "at the first question of the second round");
        // Copied before the kill, since all later comparisons rest on this list.
        var killedWith = window.Saved()!.GameActions.ToList();
        Assert.True(player.KindsAnswered.Count > 1, $"Only {string.Join(", ", player.KindsAnswered)} was asked.");

        window.Kill();
        Assert.Equal(killedWith, window.Saved()!.GameActions);
        var continued = window.Reflect();
        window.Start();
        var menu = new Hand(continued);
        window.Follow(menu);
        ClickMenu(menu, "menu.skirmish");
        ClickMenu(menu, "Answer 1");
        continued.AwaitBoard();
        // Only the first actions are compared, as the continued match may hold more; a shorter
        // list fails too.
        Assert.Equal(killedWith, continued.Match.pveGameState!.GameActions.Take(killedWith.Count));

        var next = PlayFollowed(window, continued);
        continued.PlayUntil(() => continued.Question is not null && continued.IsIdle);
        window.AwaitLikeness(Middle, "on the continued board");
        var answered = AnswerOnce(window, continued, next);
        var saved = window.AwaitSaved(answered).GameActions;
        // Without this, the comparison below would pass even if the new answer had not been saved.
        Assert.True(saved.Count > killedWith.Count);
        Assert.Equal(killedWith, saved.Take(killedWith.Count));
        // With (?m) the pattern is tried at each line's start, so "a b Error: c" fails the test
        // but "a Error: c" does not.
        Assert.DoesNotMatch(@"(?m)^\S+ \S+ (Error|Exception):", window.Log);
        output.WriteLine(
            $"Answered {string.Join(", ", player.KindsAnswered)}; killed with {killedWith.Count} answers in the save, continued to {saved.Count}; {window.Clicks} clicks, {window.ClicksRepeated} made again."
        );
    }
}
