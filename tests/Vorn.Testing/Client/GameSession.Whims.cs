/*
 * Drives the skirmish screen from the landing screen to a running match, and supplies the idle
 * acts mixed in between answers. Play calls SetUp first, and CrashAndContinue calls it again when
 * the program was dropped before the player had answered; the answerer that Begin installs calls
 * Whim about 15 times in 100. All choices draw on the one random that also spaces the crashes, so
 * an added or removed draw shifts everything after it.
 */
using System.Numerics;
using Stage;
using Stage.Platform;
using Stage.Widgets;
using Vorn.Client.Choices;
using Vorn.Client.Choices.Controls;
using Vorn.Client.Choices.Panels;
using Vorn.Client.Matches;
using Vorn.Testing.Soak;
using Zrk.Client.Selecting;

namespace Vorn.Testing.Client;

// The skirmish screen, and what a player does besides answering.
public sealed partial class GameSession
{
    private static readonly string[] Levels = ["ai.easy", "ai.medium", "ai.hard"];

    /// <summary>Sets the skirmish screen to the variant by mouse, with a house and levels of its own, and starts.</summary>
    private void SetUp()
    {
        // Seeded anew at each set-up, while random runs on: a second SetUp keeps the variant but
        // may pick another house and other levels.
        Chance.Seed(seed);
        ClickMenu("menu.skirmish");
        game.StepFor(0.5f);
        // A question may come up here first; CrashAndContinue gives it Answer 1 to continue a
        // save, so the other answer is taken.
        if (hand.InReach<Button>(button => button.SceneObject.Name == "Answer 0").Any())
            ClickMenu("Answer 0");

        var humans = Variant.Seats - Variant.Vassals;
        // With four seats and no vassals, this empties seats 6 and 5.
        for (var seat = 6; seat > humans && !Variant.Morvessa && !Variant.Telvarin; seat--)
            ChooseFor($"Seat {seat}/Occupant", "create.removeplayer");
        if (Variant.Vassals > 0)
            ClickMenu("match.setup.vassals");
        if (Variant.Morvessa)
            ClickMenu("match.setup.mrvs");
        if (Variant.Telvarin)
            ClickMenu("match.setup.tlvr");
        if (Variant.BattleTides)
            ClickMenu("match.setup.tides");

        // Seat 1 is passed over; each other seat has a 30 in 100 chance of a new level.
        for (var seat = 2; seat <= humans; seat++)
        {
            if (random.Next(100) >= 30)
                continue;
            ClickMenu($"Seat {seat}/Occupant");
            ClickAny<Button>("a level", button => Levels.Contains(button.SceneObject.Name));
        }
        if (random.Next(100) < 50)
        {
            var houses = hand.InReach<Dropdown>(list => list.SceneObject.Name == "House").Single();
            hand.Click(houses);
            // Matching against the list's own items keeps other buttons in reach from being
            // clicked.
            ClickAny<Button>("a house", button => houses.Items.Contains(button));
        }

        ClickMenu("pve.create.start");
        game.AwaitBoard();
        FailUnlessSetUpAs(Variant);
    }

    /// <summary>Clicks one of the controls on show that pass the test, once there are any.</summary>
    private void ClickAny<T>(string what, Func<T, bool> that)
        where T : SceneComponent
    {
        hand.Await(what, () => hand.InReach(that).FirstOrDefault());
        // No frame runs between a successful wait and this second look, so there is at least one
        // control to pick.
        hand.Click(Shuffled(hand.InReach(that)).First());
        game.StepFor(0.3f);
    }

    private void ChooseFor(string control, string option)
    {
        ClickMenu(control);
        ClickMenu(option);
        game.StepFor(0.3f);
    }

    private void FailUnlessSetUpAs(Variant variant)
    {
        var setup = game.Match.InitData;
        var made = (
            setup.vornPlayers.Count,
            setup.vornPlayers.Count(seat => seat.IsVassal),
            setup.Morvessa,
            setup.Telvarin,
            setup.RizozOdUviziv
        );
        // Tuples compare by position, so both sides must keep the same order.
        if (made != (variant.Seats, variant.Vassals, variant.Morvessa, variant.Telvarin, variant.BattleTides))
            throw game.Failure($"The skirmish screen was set for {variant} but started {made}.");
    }

    /// <summary>Something that a player does while thinking: it may change the view, never the game.</summary>
    private void Whim()
    {
        // Counted even when the act drawn cannot be done and only the pause below follows.
        Whims++;
        // Ground that the current choice offers is left out, since a click there could answer it.
        // It is null when no such spot shows.
        var ground = hand.SpotOnGround(id => !IsOnOffer(id));
        switch (random.Next(6))
        {
            case 0 when ground is { } stray:
                hand.Click(stray);
                break;
            case 1 when ground is { } under:
                game.Host.MoveMouse(under);
                game.Host.Scroll(random.Next(2) == 0 ? -2 : 2);
                break;
            case 2 when ground is { } grip:
                // On a screen 1920 wide, x falls from 480 to 1439.
                var to = new Vector2(random.Next(Display.Width / 4, Display.Width * 3 / 4), Display.Height / 2f);
                hand.Drag(grip, to);
                break;
            case 3:
                game.Host.Press(Key.M);
                game.StepFor(1);
                // The same key closes the overview again, so the board is back for the next
                // answer.
                game.Host.Press(Key.M);
                break;
            case 4 when game.Find<SelectionDialogs>().Current is null:
                LookAtTheMenu();
                break;
            case 5 when ground is { } rest:
                game.Host.MoveMouse(rest);
                break;
        }
        game.StepFor(0.6f);
    }

    /// <summary>Opens the match's menu with Escape, and closes it with its own button. Escape first takes back a pick.</summary>
    private void LookAtTheMenu()
    {
        game.Host.Press(Key.Escape);
        game.StepFor(0.6f);
        // No resume button means that Escape did something else, and there is no menu to close.
        if (!hand.InReach<Button>(button => button.SceneObject.Name == "settings.resume").Any())
            return;
        ClickMenu("settings.resume");
        game.StepFor(0.6f);
        if (hand.InReach<Button>(button => button.SceneObject.Name == "settings.resume").Any())
            throw game.Failure("The match's menu does not close.");
    }

    /// <summary>
    /// False for any spot while the current choice is not one of entities.
    /// </summary>
    private bool IsOnOffer(EntityID? id) =>
        game.Find<SelectionProvider>().CurrentChoice is ISelectEntities step && step.IsSelectable(id);

    private List<T> Shuffled<T>(IEnumerable<T> options) => [.. options.OrderBy(_ => random.Next(int.MaxValue))];
}
