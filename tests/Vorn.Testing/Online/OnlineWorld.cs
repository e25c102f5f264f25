using System.Diagnostics;
using System.Globalization;
using PelmoraNet.Foundation;
using Stage;
using Stage.Events;
using Stage.Hosting;
using Stage.Interface;
using Stage.Platform;
using Stage.Widgets;
using Vorn.Testing.Client;
using Vorn.Testing.Running;
using Locale = Zrk.Client.Localization.TextLocalization.Locale;

namespace Vorn.Testing.Online;

/// <summary>
/// Both stand-ins on loopback, and a "game.cfg" that points the game at them. The game runs on a stepped clock while
/// the stand-ins answer in real time, so waits here step frames until something holds, within real seconds.
/// </summary>
public sealed class OnlineWorld : IAsyncDisposable
{
    private readonly DirectoryInfo install = Directory.CreateTempSubdirectory("vorn-install-");

    private OnlineWorld(WebServicesStandIn web)
    {
        Web = web;
        Server = new GameServerStandIn(web);
        Settings = StandInInstall.Settings(web, Server);
    }

    public WebServicesStandIn Web { get; }

    public GameServerStandIn Server { get; }

    /// <summary>What "game.cfg" says at the next start; a test may change any of it first.</summary>
    public Dictionary<string, string> Settings { get; }

    public string InstallFolder => install.FullName;

    public static async Task<OnlineWorld> StartAsync() => new(await WebServicesStandIn.StartAsync());

    /// <summary>Starts the game at its landing screen with the settings as they are.</summary>
    /// <param name="locale">The language that the player has chosen; by default the device's.</param>
    public Menus StartGame(Resolution? size = null, Locale? locale = null, Action? beforeStart = null)
    {
        WriteSettings();
        var game = new Menus(size, beforeStart, install: install.FullName, locale: locale);
        AtTheTable(() => game.Host);
        return game;
    }

    /// <summary>
    /// The program started last is the one at the table, whose clock the server's idle time runs on: a player called
    /// idle has kept it waiting there.
    /// </summary>
    public void AtTheTable(Func<HeadlessHost> host) => Server.IdleTimePasses = time => PassTime(host(), time);

    /// <summary>
    /// The clock that a game gives each player, in seconds: an hour, as quick play sets it, or the shortest that the
    /// creation screen offers, for a test that lets a player's clock run out.
    /// </summary>
    public const int HourClock = 3600;

    /// <inheritdoc cref="HourClock"/>
    public const int ShortestClock = 240;

    /// <summary>Longer than the idle allowance of any turn of the game, three minutes at most.</summary>
    public static TimeSpan LongestIdle { get; } = TimeSpan.FromSeconds(181);

    /// <summary>
    /// Lets time pass on the program's clock, in frames of a quarter second, as it passes while a player sits away from
    /// his screen: the pings keep to the wall meanwhile, so the connection holds.
    /// </summary>
    public static void PassTime(HeadlessHost host, TimeSpan time)
    {
        var (frame, end) = (host.FrameTime, host.Time.GetUtcNow() + time);
        host.FrameTime = 0.25f;
        try
        {
            while (host.Time.GetUtcNow() < end && host.ExitCode is null)
            {
                host.Step();
                PingWatch.KeepToTheWall(host);
                Thread.Sleep(1);
            }
        }
        finally
        {
            host.FrameTime = frame;
        }
    }

    /// <summary>
    /// Starts the game with an account of its own, signs it in through the game's panels and waits for the game server's
    /// welcome. Signing in leads on to the online lobby.
    /// </summary>
    public Menus StartWelcomed(string login, string password)
    {
        Web.AddAccount(login, password, $"{login.ToLowerInvariant()}@example.org");
        var game = StartGame();
        try
        {
            SignInAs(game, login, password);
            Until(
                game.Host,
                () => CoreApplication.Instance.ScalableServerManager!.AuthenticationWorkflow.IsAuthenticated,
                "the game server's welcome"
            );
            return game;
        }
        catch
        {
            game.Dispose();
            throw;
        }
    }

    public void WriteSettings() => StandInInstall.WriteSettings(install.FullName, Settings);

    /// <summary>
    /// Steps frames until the condition holds; the stand-ins answer meanwhile. The patience is for a machine busy with
    /// other test processes, where a sign-in's round trips can take many seconds, and it counts the seconds of a machine
    /// that runs others in part only: a condition that never holds still fails, and within the test's final bound. The
    /// frames keep to the pace that the machine gives, so that a busy machine's wait passes no more of the game's time.
    /// </summary>
    /// <param name="seats">Where the seats of the table stand, for the failure to tell.</param>
    public static void Until(
        HeadlessHost host,
        Func<bool> condition,
        string what,
        float realSeconds = 60,
        Func<string>? seats = null
    )
    {
        var (patience, bound, pace) = (
            new Patience(TimeSpan.FromSeconds(realSeconds)),
            TestClock.Bound(),
            new IdlePace(TimeSpan.FromMilliseconds(2))
        );
        while (!condition())
        {
            if (patience.IsOver || bound.IsPassed)
                throw new TimeoutException(
                    $"Still waiting for {what} after {(bound.IsPassed ? bound : patience)}. "
                        + (seats is null ? "" : $"{seats()}\n")
                        + "Showing: "
                        + string.Join(" | ", Menus.Labels.Select(label => label.Text).Take(12))
                        + "\nLast logged:\n"
                        + string.Join('\n', host.Logged.TakeLast(15))
                );
            host.Step();
            PingWatch.KeepToTheWall(host);
            pace.Pause();
        }
    }

    /// <summary>
    /// Waits for work on other threads with no frame run meanwhile, as on a program too busy to run one: whatever those
    /// threads hand to the main thread waits for its next frame.
    /// </summary>
    public static void WithoutFrames(Func<bool> condition, string what, float realSeconds = 30)
    {
        var (patience, bound) = (new Patience(TimeSpan.FromSeconds(realSeconds)), TestClock.Bound());
        while (!condition())
        {
            if (patience.IsOver || bound.IsPassed)
                throw new TimeoutException(
                    $"Still waiting for {what}, with no frame run, after {(bound.IsPassed ? bound : patience)}"
                );
            Thread.Sleep(5);
        }
    }

    /// <summary>Signing in opens the lobby: a test of what a panel does outside it leaves the lobby first.</summary>
    public static void LeaveTheLobby(Menus game)
    {
        var lobby = CoreApplication.Instance.ScalableServerManager!.LobbyWorkflow;
        Until(game.Host, () => lobby.LobbyState == PelmoraNet.Network.ScalableServer.LobbyState.InLobby, "the lobby");
        lobby.ExitLobby();
        Until(
            game.Host,
            () => lobby.LobbyState == PelmoraNet.Network.ScalableServer.LobbyState.NotInLobby,
            "leaving it"
        );
    }

    /// <summary>
    /// Steps frames for a while in real time, long enough for any answer on loopback, and for as long in the game's time:
    /// on a busy machine a half second of the clock can hold a single frame, too few for a panel to fade in and lay out.
    /// </summary>
    public static void Settle(HeadlessHost host, float realSeconds = 0.5f)
    {
        var (patience, pace) = (Stopwatch.StartNew(), new IdlePace(TimeSpan.FromMilliseconds(2)));
        var frames = (int)MathF.Ceiling(realSeconds / host.FrameTime);
        for (var steps = 0; steps < frames || patience.Elapsed.TotalSeconds < realSeconds; steps++)
        {
            host.Step();
            PingWatch.KeepToTheWall(host);
            pace.Pause();
        }
    }

    /// <summary>Clicks a text field and types into it, as a player would.</summary>
    public static void Type(Menus menus, string field, string text)
    {
        var input = Menus.Control<TextField>(field);
        menus.Host.Click(((RectTransform)input.Transform).ScreenRect.Center);
        menus.Host.Step(2);
        menus.Host.Type(text);
        menus.Host.Step(2);
    }

    /// <summary>Signs an account in as the sign-in panels do, with its password; the gate then opens the connection.</summary>
    public static void SignInWithTheGate(PelmoraNet.Network.OAuthGate gate, string login, string password)
    {
        gate.SetSSOHandler(
            (authenticate, succeeded, aborted) =>
                authenticate(
                    login,
                    password,
                    error =>
                    {
                        if (error is null)
                            succeeded();
                        else
                            aborted();
                    }
                )
        );
        gate.GetPrivateAccessToken(silentFailure: false, _ => { });
    }

    /// <summary>Signs in through the game's own panels, from the landing screen.</summary>
    public static void SignInAs(Menus game, string login, string password)
    {
        game.Click("menu.online");
        Press(game, "SSO.Start.Yes");
        Type(game, "SSO.LoginPanel.Placeholder", login);
        Press(game, "SSO.Continue");
        Until(game.Host, () => Showing<TextField>("SSO.Password"), "the password panel");
        Type(game, "SSO.Password", password);
        Press(game, "SSO.Continue");
    }

    public static bool Showing<T>(string name)
        where T : Selectable =>
        Director.FindAll<T>().Any(control => control.SceneObject.Path.EndsWith("/" + name, StringComparison.Ordinal));

    /// <summary>
    /// Waits for a control to show and take input, then clicks it. A control can be interactable while the interface
    /// takes no input, as it does not through a change of scene: a click then is lost, as a player's would be.
    /// </summary>
    public static void Press(Menus game, string name)
    {
        Until(
            game.Host,
            () =>
                EventSystem.Current is { IsLive: true }
                && Director
                    .FindAll<Selectable>()
                    .Any(control =>
                        control.SceneObject.Path.EndsWith("/" + name, StringComparison.Ordinal)
                        && control.IsInteractable
                    ),
            name
        );
        Settle(game.Host, 0.3f);
        game.Click(name);
    }

    public static bool IsSignedIn => CoreApplication.HasInstance && CoreApplication.Instance.OAuthGate.HasPrivateToken;

    public async ValueTask DisposeAsync()
    {
        await Server.DisposeAsync();
        await Web.DisposeAsync();
        install.Delete(recursive: true);
    }
}
