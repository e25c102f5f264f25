/*
 * Plays whole seeded skirmishes and takes one picture of each named moment the first time it
 * occurs. Play pairs each name with a condition and checks those conditions inside the callback
 * that drives the match, so the pictures are taken while it is being played. The match then runs
 * to its end for a last picture, and moments that never came are reported. The file names carry
 * seats, height and, for unusual shapes, width.
 */
using Vorn.Client.Choices;
using Vorn.Client.Combat;
using Vorn.Client.Presentation;
using Vorn.Client.Presentation.Ending;
using Vorn.Client.Presentation.Rounds;
using Vorn.Testing.Client;
using Vorn.Testing.Soak;
using VornPyxen.Data;
using VornPyxen.Messages;

namespace Vorn.Dev.Shots;

/// <summary>
/// The match screen at each phase of a whole skirmish, with the player's own seat answered at random: planning, the
/// reveal, raids, marches, a combat and its cards, muster, bidding, the threat's attack, and the end screens.
/// </summary>
public sealed class MatchShots : IShotSet
{
    private const float Settle = 1.2f;

    public void Write(string folder)
    {
        foreach (var (width, height) in new[] { (1920, 1080), (1280, 720) })
        foreach (var (variant, seed) in new[] { (Variant.SixSeats, 2), (Variant.All[0], 1) })
            Play(folder, width, height, variant, seed);

        // The narrowest and the widest screens that the game is laid out for, and the two largest common ones.
        foreach (var (width, height) in new[] { (1440, 1080), (2520, 1080), (2560, 1440), (3840, 2160) })
            Play(folder, width, height, Variant.SixSeats, seed: 2);
    }

    private static void Play(string folder, int width, int height, Variant variant, int seed)
    {
        using var game = new Game(width, height, locale: ShotsVerb.Locale);
        game.Host.FrameTime = 0.1f;
        game.WhenIdle = () => { };
        // Screens that are not 16:9 add their width, because several share a height: 1920x1080
        // gives "6" (17280 on both sides), while 1440x1080 gives "6-1440".
        var label = width * 9 == height * 16 ? $"{variant.Seats}" : $"{variant.Seats}-{width}";
        // The conditions are delegates, evaluated afresh at each check; nothing is tested while
        // this list is built.
        Moment[] moments =
        [
            new("planning", () => Asked(game, QuestionKinds.AssignOrders)),
            new("reveal", game.IsPresenting<OrderRevealCommand>),
            new("raid", () => Asked(game, QuestionKinds.Raid)),
            new("march", () => Asked(game, QuestionKinds.March)),
            new("combat-supports", () => game.Question is not null && CombatAt(game, CombatPhases.ChoosingSupports)),
            new("combat-cards", () => game.Question is not null && CombatAt(game, CombatPhases.ChoosingHouseCards)),
            new("combat-revealed", game.IsPresenting<CombatPostCardsEffectCommand>),
            new("combat-result", game.IsPresenting<CombatResolutionEffectCommand>),
            new("muster", () => game.Question is not null && (Kind(game)?.StartsWith(QuestionKinds.Muster) ?? false)),
            new("bidding", () => game.Question is not null && (Kind(game)?.Contains("Bid") ?? false)),
            new("bidding-result", game.IsPresenting<BiddingResolutionEffectCommand>),
            new("threat-attack", game.IsPresenting<GrelanAttackResolutionCommand>),
            new("reckoning", game.IsPresenting<MatchResultsCommand>),
        ];

        game.StartSkirmish(variant, seed);
        var taken = new HashSet<string>();
        // The callback does more than test: it steps the game and takes pictures, and it stops
        // play only once the reckoning has been taken.
        game.PlayUntil(() =>
        {
            // The filter is lazy, so a later moment is tested after an earlier one has been
            // settled and shot, against the game as it then stands.
            foreach (var moment in moments.Where(moment => !taken.Contains(moment.Name) && moment.Holds()))
            {
                taken.Add(moment.Name);
                game.StepFor(Settle);
                game.Shot(folder, $"match-{label}-{moment.Name}-{height}");
            }
            return taken.Contains("reckoning");
        });

        game.PlayToEnd();
        game.Shot(folder, $"match-{label}-end-{height}");
        // A seed need not lead to every moment, so a gap is written to the error stream and the
        // run goes on.
        foreach (var missed in moments.Where(moment => !taken.Contains(moment.Name)))
            Console.Error.WriteLine($"The {label}-seat game of seed {seed} had no {missed.Name} to show.");
    }

    /// <summary>
    /// Null when no choice is current, which then matches no kind in the conditions above.
    /// </summary>
    private static string? Kind(Game game) => game.Find<SelectionProvider>().CurrentChoice?.Kind;

    private static bool Asked(Game game, string kind) => game.Question is not null && Kind(game) == kind;

    /// <summary>
    /// Without a combat the left side is null, which equals no phase, so the answer is false.
    /// </summary>
    private static bool CombatAt(Game game, CombatPhases phase) =>
        game.Mirror.Playmat.ValueOf(VornAttributes.CombatInfo)?.combatPhase == phase;

    private sealed record Moment(string Name, Func<bool> Holds);
}
