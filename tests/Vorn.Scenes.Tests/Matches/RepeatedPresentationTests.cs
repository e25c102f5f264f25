/*
 * Plays seeded games until the same kind of presentation has been shown twice, and compares how
 * long the showings took and what they left on screen. PlayThrough does the watching: it looks
 * through the queue's running commands while the game is played, times those of the wanted type
 * and calls back while they are shown and when they end. The objective test instead draws its
 * cards through the rules and times the presenter's own animation. The tests finish by comparing
 * the screen with the rules.
 */
using Stage;
using Vorn.Client.Cards;
using Vorn.Client.Cards.Presentations;
using Vorn.Client.Combat;
using Vorn.Client.Presentation;
using Vorn.Client.Presentation.Entities;
using Vorn.Client.Presentation.Rounds;
using Vorn.Client.Shell;
using Vorn.Testing.Client;
using Vorn.Testing.Soak;
using VornPyxen.Data;
using VornPyxen.Expansions.Telvarin;
using Zrk.Client.Commands;
using Zrk.Client.Mirror;

namespace Vorn.Scenes.Tests.Matches;

/// <summary>
/// A presentation that waits on its scene's animations must find them ready again after it has played once: these games
/// reach each of them twice.
/// </summary>
public sealed class RepeatedPresentationTests : IDisposable
{
    private readonly Game game = new();

    public RepeatedPresentationTests() => game.Host.FrameTime = 0.1f;

    public void Dispose() => game.Dispose();

    [Fact]
    public void An_event_deck_is_reshuffled_the_second_time_as_fully_as_the_first()
    {
        game.StartSkirmish(Variant.SixSeats, seed: 2);
        var cards = game.Find<PellavarCards>();
        // Holds the distinct swap states seen during each reshuffle; a set, because the same state
        // is met again on many frames.
        var swaps = new Dictionary<ReplaceKolvenarSequence, HashSet<string>>();

        var shown = PlayThrough<ReplaceKolvenarSequence>(
            times: 2,
            whileShown: reshuffle =>
            {
                var swapping = swaps.TryGetValue(reshuffle, out var seen) ? seen : swaps[reshuffle] = [];
                if (
                    cards.allCardsAnimator.StateName() is var state
                    && state.StartsWith("SwapCard", StringComparison.Ordinal)
                )
                    swapping.Add(state);
            },
            whenDone: _ => AssertSlotsShowTheirCards(cards)
        );

        Assert.All(
            shown,
            reshuffle =>
            {
                Assert.NotEmpty(swaps[reshuffle.Command]);
                // The time is judged per swap seen, as reshuffles may differ in their number:
                // three swaps must take between 6 and 10.5 s.
                Assert.InRange(reshuffle.Seconds / swaps[reshuffle.Command].Count, 2, 3.5f);
            }
        );
        AwaitTheNextQuestion();
    }

    [Fact]
    public void A_second_new_objective_is_shown_as_fully_as_the_first()
    {
        // Single throws unless exactly one variant fits, so a newly added variant can't quietly
        // change which game is played.
        game.StartSkirmish(Variant.All.Single(variant => variant.Telvarin && !variant.BattleTides), seed: 5)
            .PlayUntilAsked();
        var present = game.Find<ObjectivePresentNewCard>();

        // The draws happen inside a lazy Select, and ToList runs both of them, one after the
        // other, before anything is compared.
        var seconds = Enumerable
            .Range(0, 2)
            .Select(_ =>
            {
                game.Match.Run(
                    Pyxen.MatchThread.CHEATS_THREAD,
                    new DrawObjective(game.Match, game.Match.PlayerOf(LocalHouse))
                );
                // Timed from the card's first frame on screen: how soon the rules' thread hands the draw over is no
                // part of the showing, and varies with the machine's load.
                game.StepUntil(() => present.Animating, withinSeconds: 5);
                var start = Clock.Time;
                game.StepUntil(() => !present.Animating, withinSeconds: 10);
                var shown = Clock.Time - start;
                // The second draw must not begin until the first has wholly settled, or their
                // showings would run together.
                game.StepUntil(() => game.IsIdle, withinSeconds: 10);

                // The card just drawn is taken to be the last in the hand, and the presenter must
                // still hold that one and not the card before it.
                var drawn = game.Controller.GetLocalPlayerEntity()!.GetChildByName("ObjectivesHand")!.Children[^1];
                Assert.Equal(drawn.EntityID, present.cardProvider.Data?.TryGetOne<EntityComponent>()?.EntityID);
                return shown;
            })
            .ToList();

        Assert.InRange(seconds[0], 0.5f, 5);
        // Frames last 0.1 s, so the two showings may differ by two frames, as 1.4 s and 1.6 s do,
        // with a little over for rounding.
        Assert.Equal(seconds[0], seconds[1], tolerance: 0.21f);
        game.CompareWithRules();
    }

    [Fact]
    public void Every_support_of_a_second_combat_is_counted_in_as_in_the_first()
    {
        game.StartSkirmish(Variant.SixSeats, seed: 1);
        var panel = game.Find<CombatPresentation>();

        // Combats without support are not counted, which also keeps the division by the number of
        // supports below from meeting a zero.
        var shown = PlayThrough<CombatPostSupportEffectCommand>(
            times: 2,
            counts: _ => Supports() > 0,
            whenDone: _ =>
            {
                foreach (var side in (CombatSide[])[panel.Attacker, panel.Defender])
                    Assert.Equal(side.Strength(includeSupport: true, false, false), side.Total);
            }
        );

        Assert.All(shown, count => Assert.InRange(count.Seconds / count.Supports, 0.3f, 3));
        game.PlayUntil(() => !panel.IsOpen);
        AwaitTheNextQuestion();
    }

    private FamilyHouses LocalHouse => game.Controller.GetLocalPlayerEntity()!.ValueOf(VornAttributes.House)!.Value;

    /// <summary>
    /// Gives zero when no combat is under way, as well as for a combat that nobody supports.
    /// </summary>
    private int Supports() =>
        game.Mirror.Playmat.ValueOf(VornAttributes.CombatInfo) is { } combat
            ? combat.AttackingSupport.Count + combat.DefendingSupport.Count
            : 0;

    /// <summary>
    /// Slots for which the rules hold no card are passed over, whatever their provider shows.
    /// </summary>
    private static void AssertSlotsShowTheirCards(PellavarCards cards)
    {
        foreach (var (slot, provider) in cards.cardProviders.Index())
            if (PellavarCards.CardIn(slot) is { } card)
                Assert.Equal(card.EntityID, provider.Data?.TryGetOne<EntityComponent>()?.EntityID);
    }

    private void AwaitTheNextQuestion()
    {
        game.PlayUntil(() => game.IsIdle);
        game.CompareWithRules();
    }

    /// <summary>
    /// Plays on until presentations of a kind that count have been shown to their end so many times, and gives how long
    /// each of those took and how many supports the combat had when it began.
    /// </summary>
    private List<Shown<T>> PlayThrough<T>(
        int times,
        Func<T, bool>? counts = null,
        Action<T>? whileShown = null,
        Action<T>? whenDone = null
    )
        where T : Command
    {
        var underway = new Dictionary<T, (float Start, int Supports)>();
        var done = new List<Shown<T>>();
        game.PlayUntil(() =>
        {
            // A finished command may still be found inside a sequence that runs on, so those
            // already done are not taken up again. One that does not count is not remembered, and
            // is asked about again for as long as it runs.
            foreach (var command in Presenting().OfType<T>())
                if (!underway.ContainsKey(command) && !done.Exists(shown => shown.Command == command))
                    if (counts?.Invoke(command) ?? true)
                        underway[command] = (Clock.Time, Supports());
            // Walks over a copy, because finished commands are removed from the dictionary on the
            // way.
            foreach (var (command, (start, supports)) in underway.ToList())
            {
                if (!command.Completed)
                {
                    whileShown?.Invoke(command);
                    continue;
                }
                whenDone?.Invoke(command);
                underway.Remove(command);
                done.Add(new(command, Clock.Time - start, supports));
            }
            // Two may end in the same frame, so more than the number asked for can come back.
            return done.Count >= times;
        });
        return done;
    }

    private IEnumerable<Command> Presenting() =>
        game.Controller.MatchData.matchCommandQueue.RunningCommands.SelectMany(Underway);

    /// <summary>
    /// Gives a started command and, for a sequence, its started descendants at any depth; a command
    /// that has not started hides whatever is beneath it.
    /// </summary>
    private static IEnumerable<Command> Underway(Command command) =>
        command.Started ? [command, .. (command as VornSequenceCommand)?.Sequence.SelectMany(Underway) ?? []] : [];

    private sealed record Shown<T>(T Command, float Seconds, int Supports);
}
