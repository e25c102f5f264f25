using Vorn.Testing.Online;
using static Vorn.Testing.Online.GameServerStandIn;

namespace Vorn.Dev.Soak;

/// <summary>
/// Plays games between two headless clients over the stand-ins, with connections cut, retries refused and clients
/// killed at moments drawn from each game's seed, and compares what both clients know after every commit.
/// </summary>
public sealed class OnlineSoak(int games, int firstSeed)
{
    private const int Disruptions = 4;

    public int Run()
    {
        var failed = 0;
        for (var game = 0; game < games; game++)
        {
            var seed = firstSeed + game;
            if (Play(seed) is { } failure)
            {
                failed++;
                Console.WriteLine($"FAILED seed {seed}: {failure}\n");
            }
        }
        Console.WriteLine($"{games} games, {failed} failed");
        return failed == 0 ? 0 : 1;
    }

    /// <returns>What went wrong, or null.</returns>
    private static string? Play(int seed) => PlayAsync(seed).GetAwaiter().GetResult();

    private static async Task<string?> PlayAsync(int seed)
    {
        var random = new Random(seed);
        List<string> done = [];
        await using var table = await OnlineTable.StartAsync(seed);
        try
        {
            table.Begin(computers: 1 + random.Next(2), vassal: random.Next(4) == 0);
            for (var disruption = 0; disruption < Disruptions && !table.IsOver; disruption++)
            {
                var at = table.Compared + 5 + random.Next(40);
                table.PlayOn(until: () => table.Compared >= at);
                if (table.IsOver)
                    break;
                done.Add(Disrupt(table, random));
            }
            table.PlayOn();
            Console.WriteLine($"seed {seed}: {table.Compared} commits compared; {string.Join(", ", done)}");
            if (table.FirstDifference is { } commit)
                return $"the clients differ from commit {commit} on:\n{table.Difference}";
            if (table.Game.Results is not [var result])
                return $"the server recorded {table.Game.Results.Count} results";
            var winner = table.Clients.First().Match!.GetMatchResults().players[0].accountID;
            return result.Single(place => place.GameRank == 1).PlayerId == (int)winner._ID
                ? null
                : "the server recorded another winner than the rules";
        }
        catch (Exception failure) when (failure is TimeoutException or InvalidOperationException)
        {
            var first = table.FirstDifference is { } commit ? $" (the clients first differ at commit {commit})" : "";
            return failure.Message + first;
        }
    }

    /// <returns>What was done.</returns>
    private static string Disrupt(OnlineTable table, Random random)
    {
        switch (random.Next(3))
        {
            case 0:
                var (request, point) = random.Next(4) switch
                {
                    0 => (501, CutPoint.BeforeHandling),
                    1 => (501, CutPoint.BeforeReply),
                    2 => (566, CutPoint.BeforeHandling),
                    _ => (566, CutPoint.BeforeReply),
                };
                var refusals = random.Next(3);
                var cut = false;
                table.Server.Cuts = (_, message) =>
                {
                    if (cut || message.RequestNumber != request)
                        return CutPoint.None;
                    cut = true;
                    table.Server.Refuse(refusals);
                    return point;
                };
                return $"cut at {request} {point}, {refusals} refused";
            case 1:
                var (refused, victim) = (1 + random.Next(2), random.Next(2) == 0 ? table.A : table.B);
                table.Server.Refuse(refused);
                table.Server.Cut(victim.Account);
                return $"{victim.Login} cut, {refused} refused";
            default:
                var killed = random.Next(2) == 0 ? table.A : table.B;
                table.Restart(killed);
                return $"{killed.Login} killed";
        }
    }
}
