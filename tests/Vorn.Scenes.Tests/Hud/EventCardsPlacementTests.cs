/*
 * Compares the screen rectangles of the event cards with what they must not cover, once in a
 * six-seat skirmish and once in the first tutorial. Both tests step the game until the cards are
 * docked, which they recognise by cards that are at rest and small against the screen's height.
 * The skirmish gathers crossings with the track titles both before and after docking; the tutorial
 * also compares where the instruction hangs before and after. Each check first makes sure that
 * enough parts were found, since an empty list would pass unnoticed.
 */
using Stage;
using Stage.Interface;
using Stage.Maths;
using Stage.Platform;
using Stage.Widgets;
using Vorn.Client.Cards.Presentations;
using Vorn.Client.Cards.Sequences;
using Vorn.Client.Cutscenes;
using Vorn.Client.Hud.TrackViews;
using Vorn.Client.Presentation.Guidance;
using Vorn.Scenes.Scenarios;
using Vorn.Testing.Client;
using Vorn.Testing.Scenarios;
using Vorn.Testing.Soak;

namespace Vorn.Scenes.Tests.Hud;

/// <summary>The round's event cards, held up to be read or docked at the top, leave the tracks' titles in sight.</summary>
public sealed class EventCardsPlacementTests
{
    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1920, 1080)]
    public void The_event_cards_held_up_and_docked_leave_the_titles_of_the_tracks_in_sight(int width, int height)
    {
        using var game = new Game(width, height);
        game.Host.FrameTime = 0.2f;
        var cards = game.StartSkirmish(Variant.SixSeats, seed: 2).Find<PellavarCards>();
        var spread = cards.SceneObject.Subtree().Single(part => part.Name == "Spread");

        // Space is pressed further down only once the presentation waits for input, and the
        // crossings are taken before it, while the cards are still held up.
        game.PlayUntil(() => game.IsPresenting<PellavarCardPresentSequence>() && WaitForAnyInput.IsWaiting);
        game.StepFor(1);
        var crossings = Crossings(spread, "held up");
        game.Host.Press(Key.Space);
        // Being at rest is not enough, as cards held up rest too, so the tallest must also be
        // under a fifth of the screen: 144 at a height of 720, 216 at 1080. The lower bound rules
        // out the moment when no card is active.
        game.PlayUntil(() => !cards.IsMoving && Tallest(cards) is > 0 and var tallest && tallest < Display.Height / 5f);
        crossings.AddRange(Crossings(spread, "docked"));

        Assert.True(crossings.Count == 0, string.Join('\n', crossings));
    }

    /// <summary>
    /// In the first lesson the Mustering card is docked while the pupil is told where to muster: the cards wait beside
    /// the phase strip, clear of it, of the houses' panels and of the instruction, which hangs where it hung when the
    /// lesson began, and not pushed down over the board's names by the cards above it.
    /// </summary>
    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1920, 1080)]
    public void The_docked_event_cards_leave_the_lessons_instruction_where_it_hangs_and_cross_no_panel(
        int width,
        int height
    )
    {
        using var game = new Game(width, height);
        game.Start(Rehearsal.Setup(ScenarioCatalog.Tutorials.First()));
        // Nothing reads the pupil afterwards; it is created for what its constructor does with the
        // started game.
        _ = new Pupil(game, seed: 1);
        var cards = game.Find<PellavarCards>();
        game.PlayUntil(() => Instruction() is not null);
        game.StepFor(1);
        var first = Instruction()!.ScreenRect;

        // The instruction can be absent between steps of the lesson, so it must show at the same
        // moment as the docked cards.
        game.PlayUntil(() =>
            Instruction() is not null
            && !cards.IsMoving
            && Tallest(cards) is > 0 and var tallest
            && tallest < Display.Height / 5f
        );
        game.StepFor(1);
        var instruction = Instruction()!.ScreenRect;
        var docked = cards
            .cardProviders.Where(card => card.SceneObject.ActiveInHierarchy)
            .Select(card => ((RectTransform)card.Transform).ScreenRect)
            .ToList();
        // The name pattern groups as one test, so both a Strip and an Opponent must be active to
        // be listed.
        List<(string Path, Rect Place)> panels =
        [
            ("instruction", instruction),
            .. Director
                .Roots()
                .SelectMany(root => root.Subtree())
                .Where(part => part.ActiveInHierarchy && part.Name is "Strip" or "Opponent")
                .Select(part => (part.Path, ((RectTransform)part.Transform).ScreenRect)),
        ];

        // Only the top edge is compared, rounded to one decimal place, so the instruction may
        // change its height with its text.
        Assert.Equal(first.Top, instruction.Top, 1);
        // The instruction is one entry, so at least two strips or opponents' panels must have been
        // found besides it.
        Assert.True(panels.Count >= 3, $"Only {panels.Count} panels show.");
        Assert.Empty(
            from card in docked
            from panel in panels
            where card.Overlaps(panel.Place)
            select $"{card} crosses {panel.Path} at {panel.Place}"
        );
    }

    /// <summary>
    /// Goes by whether the panel itself is active, and gives null when none is, which the waits
    /// above rely on.
    /// </summary>
    private static RectTransform? Instruction() =>
        Director
            .FindAll<InstructionPlacement>()
            .FirstOrDefault(placed => placed.panel.SceneObject.ActiveInHierarchy)
            ?.panel;

    /// <summary>
    /// With no active card the height is 0 instead of an exception from Max, and the callers take 0
    /// as not docked.
    /// </summary>
    private static float Tallest(PellavarCards cards) =>
        cards
            .cardProviders.Where(card => card.SceneObject.ActiveInHierarchy)
            .Select(card => ((RectTransform)card.Transform).ScreenRect.Height)
            .DefaultIfEmpty(0)
            .Max();

    /// <summary>
    /// Pairs each visible graphic of the cards with each visible graphic of the titles and returns
    /// one line per overlap, so an empty list means that nothing crosses.
    /// </summary>
    private static List<string> Crossings(SceneObject spread, string moment)
    {
        var titles = Director
            .FindAll<PowerTracksRenderer>()
            .Select(renderer => renderer.SceneObject)
            .Concat(Director.FindAll<SupplyTrackRenderer>().Select(renderer => renderer.SceneObject))
            .SelectMany(track => track.Subtree().Where(part => part.Name == "Title"))
            .SelectMany(Drawn)
            .ToList();
        Assert.True(titles.Count >= 8, $"Only {titles.Count} parts of the tracks' titles show.");
        var overlay = Drawn(spread).ToList();
        Assert.True(overlay.Count > 0, $"Nothing of the event cards shows {moment}.");
        return (
            from part in overlay
            from title in titles
            where Rect(part).Overlaps(Rect(title))
            select $"{moment}: {part.SceneObject.Path} at {Rect(part)} crosses {title.SceneObject.Path} at {Rect(title)}."
        ).ToList();
    }

    /// <summary>
    /// A graphic can be active and yet unseen: its own alpha may be 1 while a canvas group has
    /// faded it to 0, or it may have no width. Such graphics would report crossings that no player
    /// sees.
    /// </summary>
    private static IEnumerable<Graphic> Drawn(SceneObject root) =>
        root.GetAllInChildren<Graphic>()
            .Where(graphic =>
                graphic.SceneObject.ActiveInHierarchy
                && graphic.Alpha > 0
                && CanvasGroup.OpacityAt(graphic.Transform) > 0
                && Rect(graphic).Width > 0
            );

    private static Rect Rect(Graphic graphic) => graphic.RectTransform.ScreenRect;
}
