using com.quenmarsh.async;
using Google.Protobuf;
using Vorn.Client.Hud.Audio;
using Vorn.Client.Hud.Clocks;
using Vorn.Client.Lobby;
using Vorn.Client.Options;
using Vorn.Client.Prompts;
using VornPyxen.networking.protobuf;
using Expansion = VornPyxen.networking.protobuf.VornGameConfiguration.Types.Expansions;
using GameMode = com.quenmarsh.async.GameConfiguration.Types.GameMode;

namespace Vorn.Client.Creation;

public partial class CreateMatchController
{
    private const int LiveIdleSeconds = 90;
    private const int ShortestClockSeconds = 4 * 60;
    private const int LongestClockSeconds = 40 * 24 * 60 * 60;

    private GenericPrompt? creatingGamePrompt;
    private long? invitationPacket;

    /// <summary>The settings that the game among friends was asked for with, held once the server has created it.</summary>
    private GameConfiguration? invitationSettings;

    /// <summary>The wait for the server's answer to the creation, while the prompt stands.</summary>
    private ReplyWait? creationAnswer;

    /// <summary>The server has said that it created the game: only its row has yet to come.</summary>
    private bool created;

    /// <summary>The lobby's check of how many games the player is in. It tells the player itself.</summary>
    public Func<bool>? IsOverGameLimit { get; set; }

    public void Event_CreateGameOpened()
    {
        if (!createMatchDataComponent.IsFriendGame && !OnlineServices.IsSmallDisplay)
            tryShowOnlineMatchPrompt();
    }

    public void Event_SetFriendsGame(bool friends)
    {
        createMatchDataComponent.UpdateWith(friends);
        if (playerList.IsOnlineGame)
            houseSelectionToggle?.IsOn = true;
    }

    public void Event_ToggleHouseSelectionEnabled(bool on)
    {
        houseSelectionEnabled = on;
        createMatchDataComponent.UpdateHouseSelectionEnabled(houseSelectionEnabled);
    }

    public void Event_ToggleLiveGame(bool on) => createMatchDataComponent.UpdateIsLiveGame(on);

    public void StartOnlineMatch()
    {
        if (IsOverGameLimit?.Invoke() == true)
            return;
        NimbraAudioController.MuteSummon();
        Dictionary<string, string> options = [];
        getConfigurers().ForEach(input => input.Configure(options));
        if (!SeatsAreLegal(options, online: true))
            return;

        // A request that cannot leave this program closes nothing: what he set stays on the screen for his next try.
        var amongFriends = options.Number(MatchOption.Friends) > 0;
        if (LobbyReach.Unreached(amongFriends ? LobbyReach.SignedIn : LobbyReach.InTheLobby, "A new game"))
            return;
        var (server, settings) = (OnlineServices.Server!, ServerSettings(options));
        onCreateMatchSuccess();

        // A refusal can come before the request returns, so there must be something for it to close.
        creatingGamePrompt = GenericPrompt.TextOnly("pvp.create.infotext");
        (created, creationAnswer) = (false, ReplyWait.Start(creationUnanswered));
        server.LobbyWorkflow.LobbyGamesUpdated += onGameAdded;
        ListenForErrors();
        if (amongFriends)
        {
            // A game among friends never reaches the lobby's list: its creation is told by the reply alone.
            server.ServerConnection.GameCreatedRequestReceived += onFriendsGameCreated;
            invitationSettings = settings.Clone();
            invitationPacket = server.ServerConnection.SendEngageGameWithFriendsRequest(settings, Invitations());
        }
        else
            server.LobbyWorkflow.CreateGame(
                (error, details) => createGameCallback(error, details, settings),
                settings,
                options[MatchOption.Password]
            );
        creatingGamePrompt?.Show();
    }

    protected override void OnDestroyed() => StopWaiting();

    /// <summary>Closes the screen as the request leaves.</summary>
    protected virtual void onCreateMatchSuccess() => anim?.SetBool(SHOW_MENU_HASH, false);

    protected void tryShowOnlineMatchPrompt()
    {
        if (!playerList.IsOnlineGame || !Prefs.ShowOnlineInfoPrompt.Value)
            return;
        GenericPrompt
            .Of(
                $"{L.LT("match.popup.sync")}\n\n{L.LT("match.popup.async")}\n\n{L.LT("match.popup.moreinfo")}",
                new PromptButton("match.popup.dontshow", () => Prefs.ShowOnlineInfoPrompt.Set(false)),
                new PromptButton("generic.ok")
            )
            .Show();
    }

    private GameConfiguration ServerSettings(Dictionary<string, string> options)
    {
        var live = createMatchDataComponent.IsLiveGame && options.Number(MatchOption.Friends) == 0;
        return new()
        {
            Name = options[MatchOption.GameName],
            Private = options[MatchOption.Password] != "",
            FirstPlayer = 1,
            Rated = true,
            RulesEngineVersion = 1,
            GameMode = live ? GameMode.Synchronous : GameMode.Asynchronous,
            IdleTime = live ? LiveIdleSeconds : 0,
            MinKarma = RankUtil.ConvertPipAmountToKarma(options.Number(MatchOption.MinKarma)),
            MinRankscore = options.Number(MatchOption.MinRank),
            MinPlayers = options.Number(MatchOption.MinPlayers),
            MaxPlayers = options.Number(MatchOption.MaxPlayers),
            Timeout = Math.Clamp(options.Number(MatchOption.PlayerClock), ShortestClockSeconds, LongestClockSeconds),
            Data = TableSettings().ToByteString(),
        };
    }

    private VornGameConfiguration TableSettings()
    {
        var (screen, host) = (createMatchDataComponent, OnlineServices.Player?.WWWId ?? 0);
        var table = new VornGameConfiguration
        {
            CreatedBy = host,
            IsHouseSelectionEnabled = screen.IsHouseSelectionEnabled,
            IsFriendGame = screen.IsFriendGame,
            TidesOfBattle = rizozOdUvizivEnabled,
            ExpansionFlags =
                screen.MorvessaOn ? Expansion.MorVessa
                : screen.TelvarinOn ? Expansion.ATelVarin
                : Expansion.None,
        };
        foreach (var seat in playerList.GetAllPlayerDatas())
        {
            var house = FamilyHouseUtil.GetProtobufHouseForFamilyHouse(
                screen.IsHouseSelectionEnabled ? seat.house : FamilyHouses.None
            );
            if (seat.IsAI)
                table.AiPlayers.Add(
                    new VornAIPlayer
                    {
                        Difficulty = seat.aiLevel,
                        House = house,
                        Vassal = seat.isVassal,
                    }
                );
            else
                table.HumanPlayers.Add(new VornHumanPlayer { PlayerId = seat.isLocalPlayer ? host : 0, House = house });
        }
        return table;
    }

    /// <summary>The friends' accounts, and then a 0 for each seat that the computer plays.</summary>
    private List<int> Invitations() =>
        [
            .. playerList.GetAllFriendPlayerIds(),
            .. playerList.GetAllPlayerDatas().Where(seat => seat.IsAI).Select(_ => 0),
        ];

    /// <summary>The table is reported whatever the outcome: a refused one by the settings that were asked for.</summary>
    private void createGameCallback(ErrorCode? error, GameDetails? details, GameConfiguration asked)
    {
        Debug.Log($"LobbyManager.createGameCallback. ErrorCode: {error}, GameId: {details?.GameId}");
        if (error is not null)
            ReportRefusal();
        else
            created = true;
        Finder
            .FindOrThrow<TableAnalyticsManager>()
            .TableStart(
                details ?? new GameDetails { Configuration = asked },
                PelmoraNet.Analytics.AnalyticsEvents.TABLE_START.launch_method.create
            );
    }

    private void onErrorReceived(ErrorRequest error, long packetId)
    {
        if (error.Code == ErrorCode.InvitationDenied || packetId == invitationPacket)
            ReportRefusal();
    }

    private void onGameAdded(List<GameDetails> openGames) => StopWaiting();

    private void onFriendsGameCreated(GameCreatedRequest reply, long packetId)
    {
        if (packetId != invitationPacket)
            return;
        // A reply naming a game already held here is no answer: the wait for one goes on, and tells him if none comes.
        if (
            reply.Details is { GameId: not 0 } game
            && invitationSettings is { } sent
            && OnlineServices.Server?.LobbyWorkflow.CreatedAmongFriends(game.GameId, sent) == false
        )
            return;
        StopWaiting();
    }

    /// <summary>
    /// The prompt has no button, and a quiet lobby may send no list: a creation that the server leaves unanswered must
    /// not hold the player there. One that it said it created needs no word: its row is on the way.
    /// </summary>
    private void creationUnanswered()
    {
        StopWaiting();
        if (!created)
            Tell(PromptTexts.CreationUnanswered);
    }

    private void ReportRefusal()
    {
        StopWaiting();
        Tell(PromptTexts.GameNotCreated);
    }

    private void StopWaiting()
    {
        OnlineServices.Server?.LobbyWorkflow.LobbyGamesUpdated -= onGameAdded;
        OnlineServices.Server?.ServerConnection.GameCreatedRequestReceived -= onFriendsGameCreated;
        creationAnswer?.Dispose();
        creatingGamePrompt?.Resolve(-1);
        (creatingGamePrompt, invitationPacket, invitationSettings, creationAnswer) = (null, null, null, null);
        ListenForErrors();
    }

    /// <summary>The server's errors matter while the screen shows, and until a request that closed it is answered.</summary>
    private void ListenForErrors()
    {
        var connection = OnlineServices.Server?.ServerConnection;
        connection?.ErrorRequestReceived -= onErrorReceived;
        if (IsLive || creatingGamePrompt is not null)
            connection?.ErrorRequestReceived += onErrorReceived;
    }
}
