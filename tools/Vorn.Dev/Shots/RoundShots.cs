using Vorn.Client.Board.Orders;
using Vorn.Client.Cards.Sequences;
using Vorn.Client.Presentation.Rounds;
using Vorn.Dev.Bench;
using Vorn.Testing.Client;
using Vorn.Testing.Soak;

namespace Vorn.Dev.Shots;

/// <summary>
/// The moments of a computers' round whose lengths are the presentation's own, frame after frame: the round that the
/// round benchmark times, at both sizes. Each moment is pictured the first time it plays, from its first frame to its
/// last, a picture every tenth of a second.
/// </summary>
public sealed class RoundShots : IShotSet
{
    private const int FramesApart = 6;

    private static readonly string[] Moments =
    [
        nameof(OrderRevealCommand),
        nameof(PellavarCardPresentSequence),
        "VornPlayFXEffectCommand(marchlock)",
        nameof(RaidOrderDestroyedSequence),
        nameof(OrderWaivedSequence),
        nameof(RaidPowerSequence),
    ];

    public void Write(string folder)
    {
        foreach (var (width, height) in new[] { (1920, 1080), (1280, 720) })
        {
            using var game = new Game(width, height, locale: ShotsVerb.Locale);
            game.StartSkirmish(Variant.SixSeats, seed: 1);
            game.Host.FrameTime = 1 / 60f;
            game.PlayUntil(() => game.Round >= 2);

            var frames = Moments.ToDictionary(moment => moment, _ => 0);
            var done = new HashSet<string>();
            game.PlayUntil(() =>
            {
                var presented = RoundBenchmark.Presented().ToHashSet();
                foreach (var moment in Moments.Where(moment => !done.Contains(moment)))
                {
                    if (presented.Contains(moment))
                    {
                        if (frames[moment] % FramesApart == 0)
                            game.Shot(folder, $"round-{width}-{moment}-{frames[moment] / FramesApart:D2}");
                        frames[moment]++;
                    }
                    else if (frames[moment] > 0)
                    {
                        game.Shot(folder, $"round-{width}-{moment}-after");
                        done.Add(moment);
                    }
                }
                return game.Round >= 3;
            });
        }
    }
}
