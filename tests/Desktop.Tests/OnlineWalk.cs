using System.Globalization;
using com.quenmarsh;
using com.quenmarsh.async;
using Vorn.Testing.Online;
using VornPyxen.networking.protobuf;
using VornPyxen.Online;
using Xunit.Abstractions;

namespace Desktop.Tests;

/// <summary>
/// What the online window tests share: the two accounts, the settings that the walk gives them, the copy of the build
/// that names the stand-ins, and the checks of what the game server kept.
/// </summary>
static class OnlineWalk
{
    public const string SizeVariable = "VORN_ONLINE_SIZE";
    public const string AnswersVariable = "VORN_ONLINE_ANSWERS";
    public const string RoundsVariable = "VORN_ONLINE_ROUNDS";
    public const string SeedVariable = "VORN_ONLINE_SEED";
    public const string ShotsVariable = "VORN_ONLINE_SHOTS";
    public const string ChatVariable = "VORN_ONLINE_CHAT";

    public static readonly (string Login, string Password, string Email) Ardwen = (
        "Ardwen",
        "first-of-two",
        "ardwen@example.org"
    );
    public static readonly (string Login, string Password, string Email) Brisk = (
        "Brisk",
        "second-of-two",
        "brisk@example.org"
    );

    /// <summary>
    /// The sizes of the first window and of the second: one size for both, or two, the first window's first. Two let one
    /// game be seen at both sizes.
    /// </summary>
    public static ((int Width, int Height) A, (int Width, int Height) B) Sizes
    {
        get
        {
            var sizes = (Environment.GetEnvironmentVariable(SizeVariable) ?? "1280x720").Split(',');
            return (Size(sizes[0]), Size(sizes[^1]));

            static (int, int) Size(string size) =>
                (
                    int.Parse(size.Split('x')[0], CultureInfo.InvariantCulture),
                    int.Parse(size.Split('x')[1], CultureInfo.InvariantCulture)
                );
        }
    }

    /// <summary>How many answers each mirror gives before it stops, "all" for the whole game; by default its first.</summary>
    public static string Answers => Environment.GetEnvironmentVariable(AnswersVariable) ?? "1";

    public static string Rounds => Environment.GetEnvironmentVariable(RoundsVariable) ?? "all";

    public static int Seed =>
        int.Parse(Environment.GetEnvironmentVariable(SeedVariable) ?? "7", CultureInfo.InvariantCulture);

    public static bool Whole => Answers == "all" && Rounds == "all";

    /// <summary>Where a window's pictures are kept, beside the other's; nowhere unless the walk asks.</summary>
    public static string? Shots(string window) =>
        Environment.GetEnvironmentVariable(ShotsVariable) is { } shots ? Path.Combine(shots, window) : null;

    public static WebServicesStandIn.Account Add(
        WebServicesStandIn web,
        (string Login, string Password, string Email) account
    ) => web.AddAccount(account.Login, account.Password, account.Email);

    public static Route SignIn(Route route, (string Login, string Password, string Email) account) =>
        route
            .Press("menu.online")
            .Press("SSO.Start.Yes")
            .Press("SSO.LoginPanel.Placeholder", typed: account.Login)
            .Press("SSO.Continue")
            .Press("SSO.Password", typed: account.Password)
            .Press("SSO.Continue");

    /// <summary>Whether the answers are among the game's committed answers, in this order.</summary>
    public static bool IsCommitted(StatusReport report, IReadOnlyList<string> answers)
    {
        var found = 0;
        foreach (var action in Actions(report))
            if (found < answers.Count && action == answers[found])
                found++;
        return found == answers.Count;
    }

    /// <summary>
    /// Whether the seat's answers are among the commits; a commit that answers one of its questions otherwise, as a click
    /// that landed elsewhere in the window would, fails the wait at once, since it can never come to them.
    /// </summary>
    static bool IsCommittedAsTold(OnlineWindow window, StatusReport report, IReadOnlyList<string> told)
    {
        var committed = AnswersIn(Actions(report));
        if (MirroredWindow.Disagreement(AnswersIn(told), committed) is { } otherwise)
            window.Fail($"The game's commits answer {window.Name}'s seat otherwise than its mirror did. {otherwise}");
        return IsCommitted(report, told);
    }

    /// <summary>The answers of a record in the short form that commits carry, by the question that they answer.</summary>
    static ILookup<int, string> AnswersIn(IEnumerable<string> record) =>
        MirroredWindow.AnswersIn(record.Select(GameActionText.convertToFullGameAction));

    static IEnumerable<string> Actions(StatusReport report) =>
        report.Data.IsEmpty ? [] : VornGameState.Parser.ParseFrom(report.Data).GameActions;

    /// <summary>How long the players may take over the whole game, as the windows show it.</summary>
    public static readonly TimeSpan WholeGame = TimeSpan.FromMinutes(60);

    /// <summary>How long they may take over their first answers.</summary>
    public static readonly TimeSpan FirstAnswers = TimeSpan.FromMinutes(10);

    /// <summary>
    /// Waits for the windows' mirrors to play the game out: in a game cut short, until each seat's first answers are among
    /// the commits, when each mirror is told to stop; in a whole game, to the end, with every answer of each committed.
    /// </summary>
    /// <param name="going">Asked at each look while the mirrors play; it fails if either of them has ended.</param>
    public static void PlayOut(OnlineWindow[] windows, GameServerStandIn server, long gameId, Func<bool> going)
    {
        if (Answers != "all")
        {
            var first = int.Parse(Answers, CultureInfo.InvariantCulture);
            foreach (var window in windows)
                AwaitWithOthersKept(
                    windows,
                    window,
                    () =>
                        going()
                        && window.Told("answered") is { Count: var given } told
                        && given >= first
                        && IsCommittedAsTold(window, server.ReportNow(gameId), told),
                    "its seat's first answers committed",
                    FirstAnswers
                );
            foreach (var window in windows)
                window.StopMirror();
        }
        foreach (var window in windows)
            AwaitWithOthersKept(
                windows,
                window,
                () => going() && window.Told("figures") is [_, ..],
                Whole ? "its mirror at the end of the game" : "its mirror's end",
                Whole ? WholeGame : FirstAnswers
            );
        if (Answers == "all")
            foreach (var window in windows)
                window.Await(
                    () => IsCommitted(server.ReportNow(gameId), window.Told("answered")),
                    "every answer of its mirror's committed"
                );
    }

    /// <summary>
    /// Waits for what one window is to come to at a table, where what it waits for may be another seat's: when it never
    /// comes, each other window and its mirror keep where they stand too, and the failure tells it.
    /// </summary>
    static void AwaitWithOthersKept(
        OnlineWindow[] windows,
        OnlineWindow window,
        Func<bool> done,
        string what,
        TimeSpan patience
    )
    {
        try
        {
            window.Await(done, what, patience);
        }
        catch (Xunit.Sdk.XunitException failure)
        {
            var others = windows
                .Where(other => other != window)
                .Select(other => $"{other.Name}'s mirror: {other.Keep()}");
            throw new Xunit.Sdk.XunitException(string.Join("\n", [failure.Message, .. others]), failure);
        }
    }

    /// <summary>
    /// Keeps each window's last picture and tells its mirror's figures; after a whole game, both end screens name one
    /// winner, the rules', and the server keeps one result that ranks him first.
    /// </summary>
    public static void Close(OnlineWindow[] windows, GameServerStandIn.Table table, ITestOutputHelper output)
    {
        foreach (var window in windows)
        {
            Assert.NotEmpty(window.Told("answered"));
            using var shot = window.Screen();
            window.Save(shot, "last");
            output.WriteLine($"{window.Name}: {window.Told("figures").Single()}");
        }
        if (Whole)
        {
            windows[0].Await(() => table.Results.Count > 0, "the game's result at the server");
            Assert.Null(WinnerUnlike([.. windows.SelectMany(window => window.Told("winner"))], table.Results));
        }
    }

    /// <summary>
    /// What keeps the server's results from being the rules' as both end screens tell them: one winner named, one result
    /// kept, and that result's one first place his. Null when nothing does.
    /// </summary>
    public static string? WinnerUnlike(IReadOnlyList<string> told, IReadOnlyList<IReadOnlyList<FinalScore>> results)
    {
        if (told.Distinct().ToList() is not [var winner])
            return $"The end screens name {told.Distinct().Count()} winners: {string.Join(", ", told)}.";
        if (results is not [var result])
            return $"The server keeps {results.Count} results of the game.";
        if (result.Where(place => place.GameRank == 1).ToList() is not [var first])
            return $"The server's result ranks {result.Count(place => place.GameRank == 1)} players first.";
        var ranked = first.PlayerId.ToString(CultureInfo.InvariantCulture);
        return ranked == winner ? null : $"The rules rank {winner} first, the server's result {ranked}.";
    }

    /// <summary>A copy of the build whose settings name the stand-ins on loopback; the build's own stay empty.</summary>
    public static DirectoryInfo Install(WebServicesStandIn web, GameServerStandIn server)
    {
        var install = Directory.CreateTempSubdirectory("vorn-online-install-");
        StandInInstall.Fill(install.FullName, AppContext.BaseDirectory, web, server);
        return install;
    }
}
