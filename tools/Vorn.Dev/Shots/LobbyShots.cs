/*
 * Photographs the online lobby at two resolutions against a local server whose games, names and
 * replies the code sets up. For each size, Tour walks through one lobby session from the list of
 * games to an invitation at the leaderboards, and NotConnected opens another and cuts its
 * connection. The steps of a tour build on each other: each leaves the screen where the next one
 * clicks, and waits for an expected number of rows or answers before shooting. Table builds the
 * configurations of the games and invitations.
 */
using com.quenmarsh.async;
using Google.Protobuf;
using Stage.Platform;
using Vorn.Client.Lobby;
using Vorn.Testing.Online;
using VornPyxen.networking.protobuf;
using Expansion = VornPyxen.networking.protobuf.VornGameConfiguration.Types.Expansions;
using GameMode = com.quenmarsh.async.GameConfiguration.Types.GameMode;
using ProtoHouse = VornPyxen.networking.protobuf.House;

namespace Vorn.Dev.Shots;

/// <summary>
/// The online lobby against the stand-ins on loopback: its list, a game's window, an invitation, the creation screen, and
/// an invitation at the leaderboards.
/// </summary>
public sealed class LobbyShots : IShotSet
{
    /// <summary>
    /// The three ids tie together the server's player names, the seats and invitations, and the
    /// friends list in ThreeFriends, so they must agree across all of these.
    /// </summary>
    private const int Mendra = 2001;
    private const int Halvik = 2002;
    private const int Ostrel = 2003;

    public void Write(string folder)
    {
        foreach (var size in (Resolution[])[new(1920, 1080), new(1280, 720)])
        {
            // Blocking here fits the synchronous Write and finishes one session, disposal
            // included, before the next opens.
            Tour(folder, size).GetAwaiter().GetResult();
            NotConnected(folder, size).GetAwaiter().GetResult();
        }
    }

    /// <summary>
    /// The lobby that has lost its connection says that the server cannot be reached, and tells a request that could not
    /// go as such.
    /// </summary>
    private static async Task NotConnected(string folder, Resolution size)
    {
        await using var lobby = await Lobby.OpenAsync(size, ShotsVerb.Locale);
        lobby.Settle();
        // The cut is given an hour so that it outlasts the pictures below.
        lobby.Server.CutOff(lobby.Account, TimeSpan.FromHours(1));
        // The request must be pressed only after the client itself has noticed the loss; otherwise
        // the picture would show a different state.
        lobby.Until(() => !LobbyReach.SignedIn, "the connection down");
        lobby.Settle();
        lobby.Game.Host.Shot(Path.Combine(folder, $"lobby-cut-off-{size.Height}.png"));
        lobby.Press("Quick play");
        // A single answer on screen marks the arrival of the message, which offers one button.
        lobby.Until(() => Lobby.Answers.Count == 1, "the word that he is not connected");
        lobby.Settle();
        lobby.Game.Host.Shot(Path.Combine(folder, $"lobby-not-connected-{size.Height}.png"));
    }

    private static async Task Tour(string folder, Resolution size)
    {
        // The friends script is handed over at opening, so it is in place before the lobby makes
        // its web requests.
        await using var lobby = await Lobby.OpenAsync(size, ShotsVerb.Locale, world => world.Web.Script(ThreeFriends));
        var server = lobby.Server;
        server.Name(Mendra, "Mirelle");
        server.Name(Halvik, "Hollis");
        server.Name(Ostrel, "Osric");
        // This game is already running and includes the lobby's own account; the four below are
        // hosted and still waiting for players.
        server.RunGame(Table("The long winter", live: false, tides: true), Mendra, lobby.Account, Halvik);
        // Two seats are held by players with houses chosen and one by a computer, which leaves
        // other houses, such as the one pressed later, to pick.
        server.HostGame(
            Table(
                "Six crowns",
                houses: true,
                computers: new VornAIPlayer { Difficulty = 3, House = ProtoHouse.Kessim }
            ),
            "",
            (Mendra, Lobby.Choice(Mendra, ProtoHouse.Mendra)),
            (Halvik, Lobby.Choice(Halvik, ProtoHouse.Halvik))
        );
        server.HostGame(Table("Evening table", live: true), "", (Halvik, null));
        server.HostGame(Table("By invitation only", isPrivate: true), "owl", (Ostrel, null));
        server.HostGame(Table("The objectives", seats: 4, expansion: Expansion.ATelVarin), "", (Mendra, null));
        // Five is the one running game plus the four hosted ones; adding or removing a table above
        // means changing this count.
        lobby.Until(() => Lobby.Rows.Count == 5, "the games");
        lobby.Settle();
        Shoot("lobby");

        lobby.Open("Six crowns").Press("Corvane");
        Shoot("lobby-game");
        lobby.Game.Click("Close");
        lobby.Open("By invitation only").Press("Join");
        Shoot("lobby-password");
        lobby.Game.Click("Close");

        // A seat taken by somebody else between the list and the click.
        server.Script(message =>
            message.RequestNumber != 610
                ? null
                :
                [
                    GameServerStandIn.Numbered(
                        612,
                        m =>
                            m.LobbyJoinDeniedRequest = new()
                            {
                                GameId = message.LobbyJoinGameRequest.GameId,
                                Cause = LobbyJoinDeniedRequest.Types.JoinError.GameFull,
                            }
                    ),
                ]
        );
        // The script must be installed before this press. It answers only request 610, with a 612
        // refusal that repeats the game id from the request, and returns null for other messages.
        lobby.Open("The objectives").Press("Join");
        lobby.Until(() => Lobby.Answers.Count == 1, "the refusal");
        lobby.Settle();
        Shoot("lobby-refused");
        // Answers are numbered from zero, so this is the refusal's only button. Both it and the
        // game's window must go before the creation screen is opened.
        lobby.Game.Click("Answer 0");
        lobby.Game.Click("Close");

        lobby.OpenCreation();
        Shoot("lobby-create");
        lobby.Game.Back();

        server.Invite(Ostrel, Table("Among friends", houses: true, friends: true), lobby.Account, Mendra);
        // An invitation offers three answers, which tells it apart from the one-button messages
        // above; the third, Answer 2, is the one that accepts.
        lobby.Until(() => Lobby.Answers.Count == 3, "the invitation");
        lobby.Settle();
        Shoot("lobby-invitation");

        // Accepted, the game waits for the others in his list, and its window offers his seat back as a decline.
        lobby.Game.Click("Answer 2");
        lobby.Open("Among friends");
        Shoot("lobby-invited");
        lobby.Game.Click("Close");

        // The leaderboards are an online screen as well, where an invitation is asked as in the lobby.
        lobby.Press("Back");
        // The scene change takes time, so the menu has to be active before its leaderboard entry
        // is pressed.
        lobby.Until(() => Stage.Director.ActiveScene.Name == Vorn.Client.Navigation.SceneNames.Landing, "the menu");
        lobby.Press("menu.leaderboard");
        server.Invite(Mendra, Table("A quiet evening", friends: true), lobby.Account);
        lobby.Until(() => Lobby.Answers.Count == 3, "the invitation at the leaderboards");
        lobby.Settle();
        Shoot("leaderboard-invitation");

        // The height in the name keeps the two resolutions apart: lobby-1080.png and
        // lobby-720.png.
        void Shoot(string name) => lobby.Game.Host.Shot(Path.Combine(folder, $"{name}-{size.Height}.png"));
    }

    /// <summary>
    /// Answers the friends request alone and gives null for any other path. The total has to match
    /// the number of entries, and the names repeat those given to the server in Tour.
    /// </summary>
    private static WebReply? ThreeFriends(WebRequest request) =>
        request.Path != "/main/v1/user/me/buddies"
            ? null
            : WebReply.Data(
                new
                {
                    total = 3,
                    _links = new { },
                    buddies = new[]
                    {
                        new { id = Mendra, login_name = "Mirelle" },
                        new { id = Halvik, login_name = "Hollis" },
                        new { id = Ostrel, login_name = "Osric" },
                    },
                }
            );

    /// <summary>
    /// Builds a game's configuration from the shared lobby settings, then adds what those do not
    /// take as arguments: tides, expansion, pace and entry requirements.
    /// </summary>
    private static GameConfiguration Table(
        string name,
        int seats = 6,
        bool live = false,
        bool tides = false,
        bool houses = false,
        bool friends = false,
        bool isPrivate = false,
        Expansion expansion = Expansion.None,
        params VornAIPlayer[] computers
    )
    {
        var table = Lobby.Settings(name, seats, houses, friends, isPrivate, computers);
        // The game's own settings travel as serialised bytes inside the outer message, so they are
        // parsed, changed and written back; without the write-back the changes would be lost.
        var setup = VornGameConfiguration.Parser.ParseFrom(table.Data);
        (setup.TidesOfBattle, setup.ExpansionFlags) = (tides, expansion);
        table.Data = setup.ToByteString();
        table.GameMode = live ? GameMode.Synchronous : GameMode.Asynchronous;
        // Only live tables ask for a minimum: "Evening table" gets synchronous play, karma 40 and
        // rank score 900, while the others get 0 for both.
        table.MinKarma = live ? 40 : 0;
        table.MinRankscore = live ? 900 : 0;
        return table;
    }
}
