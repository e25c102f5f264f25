using com.quenmarsh;
using com.quenmarsh.async;
using Google.Protobuf;
using PelmoraNet.Foundation;
using Stage;
using Stage.Hosting;
using Stage.Interface;
using Stage.Platform;
using Stage.Widgets;
using Vorn.Client.Lobby;
using Vorn.Client.Navigation;
using Vorn.Client.Online;
using Vorn.Client.Shell;
using Vorn.Testing.Client;
using VornPyxen.networking.protobuf;
using Zrk.Client.Scenes;
using Locale = Zrk.Client.Localization.TextLocalization.Locale;
using ProtoHouse = VornPyxen.networking.protobuf.House;

namespace Vorn.Testing.Online;

/// <summary>
/// The game signed in against the stand-ins and standing in the online lobby, with the games of the list shown as rows.
/// Other players are accounts of the stand-ins that never connect: the server acts for them.
/// </summary>
public sealed class Lobby : IAsyncDisposable
{
    public const string Login = "Cormack";
    public const string Password = "salt-and-iron";

    private Lobby(OnlineWorld world, Menus game, int account)
    {
        (World, Game, Account) = (world, game, account);
    }

    public OnlineWorld World { get; }
    public Menus Game { get; }
    public int Account { get; }
    public GameServerStandIn Server => World.Server;

    /// <summary>The matches that the lobby has handed over to be played.</summary>
    public List<(long GameId, bool Rejoin)> Started { get; } = [];

    /// <summary>What each of those matches was handed to be set up from, in the same order.</summary>
    public List<StartedGame> Handed { get; } = [];

    /// <summary>A match handed over: its seats, the server's settings and the houses asked for before it began.</summary>
    public sealed record StartedGame(
        long GameId,
        IReadOnlyList<Player> Players,
        GameConfiguration? Configuration,
        IReadOnlyList<PlayerPregameData> Pregame
    );

    /// <param name="prepare">Runs on the stand-ins before the player signs in, so that the lobby opens on what it sets.</param>
    public static async Task<Lobby> OpenAsync(
        Resolution? size = null,
        Locale? locale = null,
        Action<OnlineWorld>? prepare = null
    )
    {
        var world = await OnlineWorld.StartAsync();
        prepare?.Invoke(world);
        var account = world.Web.AddAccount(Login, Password, "cormack@example.org");
        var game = world.StartGame(size, locale);
        var lobby = new Lobby(world, game, account.Id);
        try
        {
            OnlineWorld.SignInAs(game, Login, Password);
            lobby.Until(
                () => Director.ActiveScene.Name == SceneNames.Lobby && !OnlineServices.Transitions.IsTransitioning,
                "the lobby's scene"
            );
            lobby.Until(() => InLobby, "the lobby");
            // The lobby's own tests stop where a game begins: the game's starter makes way for one that only listens.
            Finder.TryFind<OnlineMatchStarter>()?.DestroyNow();
            new SceneObject("Match starts") { Tag = Finder.TAG }
                .With(new Starts(lobby))
                .KeepAcrossScenes();
            Finder.ClearCache();
            return lobby;
        }
        catch
        {
            await lobby.DisposeAsync();
            throw;
        }
    }

    public static bool InLobby =>
        CoreApplication.Instance.ScalableServerManager?.LobbyWorkflow.LobbyState
        == PelmoraNet.Network.ScalableServer.LobbyState.InLobby;

    public static LobbyGameList List => Director.FindAll<LobbyGameList>().Single();

    /// <summary>The game of each row that shows, in the order shown.</summary>
    public static IReadOnlyList<GameDetailsComponent> Rows =>
        [
            .. List
                .Renderers.Where(row => row.SceneObject.ActiveInHierarchy && row.Data is not null)
                .Select(row => row.Data!.GetOne<GameDetailsComponent>()),
        ];

    /// <summary>The settings of a plain game of six, with what its table says.</summary>
    public static GameConfiguration Settings(
        string name,
        int seats = 6,
        bool houseSelection = false,
        bool friends = false,
        bool isPrivate = false,
        params VornAIPlayer[] computers
    )
    {
        var table = new VornGameConfiguration { IsHouseSelectionEnabled = houseSelection, IsFriendGame = friends };
        table.HumanPlayers.AddRange(
            Enumerable.Range(0, seats - computers.Length).Select(_ => new VornHumanPlayer { House = ProtoHouse.None })
        );
        table.AiPlayers.AddRange(computers);
        return new GameConfiguration
        {
            Name = name,
            MaxPlayers = seats,
            Private = isPrivate,
            Timeout = 86400,
            GameMode = GameConfiguration.Types.GameMode.Asynchronous,
            Data = table.ToByteString(),
        };
    }

    /// <summary>A house chosen on joining, as the server passes it on.</summary>
    public static ByteString Choice(int account, ProtoHouse house) =>
        new VornHumanPlayer { PlayerId = account, House = house }.ToByteString();

    public void Until(Func<bool> condition, string what) => OnlineWorld.Until(Game.Host, condition, what);

    public void Settle(float seconds = 0.5f) => OnlineWorld.Settle(Game.Host, seconds);

    public void UntilRow(string name) => Until(() => Rows.Any(row => row.GameName == name), $"the game \"{name}\"");

    /// <summary>Opens a game's window by clicking its row.</summary>
    public Lobby Open(string name)
    {
        UntilRow(name);
        Open(Game.Host, name);
        Settle(0.3f);
        return this;
    }

    /// <summary>Clicks the row of a game that the list shows, in whichever window stands in the lobby.</summary>
    public static void Open(HeadlessHost host, string name)
    {
        var row = List.Renderers.First(row =>
            row.SceneObject.ActiveInHierarchy && row.Data?.GetOne<GameDetailsComponent>().GameName == name
        );
        // As a player would, the wheel brings a row that lies below the list's end into view.
        var list = row.GetComponentOnAncestorOrThrow<ScrollView>();
        var (view, place) = (((RectTransform)list.Transform).ScreenRect, ((RectTransform)row.Transform).ScreenRect);
        for (var turns = 0; !view.Contains(place.Center) && turns < 100; turns++)
        {
            host.MoveMouse(view.Center);
            host.Scroll(place.Center.Y < view.Center.Y ? -1 : 1);
            host.Step(2);
            place = ((RectTransform)row.Transform).ScreenRect;
        }
        host.Click(((RectTransform)row.Require<Selectable>().Transform).ScreenRect.Center);
    }

    /// <summary>Opens the creation screen, and puts away the word on kinds of games that it opens with.</summary>
    public Lobby OpenCreation()
    {
        Press("Create game");
        Until(() => Answers.Count == 2, "the word on kinds of games");
        Game.Click("Answer 1");
        Settle(0.3f);
        return this;
    }

    /// <summary>Clicks a control of the game's window.</summary>
    public Lobby Press(string control)
    {
        OnlineWorld.Press(Game, control);
        Settle(0.3f);
        return this;
    }

    public Lobby Click(Selectable control)
    {
        Game.Host.Click(((RectTransform)control.Transform).ScreenRect.Center);
        Settle(0.3f);
        return this;
    }

    /// <summary>The texts on the buttons that the prompt shows now, in order.</summary>
    public static IReadOnlyList<string> Answers =>
        [
            .. Director
                .FindAll<Button>()
                .Where(button => button.SceneObject.Name.StartsWith("Answer ", StringComparison.Ordinal))
                .OrderBy(button => button.SceneObject.Name, StringComparer.Ordinal)
                .Select(button => button.GetInChildren<Label>()!.Text),
        ];

    public async ValueTask DisposeAsync()
    {
        Game.Dispose();
        await World.DisposeAsync();
    }

    /// <summary>Stands for the online match: it only remembers which games it was asked to play.</summary>
    private sealed class Starts(Lobby lobby) : SceneComponent, IOnlineMatchStarter
    {
        public void StartOnlineMatch(
            long gameId,
            IReadOnlyList<Player> players,
            bool isReconnect,
            GameConfiguration? configuration,
            IReadOnlyList<PlayerPregameData> pregameData,
            int? seatNamed = null,
            OnlineTakeUp? takeUp = null
        )
        {
            lobby.Started.Add((gameId, isReconnect));
            lobby.Handed.Add(new(gameId, [.. players], configuration, [.. pregameData]));
        }
    }
}
