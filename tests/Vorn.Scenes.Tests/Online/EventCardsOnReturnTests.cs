/*
 * Plays an online match to the order-assigning choice of round two or later, takes the player out
 * by a crash or by the menu, and takes the game up again from the list. One helper drives the play
 * before and after, calling back on each check that finds a card waiting to be read. The count
 * must be above zero before he leaves and stay at zero until his next question.
 */
using Stage;
using Vorn.Client.Cards.Sequences;
using Vorn.Client.Choices;
using Vorn.Client.Presentation.Guidance;
using Vorn.Testing.Online;
using VornPyxen.Data;

namespace Vorn.Scenes.Tests.Online;

/// <summary>A player back at an online table finds the round's event cards where they stand, not held up to read again.</summary>
public sealed class EventCardsOnReturnTests
{
    [Theory]
    [InlineData(false, 1920, 1080)]
    [InlineData(true, 1280, 720)]
    public async Task The_event_cards_read_this_round_are_not_held_up_again_on_taking_the_game_up(
        bool killed,
        int width,
        int height
    )
    {
        await using var table = await PeerMatch.StartAsync(width, height);
        var game = table.Game;
        var held = 0;
        PlayUntil(
            table,
            () =>
                game.Round >= 2
                && game.Question is not null
                && game.Find<SelectionProvider>().CurrentChoice?.Kind == "AssignOrders",
            () => held++
        );
        // Without this, the zero expected after the return would also pass if the helper never
        // noticed a held card.
        Assert.True(held > 0, "the second round's cards were never held up to be read");
        // Read before he leaves, since the board found on his return is compared with it.
        var shown = Director.FindObject("Spread")?.Active;

        if (killed)
            table.Crash();
        else
            table.LeaveByTheMenu();
        table.TakeUpFromTheList();
        held = 0;
        PlayUntil(table, () => game.Question is not null, () => held++);
        game.StepFor(1);
        game.Shoot(
            Directory.CreateDirectory(Path.Combine(AppContext.BaseDirectory, "cards-on-return")).FullName,
            $"{width}x{height}"
        );

        Assert.Equal(0, held);
        Assert.Equal(shown, Director.FindObject("Spread")?.Active);
    }

    /// <summary>Plays on, counting each frame in which an event card waits for the player to read it.</summary>
    private static void PlayUntil(PeerMatch table, Func<bool> condition, Action whileHeld) =>
        table.Game.PlayUntil(() =>
        {
            // The peer advances only when pumped, so it is pumped on each check, before the
            // condition is read.
            table.Peer.Pump();
            if (table.Game.IsPresenting<PellavarCardPresentSequence>() && WaitForAnyInput.IsWaiting)
                whileHeld();
            return condition();
        });
}
