/*
 * Plays a seeded skirmish up to a pause that waits for any input, then checks what may end that
 * pause and what stays on screen meanwhile. The frames are 0.2 s long and pass only when a test
 * steps or plays the game on, so a wait of one second is about five frames.
 */
using Stage;
using Stage.Interface;
using Stage.Platform;
using Vorn.Client.Cards.Presentations;
using Vorn.Client.Cards.Sequences;
using Vorn.Client.Presentation.Guidance;
using Vorn.Scenes.Theming;
using Vorn.Testing.Client;
using Vorn.Testing.Soak;

namespace Vorn.Scenes.Tests.Matches;

public sealed class PauseTests : IDisposable
{
    private readonly Game game = new();

    public PauseTests() => game.Host.FrameTime = 0.2f;

    public void Dispose() => game.Dispose();

    [Fact]
    public void A_line_written_and_sent_in_a_field_leaves_a_pause_waiting_for_a_key_of_its_own()
    {
        game.StartSkirmish(Variant.SixSeats, seed: 2).PlayUntil(() => game.Round > 1 && WaitForAnyInput.IsWaiting);
        // The field must be spawned and stepped before it takes the focus, and the pause must
        // already be waiting, so that the typed Space and Return reach both at once.
        var field = Ui.TextField();
        Ui.Overlay("Chat", Tiers.Popups, field).Spawn();
        game.Step();
        field.Focus();

        game.Host.Type("Hold");
        game.Host.Press(Key.Space);
        game.Host.Type(" the ford");
        game.Host.Press(Key.Return);
        game.StepFor(1);

        Assert.True(WaitForAnyInput.IsWaiting);
        Assert.False(field.IsFocused);
    }

    /// <summary>
    /// Each of a round's event cards is held up large for as long as its pause waits, even where one frame outlasts the
    /// moment between the card's arrival and its pause, as on a slow machine.
    /// </summary>
    [Fact]
    public void An_event_card_stays_held_up_while_its_pause_waits_however_slow_the_frames()
    {
        game.StartSkirmish(Variant.SixSeats, seed: 2);
        var cards = game.Find<PellavarCards>();
        for (var card = 1; card <= 3; card++)
        {
            game.PlayUntil(() => game.IsPresenting<PellavarCardPresentSequence>() && WaitForAnyInput.IsWaiting);
            game.StepFor(1);

            Assert.True(WaitForAnyInput.IsWaiting);
            // Hidden providers are left out, since one of them could be tall while nothing is
            // shown.
            var tallest = cards
                .cardProviders.Where(shown => shown.SceneObject.ActiveInHierarchy)
                .Max(shown => ((RectTransform)shown.Transform).ScreenRect.Height);
            Assert.True(tallest > Display.Height / 4f, $"Card {card} waits to be read at {tallest} px high.");
            // Without this key the next pass would find the same card still waiting.
            game.Host.Press(Key.Space);
            game.Step();
        }
    }
}
