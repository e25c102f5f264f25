/*
 * Drives the landing screen through a client that starts at 1280 by 720 with the network reported
 * as not reachable. The tests share the menus harness, which xUnit builds anew for each test and
 * Dispose ends, and they advance time by stepping its host. The pacing tests first wait for
 * stillness and then compare frame counters around a known number of steps. The menu tests compare
 * the label texts seen before, during and after a page is open.
 */
using System.Text.RegularExpressions;
using Stage;
using Stage.Animation;
using Stage.Interface;
using Stage.Platform;
using Stage.Widgets;
using Vorn.Client.Navigation;
using Vorn.Client.Shell;
using Vorn.Scenes.Theming;
using Zrk.Foundation.Text;

namespace Vorn.Scenes.Tests.Shell;

using Menus = Vorn.Testing.Client.Menus;

public sealed partial class LandingTests : IDisposable
{
    /// <summary>A fresh profile on a machine without a network.</summary>
    private readonly Menus menus = new(
        new(1280, 720),
        beforeStart: () => Engine.Current.Host.Reachability = Reachability.NotReachable
    );

    public void Dispose() => menus.Dispose();

    /// <summary>What a text key looks like when it is shown in place of its text.</summary>
    [GeneratedRegex(@"^[a-z][A-Za-z0-9_]*(\.[A-Za-z0-9_]+)+$")]
    private static partial Regex KeyLike();

    /// <summary>
    /// Reads the live labels on each access, so a state to compare with later must be kept in a
    /// local. Sorting and dropping duplicates make two readings equal whatever the order of the
    /// labels.
    /// </summary>
    private static string[] Showing => [.. Menus.Labels.Select(label => label.Text).Distinct().Order()];

    [Fact]
    public void A_fresh_profile_without_a_network_opens_on_the_menu_with_nothing_logged_and_no_key_shown()
    {
        Assert.Equal(SceneNames.Landing, Director.ActiveScene.Name);
        Assert.Empty(menus.Host.Errors);
        AssertTextsAreReal();
        Assert.Contains(L.LT("menu.skirmish"), Showing);
    }

    [Fact]
    public void A_still_landing_screen_draws_no_frame_until_the_pointer_rests_on_an_entry()
    {
        var pacing = menus.Host.Engine.Pacing;
        menus.Host.StepUntil(() => !pacing.HasChanges && menus.Host.Engine.Rest() > TimeSpan.Zero, withinSeconds: 20);
        var drawn = pacing.FramesDrawn;

        // The baseline holds only because the wait above has ended: a change still pending would
        // draw a frame here and fail the equality.
        menus.Host.StepFor(10);
        Assert.Equal(drawn, pacing.FramesDrawn);

        var campaign = (RectTransform)Menus.Control<Button>("menu.campaign").Transform;
        menus.Host.MoveMouse(campaign.ScreenRect.Center);
        menus.Host.StepFor(0.5f);
        Assert.True(pacing.FramesDrawn > drawn);
        Assert.Empty(menus.Host.Errors);
    }

    [Fact]
    public void A_still_landing_screen_skips_its_frames_and_draws_every_frame_of_a_page_that_opens_until_it_is_still_again()
    {
        var pacing = menus.Host.Engine.Pacing;
        var pages = Director.FindAll<Animator>().Single(animator => animator.SceneObject.Name == "Pages");
        SettleOn(pacing);
        var (drawn, skipped) = (pacing.FramesDrawn, pacing.FramesSkipped);

        // Both counters are checked, so each step must be counted as skipped: 40 drawn and 200
        // skipped must become 40 and 320.
        menus.Host.Step(120);
        Assert.Equal((drawn, skipped + 120), (pacing.FramesDrawn, pacing.FramesSkipped));

        menus.Host.Click(((RectTransform)Menus.Control<Button>("menu.rules").Transform).ScreenRect.Center);
        menus.Host.StepUntil(() => pages.IsAnimating, withinSeconds: 1);
        var opening = 0;
        for (; pages.IsAnimating; opening++)
        {
            // The baseline is taken again on each pass, so one skipped frame fails at its own step
            // and cannot be hidden by a later one.
            drawn = pacing.FramesDrawn;
            menus.Host.Step();
            Assert.Equal(drawn + 1, pacing.FramesDrawn);
        }
        // Steps times the frame time gives the length of the animation in seconds. At a frame time
        // of 1/60 s, the tolerance of 0.05 s is three frames either way.
        Assert.InRange(opening * menus.Host.FrameTime, Theme.ShowSeconds - 0.05f, Theme.ShowSeconds + 0.05f);

        SettleOn(pacing);
        drawn = pacing.FramesDrawn;
        menus.Host.Step(120);
        Assert.Equal(drawn, pacing.FramesDrawn);
        Assert.Empty(menus.Host.Errors);
    }

    private void SettleOn(FramePacing pacing) =>
        menus.Host.StepUntil(() => !pacing.HasChanges && menus.Host.Engine.Rest() > TimeSpan.Zero, withinSeconds: 20);

    /// <summary>
    /// Each row pairs the entry to click with the key of a text that must then show. Where both are
    /// the same key, the entry's own label could satisfy that check, so the comparison with the
    /// earlier texts is what proves that a page opened.
    /// </summary>
    [Theory]
    [InlineData("menu.skirmish", "pve.create.start")]
    [InlineData("menu.online", "prompts.online.noServer")]
    [InlineData("menu.rules", "menu.rules")]
    [InlineData("menu.settings", "settings.audio")]
    [InlineData("menu.quit", "prompts.quit.confirmation")]
    [InlineData("menu.achievements", "menu.achievements")]
    [InlineData("menu.leaderboard", "prompts.online.noServer")]
    [InlineData("menu.signIn", "prompts.online.noServer")]
    public void Every_entry_of_the_menu_opens_what_it_names_and_the_way_back_leads_to_the_menu(
        string entry,
        string shownKey
    )
    {
        var front = Showing;

        menus.Click(entry);
        Assert.Contains(Menus.Labels, label => label.Text.StartsWith(FirstLine(shownKey), StringComparison.Ordinal));
        Assert.NotEqual(front, Showing);
        AssertTextsAreReal();

        menus.Back();
        Assert.Equal(front, Showing);
        Assert.Empty(menus.Host.Errors);
    }

    [Fact]
    public void Every_entry_that_the_menu_shows_is_one_that_leads_somewhere()
    {
        // The query is lazy and runs only when the assertion enumerates it. Inactive buttons are
        // left out, since the player cannot see them.
        var entries = Director
            .FindObject("Main menu")!
            .GetAllInChildren<Button>()
            .Where(button => button.SceneObject.ActiveInHierarchy)
            .Select(button => button.SceneObject.Name);
        string[] leadSomewhere =
        [
            "menu.skirmish",
            "menu.campaign",
            "menu.tutorials",
            "menu.online",
            "menu.rules",
            "menu.settings",
            "menu.quit",
            "menu.achievements",
            "menu.leaderboard",
            "menu.signIn",
        ];
        // Checks one direction only: a shown entry missing from the list fails, while a listed
        // entry that is not shown passes.
        Assert.Empty(entries.Except(leadSomewhere));
    }

    private static string FirstLine(string key) => L.LT(key).Split('\n')[0];

    /// <summary>
    /// A label counts as a key if it has the dotted shape, as "menu.skirmish" has and "Skirmish"
    /// has not, or if looking it up yields a different text. The second test relies on the lookup
    /// returning a text that is no key unchanged.
    /// </summary>
    private static void AssertTextsAreReal() =>
        Assert.DoesNotContain(Showing, text => KeyLike().IsMatch(text) || L.LT(text) != text);
}
