using System.Numerics;
using Pyxen.Selections;
using Stage;
using Stage.Animation;
using Stage.Events;
using Stage.Interface;
using Stage.Maths;
using Stage.Platform;
using Stage.Widgets;
using Stage.World;
using Vorn.Client.Board.Areas;
using Vorn.Client.Board.Moves;
using Vorn.Client.Board.Orders;
using Vorn.Client.Board.Viewing;
using Vorn.Client.Cards.Presentations;
using Vorn.Client.Choices;
using Vorn.Client.Choices.Controls;
using Vorn.Client.Choices.Highlights;
using Vorn.Client.Choices.Hints;
using Vorn.Client.Choices.Nodes;
using Vorn.Client.Combat;
using Vorn.Client.Cutscenes;
using Vorn.Client.Dialogs.Bidding;
using Vorn.Client.Hud.Tips;
using Vorn.Client.Matches;
using Vorn.Client.Options;
using Vorn.Client.Previews;
using Vorn.Client.Prompts;
using Vorn.Client.Scenarios;
using Vorn.Client.Shell;
using Vorn.Scenes.Art;
using Vorn.Scenes.Choices;
using Vorn.Scenes.Scenarios;
using Vorn.Testing.Client;
using Vorn.Testing.Scenarios;
using VornPyxen;
using VornPyxen.Actions;
using VornPyxen.Board;
using VornPyxen.Cards;
using VornPyxen.Data;
using VornPyxen.Saves;
using VornPyxen.Templates;
using Zrk.Client.Prompts;
using Zrk.Client.Scenes;
using Zrk.Foundation.Ids;
using Zrk.Foundation.Text;

namespace Vorn.Scenes.Tests.Scenarios;

using Menus = Vorn.Testing.Client.Menus;

public sealed class TutorialTests : IDisposable
{
    private readonly Game game = new();
    private readonly Hand hand;

    public TutorialTests() => hand = new(game);

    public void Dispose() => game.Dispose();

    private const string Actions = "VornPyxen.match.actions.";

    private static VornMatch Match => VornBaseMatch.Current.Match;

    private static CutsceneData? Line => Pupil.Line;

    [Fact]
    public void The_first_lesson_refuses_a_place_and_an_order_that_it_did_not_ask_for_with_a_hint_and_carries_out_the_march_it_asks_for_by_drag_and_by_click()
    {
        Click(Menus.Control<Selectable>("menu.tutorials"));
        Click(Menus.Control<Selectable>("Tutorial01"));
        AwaitInstruction("tutorial1.orders.march");

        var vardel = Match.PlayerOf(FamilyHouses.Vardel);
        var vressech = Match.VornPlaymat.Area(VornNodeIndex.Vressech);
        var instruction = Line!;
        var before = instruction.Version;
        hand.Click(Match.VornPlaymat.Area(VornNodeIndex.Bulmach).EntityID);
        Assert.True(instruction.Version > before, "A click on another place drew no eye to the instruction.");

        hand.Click(vressech.EntityID);
        before = instruction.Version;
        PlaceOrder(vardel.OrderPool.Children.First(order => order.IsOrder(OrderTypes.Raid)).EntityID);

        Assert.Null(Match.VornPlaymat.GetOrder(vressech));
        Assert.True(instruction.Version > before, "The refusal drew no eye to the instruction.");

        game.StepFor(1);
        if (Finder.FindOrThrow<SelectionProvider>().CurrentChoice is not RevealEntityListTargetInformationNode)
            hand.Click(vressech.EntityID);
        PlaceOrder(vardel.OrderPool.Children.First(order => order.IsMadeFrom(VanillaMarchArchetype.archID)).EntityID);
        game.StepFor(1);

        Assert.True(Match.VornPlaymat.GetOrder(vressech)?.IsMadeFrom(VanillaMarchArchetype.archID));

        AwaitInstruction("tutorial1.orders.done");
        hand.Click(game.Find<ConfirmSelectionButton>().button.Require<Button>());
        // With one march to carry out, the screen has chosen it already.
        AwaitInstruction("tutorial1.march.bulmach");

        // The hand points at the footman to move; the instruction names the place.
        var bulmach = Match.VornPlaymat.Area(VornNodeIndex.Bulmach);
        hand.AwaitStillCamera();
        hand.Drag(hand.Reach(Pointed()), hand.Reach(bulmach.EntityID));
        AwaitInstruction("tutorial1.march.cralmal");
        Assert.Equal(1, Match.VornPlaymat.ArmySize(FamilyHouses.Vardel, bulmach));

        hand.Click(Pointed());
        hand.Click(Pointed());
        AwaitInstruction("tutorial1.march.done");
        Assert.Equal(1, Match.VornPlaymat.ArmySize(FamilyHouses.Vardel, Match.VornPlaymat.Area(VornNodeIndex.Cralmal)));
    }

    /// <summary>
    /// Where the lesson marches one of two footmen, a click on the other is refused with a word over it, and the
    /// instruction draws the eye; nothing moves.
    /// </summary>
    [Fact]
    public void The_first_lessons_march_of_its_footman_refuses_the_other_footman_with_a_word()
    {
        Click(Menus.Control<Selectable>("menu.tutorials"));
        Click(Menus.Control<Selectable>("Tutorial01"));
        game.AwaitBoard();
        var pupil = new Pupil(game, seed: 1);
        pupil.Wants = question => Reading(pupil, "Tutorial01", question);
        game.PlayUntil(() => game.Question is not null && Line is { InstructionsKey: "tutorial1.gather.move" });
        game.StepFor(1);

        var march = (MoveSelectionRequiredNode)Finder.FindOrThrow<SelectionProvider>().CurrentOffer!;
        var bulmach = Match.VornPlaymat.Area(VornNodeIndex.Bulmach);
        var other = bulmach.Children.First(piece => piece.IsUnit() && !march.IsSelected(piece.EntityID)).EntityID;
        var (instruction, answers) = (Line!, Match.AnswersTaken);
        var before = instruction.Version;
        hand.Click(other);
        game.StepFor(0.5f);

        var said = Director.FindAll<LossMarkRenderer>().Where(mark => mark.IsLive).ToList();
        Assert.Equal([LossMarkRenderer.LessonAsksAnother], said.Select(mark => mark.caption.LocKey));
        Assert.Equal("Not this one: the lesson asks for another", said[0].caption.Require<Label>().Text);
        Assert.True(instruction.Version > before, "A click on the other footman drew no eye to the instruction.");
        Assert.Equal(answers, Match.AnswersTaken);
        Assert.False(march.IsSelected(other));
    }

    /// <summary>
    /// The lesson's instruction stays on screen until it is carried out, so the herald's hint, asked for as his panel
    /// first opens, comes once it has been, before the lesson's next words, and does not take the instruction's place.
    /// </summary>
    [Fact]
    public void The_heralds_hint_asked_for_in_the_first_lesson_comes_once_the_instruction_on_screen_is_carried_out()
    {
        Click(Menus.Control<Selectable>("menu.tutorials"));
        Click(Menus.Control<Selectable>("Tutorial01"));
        AwaitInstruction("tutorial1.orders.march");

        ClickTheHerald();
        Assert.Equal("tutorial1.orders.march", Line?.InstructionsKey);
        Assert.True(Prefs.AllianceSystem.Value);
        ClickTheHerald();

        var vressech = Match.VornPlaymat.Area(VornNodeIndex.Vressech);
        hand.Click(vressech.EntityID);
        game.StepFor(1);
        PlaceOrder(
            Match
                .PlayerOf(FamilyHouses.Vardel)
                .OrderPool.Children.First(order => order.IsMadeFrom(VanillaMarchArchetype.archID))
                .EntityID
        );
        game.StepUntil(() => Line?.DescriptionKey == "hint.pacts", withinSeconds: 10);
        Assert.True(Match.VornPlaymat.GetOrder(vressech)?.IsMadeFrom(VanillaMarchArchetype.archID));
    }

    /// <summary>
    /// The lesson asks for one March of the three alike, and the tray marks every other order as not for now, while they
    /// still take a click to be refused.
    /// </summary>
    [Fact]
    public void The_first_lessons_tray_marks_every_order_but_the_march_it_asks_for_as_not_for_now()
    {
        Click(Menus.Control<Selectable>("menu.tutorials"));
        Click(Menus.Control<Selectable>("Tutorial01"));
        AwaitInstruction("tutorial1.orders.march");
        hand.Click(Match.VornPlaymat.Area(VornNodeIndex.Vressech).EntityID);
        game.StepFor(1);

        var tray = Director
            .FindAll<DialogOrderTokenRenderer>()
            .Where(token => token.SceneObject.ActiveInHierarchy && token.Model is not null)
            .ToList();
        var marches = tray.Where(token => Match.FindEntity(token.Model!.EntityID)!.IsOrder(OrderTypes.March)).ToList();
        Assert.Equal(3, marches.Count);
        Assert.Equal(
            ["Free", .. Enumerable.Repeat("Not now", tray.Count - 1)],
            tray.Select(token => token.Require<Animator>().StateName()).OrderBy(state => state != "Free")
        );
        Assert.Contains(marches, token => token.Require<Animator>().StateName() == "Free");
        Assert.All(tray, token => Assert.True(token.Require<Selectable>().Interactable));
    }

    /// <summary>The instruction hangs at the top of the screen, where a combat shows its sides and totals.</summary>
    [Fact]
    public void The_first_lessons_instruction_in_its_combat_covers_no_word_or_number_of_the_combat_panel()
    {
        game.Start(Rehearsal.Setup(new Tutorial01()));
        var pupil = new Pupil(game, seed: 1);
        pupil.Wants = question => Reading(pupil, "Tutorial01", question);
        game.PlayUntil(() => Line?.InstructionsKey == "tutorial1.combat.card");
        game.StepFor(1.5f);

        var instruction = Director.FindAll<InstructionPlacement>().Single().panel.ScreenRect;
        var panel = game.Find<CombatPresentation>().combatAnimator.SceneObject;
        Assert.True(panel.ActiveInHierarchy);
        Assert.DoesNotContain(
            Menus.Labels,
            label =>
                label.SceneObject.IsWithin(panel) && ((RectTransform)label.Transform).ScreenRect.Overlaps(instruction)
        );
    }

    /// <summary>The knight that the lesson hands over is the pupil's own, in the colours of his house.</summary>
    [Fact]
    public void The_first_lessons_knight_is_held_up_in_the_pupils_colours()
    {
        game.Start(Rehearsal.Setup(new Tutorial01()));
        var pupil = new Pupil(game, seed: 1);
        pupil.Wants = question => Reading(pupil, "Tutorial01", question);
        game.PlayUntil(() => Line?.Image == Speaker.UnlockKnight);
        game.StepFor(1);

        var shown = Director
            .FindAll<CutsceneImageRenderer>()
            .Single(view => view.SceneObject.ActiveInHierarchy && view.Model?.Image == Speaker.UnlockKnight);
        Assert.Same(Illustrations.SpeakersFor(FamilyHouses.Vardel)["UnlockKnight"], shown.image.Picture);
    }

    /// <summary>
    /// The hand that shows which leader to play lies on that card and on no other of the hand, where the others would seem
    /// to be meant: beside the card lie its neighbours, and above it the instruction, so the hand comes down between.
    /// </summary>
    [Fact]
    public void The_first_lessons_hand_at_the_leader_to_play_lies_on_no_other_card_and_under_the_instruction()
    {
        game.Start(Rehearsal.Setup(new Tutorial01()));
        var pupil = new Pupil(game, seed: 1);
        pupil.Wants = question => Reading(pupil, "Tutorial01", question);
        game.PlayUntil(() => Line?.InstructionsKey == "tutorial1.combat.card");
        game.StepFor(1.5f);

        var card = Pupil.Pointing().Single(spot => spot.Key != GestureKey.DragCard);
        var hand = (
            (RectTransform)
                card.SceneObject.Find("Hint")!.Subtree().First(part => part.Name == "Hand").Children[0].Transform
        ).ScreenRect;
        var others = card
            .SceneObject.Parent!.Children.Where(other => other != card.SceneObject && other.ActiveInHierarchy)
            .Select(other => ((RectTransform)other.Transform).ScreenRect)
            .ToList();
        var instruction = Director.FindAll<InstructionPlacement>().Single().panel.ScreenRect;
        var meant = ((RectTransform)card.Transform).ScreenRect;

        Assert.NotEmpty(others);
        Assert.DoesNotContain(others, other => other.Overlaps(hand));
        Assert.False(hand.Overlaps(instruction), $"The hand at {hand} lies on the instruction at {instruction}.");
        Assert.InRange(hand.Center.X, meant.X, meant.Right);
    }

    /// <summary>
    /// The first lesson opens on its story over a night that hides the board and takes its clicks, until the story is
    /// read; another lesson opens on its board.
    /// </summary>
    [Theory]
    [InlineData(0, true)]
    [InlineData(1, false)]
    public void Only_the_first_lesson_hides_its_board_until_its_story_is_read(int number, bool hidden)
    {
        var lesson = ScenarioCatalog.Tutorials[number];
        game.Start(Rehearsal.Setup(lesson));
        var shield = Director.FindAll<PlaymatShield>(includeInactive: true).Single();
        game.PlayUntil(() => Line is not null);
        var story = Line;
        game.StepFor(1);

        Assert.Equal(hidden, shield.SceneObject.ActiveInHierarchy && shield.Require<Image>().Enabled);
        if (!hidden)
            return;
        Assert.Equal(new Rect(0, 0, 1920, 1080), ((RectTransform)shield.Transform).ScreenRect);
        List<PointerHit> hits = [];
        EventSystem.RaycastAll(new Vector2(960, 540), hits);
        Assert.Contains(hits, hit => hit.Target == shield.SceneObject);
        Assert.DoesNotContain(hits.TakeWhile(hit => hit.Target != shield.SceneObject), hit => hit.Camera is not null);

        var pupil = new Pupil(game, seed: 1);
        game.PlayUntil(() => Line is not null && Line != story);
        Assert.False(shield.SceneObject.ActiveInHierarchy);
    }

    /// <summary>The instruction to bid hangs below the round's event cards, which wait small at the top of the screen.</summary>
    [Fact]
    public void The_first_lessons_instruction_to_bid_covers_none_of_the_event_cards()
    {
        game.Start(Rehearsal.Setup(new Tutorial01()));
        var pupil = new Pupil(game, seed: 1);
        pupil.Wants = question => Reading(pupil, "Tutorial01", question);
        game.PlayUntil(() => Line?.InstructionsKey == "tutorial1.bid.all");
        game.StepFor(1.5f);

        var instruction = Director.FindAll<InstructionPlacement>().Single().panel.ScreenRect;
        var cards = game.Find<PellavarCards>()
            .cardProviders.Where(card => card.SceneObject.ActiveInHierarchy)
            .Select(card => ((RectTransform)card.Transform).ScreenRect)
            .ToList();
        Assert.NotEmpty(cards);
        Assert.DoesNotContain(cards, card => card.Overlaps(instruction));
    }

    /// <summary>
    /// A hand shows while the page that speaks of its spot does, and no longer; on the board it comes to the edge of what
    /// it points at, clear of every area's name.
    /// </summary>
    [Fact]
    public void The_first_lessons_hands_point_at_what_its_lines_speak_of_and_cover_no_areas_name()
    {
        game.Start(Rehearsal.Setup(new Tutorial01()));
        var pupil = new Pupil(game, seed: 1);
        pupil.Wants = question => Reading(pupil, "Tutorial01", question);
        var board = game.Find<AreaEntities>();
        List<Gesturable> PointingOn(string page)
        {
            game.PlayUntil(() => Line?.DescriptionKey == page);
            game.StepFor(1);
            return [.. Pupil.Pointing()];
        }

        Assert.Empty(PointingOn("tutorial1.welcome"));
        var castles = PointingOn("tutorial1.welcome.castles");
        Assert.NotEmpty(castles);
        Assert.All(castles, spot => Assert.Equal(GestureKey.CastlesOnMap, spot.Key));
        AssertClearOfNames(castles);

        var attack = PointingOn("tutorial1.attack");
        Assert.Equal(
            [VornNodeIndex.Stunene, VornNodeIndex.Cralmal],
            attack.Select(spot => spot.GetInParents<AreaEntity>()?.nodeLocation).Order()
        );
        AssertClearOfNames(attack);

        var strengths = PointingOn("tutorial1.combat");
        Assert.Equal(
            [GestureKey.CombatStrengthL, GestureKey.CombatStrengthR],
            strengths.Select(spot => spot.Key).Order()
        );
        Assert.Empty(PointingOn("tutorial1.combat.cards"));

        void AssertClearOfNames(List<Gesturable> spots)
        {
            var eye = game.Find<CameraControlProvider>().targetCamera;
            var names = Director
                .FindAll<AreaNameLabelScaler>()
                .Select(name => OnScreen(eye, name.Require<BoxCollider>().Bounds))
                .ToList();
            foreach (var spot in spots)
            {
                var hand = (RectTransform)
                    spot.SceneObject.Find("Hint")!.Subtree().First(part => part.Name == "Hand").Children[0].Transform;
                var covered = names.FindIndex(name => name.Overlaps(hand.ScreenRect));
                Assert.True(
                    covered < 0,
                    $"The hand at {spot.SceneObject.Path} covers a name at {(covered < 0 ? default : names[covered])} with {hand.ScreenRect}."
                );
            }
        }
    }

    /// <summary>
    /// On every page of a lesson, a hand on a panel covers no word that shows, such as its button's or the number that the
    /// page explains, and a hand on the board covers no area's name, no order token and no crown or barrel; nor does the
    /// ring of its tap, as far as it spreads.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    public void A_lessons_hands_and_their_rings_cover_no_word_no_number_no_name_no_order_and_no_icon_that_shows(
        int number
    )
    {
        var lesson = ScenarioCatalog.Tutorials[number];
        game.Start(Rehearsal.Setup(lesson));
        var pupil = new Pupil(game, seed: 1);
        pupil.Wants = question => Reading(pupil, lesson.Id, question);
        List<string> faults = [];
        var (pages, handsSeen) = (0, 0);
        (string, string)? last = null;
        (string, string)? Page() => Line is { } line ? (line.DescriptionKey, line.InstructionsKey) : null;
        while (pages < 60 && Match.VornPlaymat.Round <= 3)
        {
            game.PlayUntil(() => Match.VornPlaymat.Round > 3 || Page() is { } page && page != last);
            if (Match.VornPlaymat.Round > 3)
                break;
            last = Page();
            pages++;
            game.StepFor(1.5f);
            var eye = game.Find<CameraControlProvider>().targetCamera;
            var words = Menus.Labels.ToList();
            var kept = Director
                .FindAll<AreaNameLabelScaler>()
                .Select(name => ("a name", OnScreen(eye, name.Require<BoxCollider>().Bounds)))
                .Concat(
                    Director
                        .FindAll<HandKeepsClear>()
                        .Where(clear =>
                            clear.Get<Sprite>() is { IsLive: true }
                            && clear.GetInParents<OrderSelectionEntity>() is not null
                        )
                        .Select(token => ("an order", OnScreen(eye, token.Require<Collider>().Bounds)))
                )
                .Concat(
                    Director
                        .FindAll<AreaEntity>()
                        .SelectMany(area => area.supplyIcons.Concat(area.powerIcons))
                        .Where(icon => icon.ActiveInHierarchy)
                        .Select(icon => ("a crown or a barrel", OnScreen(eye, icon.Require<Collider>().Bounds)))
                )
                .ToList();
            foreach (var spot in Pupil.Pointing().Where(spot => spot.Key != GestureKey.DragCard))
            {
                var hint = spot.SceneObject.Find("Hint")!;
                var hand = (
                    (RectTransform)hint.Subtree().First(part => part.Name == "Hand").Children[0].Transform
                ).ScreenRect;
                var ring = Widest((RectTransform)hint.Subtree().First(part => part.Name == "Ring").Transform);
                handsSeen++;
                foreach (var (what, rect) in new[] { ("hand", hand), ("ring", ring) })
                {
                    var where = $"On {last}, the {what} at {spot.SceneObject.Path} ({rect})";
                    if (spot.Get<RectTransform>() is null)
                        faults.AddRange(
                            kept.Where(thing => thing.Item2.Overlaps(rect))
                                .Select(thing => $"{where} covers {thing.Item1} at {thing.Item2}.")
                        );
                    else
                        faults.AddRange(
                            words
                                .Where(word =>
                                    !word.SceneObject.IsWithin(hint) && word.RectTransform.ScreenRect.Overlaps(rect)
                                )
                                .Select(word => $"{where} covers \"{word.Text}\" at {word.RectTransform.ScreenRect}.")
                        );
                }
            }
        }

        Assert.True(handsSeen > 0, $"No hand showed on {pages} pages of {lesson.Id}.");
        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }

    /// <summary>Where the ring of a tap reaches on the screen when it has spread the farthest.</summary>
    private static Rect Widest(RectTransform ring)
    {
        var now = ring.LocalScale;
        ring.LocalScale = new Vector3(GestureHints.RingGrowth);
        var widest = ring.ScreenRect;
        ring.LocalScale = now;
        return widest;
    }

    private static Rect OnScreen(Camera eye, Box box)
    {
        var corners = Enumerable
            .Range(0, 8)
            .Select(corner =>
                eye.WorldToScreen(
                        new Vector3(
                            (corner & 1) == 0 ? box.Min.X : box.Max.X,
                            (corner & 2) == 0 ? box.Min.Y : box.Max.Y,
                            (corner & 4) == 0 ? box.Min.Z : box.Max.Z
                        )
                    )
                    .XY()
            )
            .ToList();
        return Rect.Between(corners.Aggregate(Vector2.Min), corners.Aggregate(Vector2.Max));
    }

    [Fact]
    public void While_the_lesson_speaks_Escape_and_the_gear_open_the_menu_of_the_match()
    {
        game.Start(Rehearsal.Setup(new Tutorial01()));
        var menu = Director.FindAll<VornSettingsMenu>(includeInactive: true).Single();
        var gear = Director
            .FindAll<TextPalara>(includeInactive: true)
            .Single(tip => tip.Tooltip == "tooltip.hud.settings")
            .Require<Selectable>();
        // Read on to the first speaker that talks over the whole board, once the board's rim has come in.
        while (true)
        {
            game.StepUntil(() => Line is not null);
            game.StepFor(1.5f);
            if (
                Director.FindAll<CutsceneCharacterPromptBehavior>().Exists(speaker => speaker.IsLive)
                && new Rect(Vector2.Zero, Display.Size).Contains(((RectTransform)gear.Transform).ScreenRect.Center)
            )
                break;
            ReadOn();
        }

        game.Host.Press(Stage.Platform.Key.Escape);
        game.StepFor(0.5f);
        Assert.True(menu.IsLive, "Escape did nothing.");
        game.Host.Press(Stage.Platform.Key.Escape);
        game.StepFor(0.5f);
        Assert.False(menu.IsLive);

        Click(gear);
        Assert.True(menu.IsLive, "The gear did nothing.");
    }

    [Fact]
    public void Leaving_a_lesson_for_the_menu_asks_first_and_says_that_it_will_start_again()
    {
        Click(Menus.Control<Selectable>("menu.tutorials"));
        Click(Menus.Control<Selectable>("Tutorial01"));
        AwaitInstruction("tutorial1.orders.march");
        // The board's views still ask for their match while the board fades out: the match screen's to mend.
        game.IsExpected = entry => entry.Message.Contains("Could not find VornBaseMatch", StringComparison.Ordinal);

        game.StepFor(1);
        game.Host.Press(Stage.Platform.Key.Escape);
        game.StepFor(0.5f);
        Click(Menus.Control<Selectable>("settings.quitToMenu"));
        Assert.True(Menus.Shows("starts from its introduction"), "Nothing said that the lesson is not kept.");
        Click(Menus.Control<Selectable>("Answer 0"));
        Assert.False(game.IsAtLanding);

        Click(Menus.Control<Selectable>("settings.quitToMenu"));
        Click(Menus.Control<Selectable>("Answer 1"));
        game.StepUntil(() => game.IsAtLanding);
    }

    /// <summary>
    /// Each lesson with the reason that its win gives, the lesson that it opens, and the draw of the page's game id where it
    /// matters, and a dialog's question whose button a hand must point at. The third lesson points at Vressech and leaves its order
    /// open, which the pupil takes from the tray there; after that the lesson leaves its player free, so its pupil plays on a
    /// good computer player's judgement.
    /// </summary>
    public static TheoryData<int, string, string?, int?, string?> Lessons =>
        new()
        {
            { 0, "tutorial_1_completed_take_3_castles", "Tutorial02", null, "CombatResolution.UseSword" },
            { 1, "tutorial_2_completed_kerdar_taken", "Tutorial03", null, "ChooseToMusterOrConsolidate" },
            { 2, "tutorial_3_completed", null, 4, null },
        };

    [Theory]
    [MemberData(nameof(Lessons))]
    public void A_lesson_is_won_by_doing_what_the_screen_shows_and_opens_the_next(
        int number,
        string ending,
        string? next,
        int? draw,
        string? pointed
    )
    {
        var lesson = ScenarioCatalog.Tutorials[number];
        var isFree = draw is not null;
        Prefs.TutorialProgress.Set(number);
        if (draw is { } seed)
            Chance.Seed(seed);
        Click(Menus.Control<Selectable>("menu.tutorials"));
        Assert.True(next is null || IsLocked(next));
        Click(Menus.Control<Selectable>(lesson.Id));
        game.AwaitBoard();
        var pupil = new Pupil(game, seed: 1);
        var advisor = new Lazy<Advisor>(() => new(Match.PlayerOf(FamilyHouses.Vardel), Match) { Difficulty = 3 });
        pupil.Wants = question => isFree ? advisor.Value.Advise(question) : Reading(pupil, lesson.Id, question);

        game.PlayToEnd();

        Assert.Equal(ending, Match.VornPlaymat.ValueOf(VornAttributes.GameOverReason));
        // The third lesson chooses its one place itself, so that there is nothing left for it to refuse.
        Assert.True(isFree || pupil.WasRefused, "The lesson refused nothing.");
        Assert.True(
            !isFree || pupil.OrdersOfTheTray > 0,
            "The pupil chose no order for the place that the lesson chose."
        );
        // A dialog that opens before its question is the current choice points at its button all the same.
        Assert.True(
            pointed is null || pupil.FollowedOn.Contains(Actions + pointed),
            $"No hand pointed at the button of {pointed}."
        );
        Assert.True(
            Match.GetMatchResults().players.Exists(result => result.didWin && result.house == FamilyHouses.Vardel)
        );
        game.LeaveEndScreen();

        Click(Menus.Control<Selectable>("menu.tutorials"));
        Assert.True(next is null || !IsLocked(next));
    }

    /// <summary>What the instructions of the lessons' free steps say to do, and the first lesson's advice for its free rounds.</summary>
    private static object? Reading(Pupil pupil, string lesson, SelectionMessage question) =>
        lesson == "Tutorial01" && Match.VornPlaymat.Round > 2
            ? pupil.Attacking(question, FamilyHouses.Halvik)
            : pupil.AsInstructed(question);

    private static bool IsLocked(string entry) => Menus.Control<Button>(entry).SceneObject.Find("Locked")!.Active;

    /// <summary>The first lesson bids on the Fiefdom alone. Here its auction is drawn in the second round.</summary>
    [Fact]
    public void The_first_lessons_auction_marks_the_fiefdom_as_the_track_on_auction()
    {
        var lesson = Rehearsal.Setup(new Tutorial01());
        lesson.pellavarDeckTwo = [Wulvant.archID.ToString()];
        lesson.PellavarDeckTwoStacking = 1;
        game.Start(lesson);
        var pupil = new Pupil(game, seed: 1);
        pupil.Wants = question => Reading(pupil, "Tutorial01", question);

        game.PlayUntil(() => game.Question?.Prompt?.ID == Actions + "BidOnTrackFiefdom");
        game.StepFor(1);

        var auction = game.Find<BidOnTrackDialog>();
        Assert.Equal(
            [false, true],
            [.. new[] { auction.vornThroneTrack, auction.fiefdomTrack }.Select(track => IsOnAuction(track))]
        );

        // The hands that point at the bid and at its button tap clear of every word and number of the dialog.
        var hands = Pupil
            .Pointing()
            .Select(spot => ((RectTransform)spot.SceneObject.Find("Hint")!.Transform).ScreenRect);
        Assert.NotEmpty(hands);
        var words = auction
            .GetAllInChildren<Label>()
            .Where(label => label.IsLive && label.Text.Length > 0)
            .Select(label => (label.Text, Box: TextBox(label)));
        Assert.Empty(from hand in hands from word in words where Covers(hand, word.Box) select word.Text);

        // The ring of a tap, once it has spread to the hint's whole square, and fades.
        static bool Covers(Rect hint, Rect box) =>
            Vector2.Distance(Vector2.Clamp(hint.Center, box.Min, box.Max), hint.Center) < hint.Width / 2;

        // A line of text takes the width that it needs, in the middle of its box.
        static Rect TextBox(Label label) =>
            label.RectTransform.ScreenRect is var box
            && MathF.Min(box.Width, label.PreferredWidth * box.Height / MathF.Max(label.RectTransform.Rect.Height, 1))
                is var width
                ? new Rect(box.Center.X - width / 2, box.Y, width, box.Height)
                : default;
    }

    private static bool IsOnAuction(SceneComponent track) => track.SceneObject.Find("OnAuction")!.Active;

    /// <summary>
    /// No event card of this lesson raises the threat, and the third deck calls the Grellans in the second round, far below
    /// the track's warning: the lesson says that they attack all the same, as they do.
    /// </summary>
    [Fact]
    public void The_third_lesson_announces_an_attack_that_an_event_card_calls_below_the_tracks_warning()
    {
        var lesson = Rehearsal.Setup(new Tutorial03());
        lesson.pellavarDeckOne = [TutorialDrarkertavOne.archID.ToString()];
        lesson.pellavarDeckTwo = [TutorialDrarkertavTwo.archID.ToString()];
        lesson.pellavarDeckThree = [GrellansAttack.archID.ToString()];
        game.Start(lesson);
        var pupil = new Pupil(game, seed: 1);
        var advisor = new Advisor(Match.PlayerOf(FamilyHouses.Vardel), Match) { Difficulty = 3 };
        pupil.Wants = advisor.Advise;
        int? threatWhenSaid = null;

        game.PlayUntil(() =>
        {
            if (Line?.DescriptionKey == "tutorial3.attack")
                threatWhenSaid ??= game.Mirror.Playmat.ValueOf(VornAttributes.GrellanIndex);
            return threatWhenSaid is not null || game.Round > 2;
        });

        Assert.True(threatWhenSaid is not null, "The attack of the second round was not announced.");
        Assert.Equal(2, game.Round);
        Assert.True(threatWhenSaid < 4, $"The threat stood at {threatWhenSaid}, at the track's warning.");
    }

    [Fact]
    public void The_second_lesson_taken_back_to_its_last_round_leaves_the_orders_to_the_player_and_holds_only_the_blade()
    {
        var recording = File.ReadAllBytes(
            Path.Combine(AppContext.BaseDirectory, "assets", "Tutorial02ReloadGame.save")
        );
        var lesson = new Rehearsal(new Tutorial02(), SavedGame.SeedOf(SavedGame.Parse(recording).GameId), recording);

        var asked = lesson.Match.OpenQuestions.Single(open => open.Player == lesson.Human).Question;
        var hold = lesson.Human.playerSelectionFilter.selectionAttrsEnt;

        Assert.Equal((4, "VornPyxen.match.actions.AssignOrders"), (lesson.Round, asked.Prompt?.ID));
        Assert.Null(hold.ValueOf(VornAttributes.ForceSelectionStepOne));
        Assert.Null(hold.ValueOf(VornAttributes.FilterSelectionStepOne));
    }

    [Fact]
    public void The_third_lesson_chooses_Vressech_for_the_first_order_and_leaves_the_order_to_the_player()
    {
        var lesson = new Rehearsal(new Tutorial03(), seed: 1);

        var asked = lesson.Match.OpenQuestions.Single(open => open.Player == lesson.Human).Question;
        var hold = lesson.Human.playerSelectionFilter.selectionAttrsEnt;

        Assert.Equal((1, "VornPyxen.match.actions.AssignOrders"), (lesson.Round, asked.Prompt?.ID));
        Assert.Equal(
            lesson.Match.VornPlaymat.Area(VornNodeIndex.Vressech).EntityID,
            hold.ValueOf(VornAttributes.ForceSelectionStepOne)
        );
        Assert.Null(hold.ValueOf(VornAttributes.FilterSelectionStepOne));
        Assert.Null(hold.ValueOf(VornAttributes.FilterSelectionStepTwo));
    }

    /// <summary>The piece on which a pointing hand is shown.</summary>
    private EntityID Pointed() =>
        hand.Await(
            "a pointing hand on the board",
            () =>
                Director
                    .FindAll<Gesturable>()
                    .Where(spot => spot.IsLive && spot.SceneObject.Find("Hint") is { Active: true })
                    .Select(spot => Hand.EntityOf(spot.SceneObject))
                    .FirstOrDefault(piece => piece is not null)
        )!;

    /// <summary>Reads every line up to the instruction that bears this text.</summary>
    private void AwaitInstruction(string key)
    {
        while (true)
        {
            game.StepUntil(
                () => Line is { } line && (line.DisplayMode == DisplayMode.ClickThrough || line.InstructionsKey == key),
                withinSeconds: 30
            );
            if (Line!.DisplayMode != DisplayMode.ClickThrough)
                return;
            ReadOn();
        }
    }

    private void ReadOn()
    {
        hand.Press(L.LT("cutscene.next")!);
        game.StepFor(1);
    }

    private void ClickTheHerald()
    {
        hand.Click<Button>("the herald's button", button => button.SceneObject.Name == "Herald");
        game.StepFor(1);
    }

    private void PlaceOrder(EntityID token) =>
        hand.Click<SelectOnClick>($"order {token} in the tray", shown => shown.Model?.EntityID == token);

    private void Click(Selectable control)
    {
        game.Host.Click(((RectTransform)control.Transform).ScreenRect.Center);
        game.StepFor(0.5f);
    }
}
