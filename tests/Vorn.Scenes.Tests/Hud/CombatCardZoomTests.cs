/*
 * Plays a staged attack by mouse up to the choice of leaders, then rests the pointer on each
 * leader card of the panel and the hand and compares screen rectangles. The question and the two
 * panels at the rim are measured once, before the pointer moves; the enlarged card and both sides
 * of the combat panel are measured afresh for each card. The helpers find their parts by object
 * name, such as Head, Body and Card, so renaming those objects in the scenes breaks the test.
 */
using Stage;
using Stage.Interface;
using Stage.Maths;
using Vorn.Client.Cards.Choices;
using Vorn.Client.Combat;
using Vorn.Client.Previews;
using Vorn.Testing.Client;
using Vorn.Testing.Rules;
using VornPyxen.Messages;
using VornPyxen.Templates;
using Zrk.Client.Binding;
using static VornPyxen.Data.FamilyHouses;
using static VornPyxen.Data.VornNodeIndex;
using static VornPyxen.Data.VornTypes;

namespace Vorn.Scenes.Tests.Hud;

/// <summary>
/// A leader card shown large in a combat, whether it lies in the panel or in the hand it is chosen from, stands clear
/// of both sides of the combat panel, of the question over the hand and of the panels at the foot of the screen beside
/// the hand, on a wide screen and on a squarer one.
/// </summary>
public sealed class CombatCardZoomTests
{
    /// <summary>
    /// The first two sizes are 16:9 and the last two 4:3, each shape at a smaller and a larger
    /// scale.
    /// </summary>
    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1920, 1080)]
    [InlineData(1024, 768)]
    [InlineData(1600, 1200)]
    public void A_leader_card_under_the_pointer_is_shown_large_clear_of_the_combat_panel_and_of_the_question(
        int width,
        int height
    )
    {
        using var game = new Game(width, height);
        // Both areas are cleared before one footman goes into each, so that the march from Lulmex
        // meets a defender in Loduth and a combat opens.
        game.StartFrom(
            Corvane,
            table =>
                table
                    .Clear(Lulmex, Loduth)
                    .Place(Corvane, Lulmex, Footman)
                    .Place(Vardel, Loduth, Footman)
                    .Order(Lulmex, MarchZeroArchetype.archID)
        );
        var (pointer, rules) = (game.PlayByMouse().Hand, Table.Around(game.Match));
        game.PlayUntilAsked(QuestionKinds.March);
        pointer.Click(rules.Unit(Lulmex, Footman).EntityID);
        pointer.Click(rules[Loduth].EntityID);
        game.PlayUntilAsked(QuestionKinds.CombatCards);
        var panel = game.Find<CombatPresentation>();

        // The question and the panels are measured only once below, so the scene gets time to come
        // to rest first.
        game.StepFor(2);
        // This query runs anew at each use; spreading it into the array below fixes the hand's
        // cards before the pointer starts to move.
        var hand = Director
            .FindAll<CardChoiceDialog>()
            .SelectMany(dialog => dialog.cards)
            .Where(card => card.SceneObject.ActiveInHierarchy);
        var dialog = hand.First().SceneObject.GetInParents<CardChoiceDialog>()!;
        var question = ((RectTransform)dialog.SceneObject.Find("Question")!.Transform).ScreenRect;
        (string Name, Rect Rect)[] panels =
        [
            ("own panel", Panel("LocalPlayer")),
            ("next-action panel", Panel("NextAction")),
        ];
        (string, SubscriptionProvider)[] cards =
        [
            ("the attacker's card", panel.Attacker.cardProvider),
            ("the defender's card", panel.Defender.cardProvider),
            .. hand.Select((card, index) => ($"card {index + 1} of the hand", card)),
        ];
        Assert.True(cards.Length > 2, "No hand of leaders is open.");

        foreach (var (name, card) in cards)
        {
            pointer.MoveTo(pointer.Steady(card));
            game.StepFor(1);
            // Exactly one enlarged card may show: none means that the pointer raised nothing, two
            // that the previous card's has not gone yet.
            var zoomed = Assert.Single(Zoomed());
            foreach (var wing in new[] { panel.Attacker, panel.Defender })
            foreach (var part in Parts(wing))
                Assert.False(
                    zoomed.Overlaps(part),
                    $"{name} shown large at {Span(zoomed)} covers"
                        + $" the {(wing.IsAttacker ? "attacker's" : "defender's")} side at {Span(part)}."
                );
            Assert.False(zoomed.Overlaps(question), $"{name} shown large at {Span(zoomed)} covers the question.");
            foreach (var (what, rect) in panels)
                Assert.False(
                    zoomed.Overlaps(rect),
                    $"{name} shown large at {Span(zoomed)} covers the {what} at {Span(rect)}."
                );
        }
    }

    /// <summary>A panel at the rim of the screen beside the hand.</summary>
    private static Rect Panel(string name) =>
        (
            (RectTransform)
                Director.Roots().SelectMany(root => root.Subtree()).First(part => part.Name == name).Transform
        ).ScreenRect;

    private static string Span(Rect rect) => $"{rect.Min:F0} to {rect.Max:F0}";

    /// <summary>
    /// Counts only active direct children of the tagged parent, so a part named Card further down
    /// is left out.
    /// </summary>
    private static IEnumerable<Rect> Zoomed() =>
        Director
            .FindTagged(BasePalara.PalaraParent2DTag)!
            .Children.Where(part => part.Name == "Card" && part.ActiveInHierarchy)
            .Select(part => ((RectTransform)part.Transform).ScreenRect);

    /// <summary>The head and the body of a side of the panel.</summary>
    private static IEnumerable<Rect> Parts(CombatSide side) =>
        side
            .playerProvider.SceneObject.Subtree()
            .Where(part => part.Name is "Head" or "Body")
            .Select(part => ((RectTransform)part.Transform).ScreenRect);
}
