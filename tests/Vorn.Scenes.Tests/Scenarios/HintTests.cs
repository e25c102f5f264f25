using Stage;
using Stage.Interface;
using Stage.Maths;
using Stage.Widgets;
using Vorn.Client.Choices.Hints;
using Vorn.Client.Cutscenes;
using Vorn.Client.Options;
using Vorn.Client.Shell;
using Vorn.Client.Social.Chat;
using Vorn.Scenes.Scenarios;
using Vorn.Testing.Client;
using Vorn.Testing.Scenarios;
using Vorn.Testing.Soak;
using Zrk.Client.Commands;

namespace Vorn.Scenes.Tests.Scenarios;

public sealed class HintTests : IDisposable
{
    private const string Neutral = "hint.neutral";

    private readonly Game game = new(1280, 720);

    public void Dispose() => game.Dispose();

    /// <summary>
    /// The first chapter opens beside the neutral force of the Kospazom, so the first march of the game brings the rules to
    /// point at it. The hand comes with the words that explain it, at the token, and goes when they have been read, for the
    /// rest of the game.
    /// </summary>
    [Fact]
    public void A_neutral_force_beside_the_players_lands_is_pointed_at_with_its_hint_once_and_the_hand_goes_with_the_hint()
    {
        game.Start(Rehearsal.Setup(new Campaign01()));
        game.PlayByMouse();
        Gesturable[] pointed = [];

        game.PlayUntil(() =>
        {
            pointed = Pupil.Line?.DescriptionKey == Neutral ? [.. Pupil.Pointing()] : [];
            return pointed is [_, ..] || game.Round > 2;
        });

        Assert.True(pointed is [_, ..], "The neutral force was never pointed at with its hint.");
        // At the token, whose number the words explain, and not at the name of its area.
        Assert.Equal(GestureKey.NeutralForce, Assert.Single(pointed).Key);
        game.PlayUntil(() => Pupil.Line?.DescriptionKey != Neutral);
        game.StepFor(0.5f);
        Assert.DoesNotContain(Pupil.Pointing(), pointed.Contains);

        // The rules point again after every march, for as long as a neutral force stands there.
        game.PlayUntil(() =>
        {
            Assert.NotEqual(Neutral, Pupil.Line?.DescriptionKey);
            Assert.DoesNotContain(Pupil.Pointing(), pointed.Contains);
            return game.Round > 2;
        });
    }

    /// <summary>
    /// The herald's hint comes the first time that his panel opens, in a chapter as in a skirmish: the panel holds the
    /// same pact buttons in both, and the hint is about them.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_herald_teaches_pacts_the_first_time_that_his_panel_opens(bool inAChapter)
    {
        game.Start(inAChapter ? Rehearsal.Setup(new Campaign01()) : Variant.SixSeats.Setup(seed: 1, humans: 1))
            .PlayUntilAsked();

        ClickTheHerald(new Hand(game));

        Assert.Equal("hint.pacts", Pupil.Line?.DescriptionKey);
        Assert.True(Prefs.AllianceSystem.Value);
    }

    /// <summary>
    /// Hints come as the rules and the player ask for them, the herald's own as its panel opens, about that panel. No
    /// other comes in over the panel while it is open, where the player reads and types: they come when it closes, in
    /// the order they were asked for, a page at a time and each once, and the match goes on meanwhile.
    /// </summary>
    [Fact]
    public void Hints_asked_for_while_the_heralds_panel_is_open_wait_for_it_to_close_and_come_each_once()
    {
        game.Start(Variant.SixSeats.Setup(seed: 1, humans: 1)).PlayUntilAsked();
        var mouse = game.PlayByMouse();
        var hand = mouse.Hand;

        ClickTheHerald(hand);
        var presentedAfter = false;
        foreach (var key in (string[])["StarRaidPower", "NoLegalRetreat", "StarRaidPower"])
            CommandUtil.Enqueue(new ShowCutSceneCommand(key));
        CommandUtil.Enqueue(new AtomicAction(() => presentedAfter = true));
        game.StepFor(2);
        var whileOpen = ReadThrough(mouse);
        game.StepFor(2);

        Assert.True(game.Find<PlaymatChatMenu>().IsVisible);
        Assert.Equal(["hint.pacts", "hint.pacts.support", "hint.pacts.warn"], whileOpen);
        Assert.Null(Pupil.Line);
        Assert.True(presentedAfter, "The hints held up what the match presents after them.");
        Assert.False(Prefs.StarRaidPower.Value || Prefs.NoLegalRetreat.Value);

        ClickTheHerald(hand);

        Assert.Equal(["hint.starraid", "hint.noretreat"], ReadThrough(mouse));
        Assert.True(Prefs.StarRaidPower.Value && Prefs.NoLegalRetreat.Value && Prefs.AllianceSystem.Value);
        ClickTheHerald(hand);
        ClickTheHerald(hand);
        Assert.Null(Pupil.Line);
    }

    /// <summary>
    /// The herald's hint on pacts is one dialog, read a page at a time, that keeps its size as they are turned: given as
    /// three dialogs, it came as three hints back to back, each closing and opening again at the size of its words.
    /// </summary>
    [Fact]
    public void The_heralds_hint_is_one_dialog_of_three_pages_of_one_size()
    {
        game.Start(Variant.SixSeats.Setup(seed: 1, humans: 1)).PlayUntilAsked();
        var mouse = game.PlayByMouse();
        ClickTheHerald(mouse.Hand);
        List<(string Page, CutsceneData Dialog, Rect Panel)> read = [];

        for (var pages = 0; pages < 5 && Pupil.Line is { } line; pages++)
        {
            var panel = Director.FindAll<CutsceneCharacterPromptBehavior>().Single().SceneObject.Find("Panel")!;
            read.Add((line.DescriptionKey, line, ((RectTransform)panel.Transform).ScreenRect));
            mouse.ClickThrough();
            game.StepFor(0.5f);
        }

        Assert.Equal(["hint.pacts", "hint.pacts.support", "hint.pacts.warn"], read.Select(page => page.Page));
        Assert.True(read.TrueForAll(page => page.Dialog == read[0].Dialog), "Each page came in a dialog of its own.");
        Assert.All(read, page => Assert.Equal(read[0].Panel, page.Panel));
    }

    private List<string> ReadThrough(MousePlayer mouse)
    {
        List<string> read = [];
        for (var pages = 0; pages < 10 && Pupil.Line is { } line; pages++)
        {
            read.Add(line.DescriptionKey);
            mouse.ClickThrough();
            game.StepFor(1);
        }
        return read;
    }

    private void ClickTheHerald(Hand hand)
    {
        hand.Click<Button>("the herald's button", button => button.SceneObject.Name == "Herald");
        game.StepFor(1);
    }
}
