using Vorn.Testing.Online;

namespace Vorn.Dev.Shots;

/// <summary>An online match against a second client on loopback, at its first questions: the players' clocks on their panels.</summary>
public sealed class OnlineMatchShots : IShotSet
{
    public void Write(string folder)
    {
        foreach (var (width, height) in (ReadOnlySpan<(int, int)>)[(1920, 1080), (1280, 720)])
            Shoot(folder, width, height).GetAwaiter().GetResult();
    }

    private static async Task Shoot(string folder, int width, int height)
    {
        await using var match = await PeerMatch.StartAsync(width, height, locale: ShotsVerb.Locale);
        match.Game.Shot(folder, $"online-match-{height}");
    }
}
