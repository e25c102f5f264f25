using Vorn.Client.Lobby;

namespace Vorn.Scenes.Online.Lobby;

/// <summary>One game of the lobby's list: its name and marks, its seats, its clock, and whether it waits for the player.</summary>
internal static class GameRow
{
    private const float MarkSize = 24;

    /// <returns>The template, which the list copies once for each game shown.</returns>
    public static SubscriptionProvider Build(GameWindow window)
    {
        var provider = new SubscriptionProvider();
        var opener = new GameRowOpener { game = provider, window = window };
        var (name, count, clock) = (NameLabel().Tint(Palette.Gilt).Align(Anchor.Left), Number(), Body().OneLine());
        var yourTurn = Caption("lobby.yourturn").Tint(Palette.Gilt).FontSize(16).SceneObject;
        var waiting = Aside("lobby.waitingForPlayers").OneLine().FontSize(16).SceneObject;
        var running = Aside("lobby.inProgress").OneLine().FontSize(16).SceneObject;

        var row = Tile(
                opener.Event_Open,
                Column(
                        2,
                        name,
                        // The marks stand in the row itself: a hidden one takes no room, and no gap is left for none.
                        Row(
                                Theme.Tight,
                                [
                                    .. Marks(),
                                    waiting,
                                    running,
                                    yourTurn,
                                    new LobbyInProgressRenderer
                                    {
                                        newGameItems = [waiting],
                                        inProgressItems = [running],
                                    },
                                    new LobbyYourTurnRenderer { yourTurn = yourTurn },
                                ]
                            )
                            .Align(Anchor.Left)
                    )
                    .Grow(),
                Row(Theme.Tight, Image(Icon.Player, MarkSize), count).Width(110),
                Row(Theme.Tight, Image(Icon.Clock, MarkSize), clock).Width(170),
                Image(Icon.Right, 22)
            )
            .Named("Game")
            .Padding(new Insets(18, 10))
            .Height(78);
        return row.With(
                provider,
                opener,
                new LobbyGameNameRenderer { text = name },
                new LobbyGamePlayerCountRenderer { text = count },
                new LobbyGameClockRenderer { text = clock }
            )
            .Require<SubscriptionProvider>();
    }

    /// <summary>The small signs of what is special about a game: a password, a live table, expansions, limits.</summary>
    private static SceneNode[] Marks()
    {
        SceneObject Mark(Icon icon) => Image(icon, MarkSize).Tint(Palette.Brass).SceneObject;
        var (password, live, tides, random, karma, ranked) = (
            Mark(Icon.Lock),
            Mark(Icon.Hourglass),
            Mark(Icon.Tides),
            Mark(Icon.Dice),
            Mark(Icon.Star),
            Mark(Icon.Trophy)
        );
        var (morvessa, telvarin) = (Caption("lobby.mark.mrvs").SceneObject, Caption("lobby.mark.tlvr").SceneObject);
        return
        [
            password,
            live,
            tides,
            random,
            karma,
            ranked,
            morvessa,
            telvarin,
            new LobbyGamePasswordVisibilityRenderer { passwordObject = password },
            new LobbyLiveGameIconRenderer { liveGameIcon = live },
            new LobbyRizozOdUvizivIconRenderer { rizozOdUvizivObject = tides },
            new LobbyHouseSelectionIconRenderer { icon = random },
            new LobbyKarmaIconRenderer { karmaObject = karma },
            new LobbyRankedIconRenderer { rankedObject = ranked },
            new LobbyMorvessaIconRenderer { morVessaObject = morvessa },
            new LobbyTelvarinIconRenderer { telVarinObject = telvarin },
        ];
    }
}

/// <summary>Opens the window of the game that its row shows.</summary>
internal sealed class GameRowOpener : SceneComponent
{
    public required SubscriptionProvider game { get; init; }
    public required GameWindow window { get; init; }

    public void Event_Open() => window.Open(game);
}
