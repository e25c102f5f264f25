using Stage;
using Stage.Interface;
using Stage.Maths;
using Stage.Widgets;
using Vorn.Client.Choices.Hints;
using Vorn.Client.Cutscenes;
using Vorn.Client.Prompts;
using Vorn.Client.Social.Feeds;
using Vorn.Scenes.Scenarios;
using Vorn.Testing.Client;
using Vorn.Testing.Scenarios;
using VornPyxen.Cards;
using VornPyxen.Data;
using Zrk.Client.Prompts;
using Zrk.Foundation.Ids;

namespace Vorn.Scenes.Tests.Scenarios;

using Menus = Vorn.Testing.Client.Menus;

public sealed class ChapterTests
{
    private static CutsceneData? Line => Pupil.Line;

    /// <summary>
    /// A chapter's briefing is read over the bare board, before the panels come in. What the narrator then says of the
    /// goals is said with a hand at the panel that keeps them, on the screen: said with the briefing, it pointed at nothing.
    /// </summary>
    [Theory]
    [InlineData(1, GestureKey.ObjectiveButton)]
    [InlineData(5, GestureKey.InfluenceTrack)]
    public void A_chapters_narrator_speaks_of_the_goals_with_a_hand_at_their_panel_on_the_screen(
        int number,
        GestureKey panel
    )
    {
        var chapter = ScenarioCatalog.Chapters[number - 1];
        using var game = new Game(1280, 720);
        game.Start(Rehearsal.Setup(chapter));
        game.PlayByMouse();
        var words = $"{((Chapter)chapter).TextKey}.goals";

        game.PlayUntil(() => Line?.DescriptionKey == words || game.Round > 1);
        game.StepFor(1);

        Assert.Equal(words, Line?.DescriptionKey);
        var pointed = Assert.Single(Pupil.Pointing());
        Assert.Equal(panel, pointed.Key);
        var shown = ((RectTransform)pointed.Transform).ScreenRect;
        var screen = new Rect(0, 0, 1280, 720);
        Assert.True(
            screen.Contains(shown.Min) && screen.Contains(shown.Max - System.Numerics.Vector2.One),
            $"The panel is at {shown}."
        );
    }

    /// <summary>
    /// Everything at the rim of the board comes and goes together: while a chapter's briefing is read over the bare
    /// board, the herald's quill, the event discards and the known threat card are away with the panels.
    /// </summary>
    [Fact]
    public void The_buttons_beside_the_panels_come_in_with_them_after_a_chapters_briefing()
    {
        var chapter = ScenarioCatalog.Chapters[0];
        using var game = new Game(1280, 720);
        game.Start(Rehearsal.Setup(chapter));
        game.PlayByMouse();
        Transform[] beside =
        [
            Director.FindAll<ChatButtonNotificationRenderer>().Single().Transform,
            Named("Event discards button"),
            Named("Threat reminder"),
        ];

        game.PlayUntil(() => Line is not null || game.Round > 1);
        game.StepFor(1);
        Assert.NotNull(Line);
        Assert.Equal(0, CanvasGroup.OpacityAt(Named("Strip")));
        Assert.All(beside, part => Assert.Equal(0, CanvasGroup.OpacityAt(part)));

        game.PlayUntil(() => Line?.DescriptionKey == $"{((Chapter)chapter).TextKey}.goals" || game.Round > 1);
        game.StepFor(1);
        Assert.Equal(1, CanvasGroup.OpacityAt(Named("Strip")));
        // The threat card is known to nobody yet, so of the three only its medallion stays away.
        Assert.All(beside[..2], part => Assert.Equal(1, CanvasGroup.OpacityAt(part)));

        static Transform Named(string name) =>
            Director.FindAll<Transform>().Single(part => part.SceneObject.Name == name);
    }

    /// <summary>
    /// Every round's first event card is an omen, and the chapter moves the track two steps for each: from the first step,
    /// past the warning in the third round. The Grellans are held off, so that the track stays beyond it from then on.
    /// </summary>
    [Fact]
    public void The_horns_sound_once_in_the_eighth_chapter_when_the_event_cards_leave_the_threat_a_step_from_the_attack()
    {
        var chapter = Rehearsal.Setup(new Campaign08());
        chapter.pellavarDeckOne = [Drarkertav.archID.ToString()];
        chapter.pellavarDeckTwo = [TutorialDrarkertavTwo.archID.ToString()];
        chapter.pellavarDeckThree = [DrarkertavThree.archID.ToString()];
        using var game = new Game();
        game.Start(chapter);
        game.Match.SkipGrellanAttacks = true;
        game.PlayByMouse();
        List<(int Round, int? Threat)> sounded = [];
        CutsceneData? last = null;

        game.PlayUntil(() =>
        {
            if (Line is { DescriptionKey: "campaign08.horns" } line && line != last)
                sounded.Add((game.Round, game.Mirror.Playmat.ValueOf(VornAttributes.GrellanIndex)));
            last = Line;
            return game.Round > 5;
        });

        Assert.Equal([(3, 5)], sounded);
    }

    /// <summary>
    /// Played by mouse, the eighth chapter orders ports and the seas beside them round after round, and is played to its
    /// end, at both sizes: a click pressed beside a token as it came down was lost, and the player waited for a tray that
    /// never opened.
    /// </summary>
    [Theory]
    [InlineData(1, 1920, 1080)]
    [InlineData(5, 1920, 1080)]
    [InlineData(1, 1280, 720)]
    [InlineData(5, 1280, 720)]
    public void The_eighth_chapter_is_played_by_mouse_to_its_end(int seed, int width, int height)
    {
        var chapter = Rehearsal.Setup(new Campaign08());
        chapter.gameID = new GameID(seed);
        using var game = new Game(width, height);
        game.Start(chapter);
        game.PlayByMouse(seed);

        game.PlayToEnd();

        Assert.Equal(game.Match.InitData.MaxRounds, game.Round);
    }

    /// <summary>
    /// A chapter's briefing keeps its place and size from its story to how it is won, at both sizes: the panel took the
    /// size of each page's words, so that the picture and the button jumped as the pages were turned.
    /// </summary>
    [Theory]
    [InlineData(1920, 1080)]
    [InlineData(1280, 720)]
    public void A_chapters_briefing_keeps_its_size_as_its_pages_are_turned(int width, int height)
    {
        var chapter = (Chapter)ScenarioCatalog.Chapters[0];
        using var game = new Game(width, height);
        game.Start(Rehearsal.Setup(chapter));
        game.PlayUntil(() => Line is not null || game.Round > 1);
        game.StepFor(1);
        List<(string Page, Rect Panel)> pages = [];

        for (
            var turned = 0;
            turned < 5 && Line is { } page && page.DescriptionKey.StartsWith(chapter.TextKey, StringComparison.Ordinal);
            turned++
        )
        {
            var panel = Director.FindAll<CutsceneIntroPromptBehavior>().Single().SceneObject.Find("Panel")!;
            pages.Add((page.DescriptionKey, ((RectTransform)panel.Transform).ScreenRect));
            game.Host.Click(((RectTransform)Menus.Control<Selectable>("cutscene.next").Transform).ScreenRect.Center);
            game.StepFor(1);
        }

        Assert.Equal(["story", "rule", "win"], pages.Select(page => page.Page.Split('.')[^1]));
        Assert.All(pages, page => Assert.Equal(pages[0].Panel, page.Panel));
    }
}
