using Stage.Interface;
using Stage.Maths;
using Vorn.Client.Choices.Hints;
using Vorn.Client.Cutscenes;
using Vorn.Client.Prompts;
using Vorn.Scenes.Scenarios;
using Vorn.Testing.Client;
using Vorn.Testing.Scenarios;
using VornPyxen.Cards;
using VornPyxen.Data;
using Zrk.Client.Prompts;

namespace Vorn.Scenes.Tests.Scenarios;

public sealed class ChapterTests
{
    private static CutsceneData? Line => Pupil.Line;

    /// <summary>
    /// A chapter's briefing is read over the bare board, before the panels come in. What the narrator then says of the
    /// goals is said with a hand at the sheet that keeps them, on the screen: said with the briefing, it pointed at nothing.
    /// </summary>
    [Fact]
    public void A_chapters_narrator_speaks_of_the_goals_with_a_hand_at_their_sheet_on_the_screen()
    {
        using var game = new Game(1280, 720);
        game.Start(Rehearsal.Setup(new Campaign01()));
        game.PlayByMouse();

        game.PlayUntil(() => Line?.DescriptionKey == "campaign01.goals" || game.Round > 1);
        game.StepFor(1);

        Assert.Equal("campaign01.goals", Line?.DescriptionKey);
        var screen = new Rect(0, 0, 1280, 720);
        var pointed = Assert.Single(Pupil.Pointing());
        var sheet = ((RectTransform)pointed.Transform).ScreenRect;
        Assert.Equal("Goals", pointed.SceneObject.Parent?.Name);
        Assert.True(
            screen.Contains(sheet.Min) && screen.Contains(sheet.Max - System.Numerics.Vector2.One),
            $"The sheet is at {sheet}."
        );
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
}
