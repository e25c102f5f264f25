using Vorn.Client.Presentation.Guidance;

namespace Vorn.Client.Lobby;

/// <summary>The house controls of the online creation screen show only while players choose their houses.</summary>
public sealed class HouseSelectionButtonRenderer : VersionedSubscriber<CreateMatchDataComponent>
{
    public SceneObject[] houseButtons { get; init; } = [];

    protected override void dirtyUpdate() =>
        Array.ForEach(houseButtons, button => button.Active = model.IsHouseSelectionEnabled);
}

/// <summary>What a game among friends does without, on the creation screen.</summary>
public sealed class LobbyCreateFriendGameHiddenRenderer : VersionedSubscriber<CreateMatchDataComponent>
{
    public required SceneObject hiddenObject { get; init; }

    protected override void dirtyUpdate() => hiddenObject.Active = !model.IsFriendGame;
}

public sealed class LobbyFriendGameHiddenRenderer : VersionedSubscriber<CreateMatchDataComponent>
{
    public required SceneObject hiddenObject { get; init; }

    protected override void dirtyUpdate() => hiddenObject.Active = !model.IsFriendGame;
}

/// <summary>The window with one lobby game's details: it shows the game it is handed, with the player's standing beside it.</summary>
public sealed class LobbyGameInfoModal : SceneComponent
{
    public const string GameGone = "lobby.gameGone";

    private LobbyGameList? list;

    /// <summary>The player has been told that the game shown is gone.</summary>
    private bool told;

    public required SubscriptionProvider provider { get; init; }

    /// <summary>Closes the window, once the game that it shows has left the lobby.</summary>
    public Action? close { get; init; }

    protected override void OnEnabled()
    {
        list = Finder.TryFind<LobbyGameList>();
        list?.OpenGameGone += onGameGone;
        list?.OwnGameGone += onOwnGameGone;
    }

    protected override void OnDisabled()
    {
        list?.OpenGameGone -= onGameGone;
        list?.OwnGameGone -= onOwnGameGone;
        list = null;
    }

    /// <summary>
    /// A game of his that has left his games, by what others or the server did, leaves nothing for its window to continue
    /// or forfeit: the window goes, and the list tells him why where it has not already.
    /// </summary>
    private void onOwnGameGone(long gameId, DataComposition held, com.quenmarsh.async.StatusReport? report)
    {
        if (told || !ReferenceEquals(provider.Data, held))
            return;
        told = true;
        close?.Invoke();
        list?.TellOfGameGone(gameId, held, report);
    }

    /// <summary>
    /// A game called off offers nothing to join or leave: its window goes, and the player is told why. A game that he
    /// left or called off from this program went by his own hand, and its window goes with no word: the word would
    /// blame somebody else.
    /// </summary>
    private void onGameGone(long gameId)
    {
        if (
            told
            || provider.Data?.TryGetOne<GameDetailsComponent>() is not { InProgress: false } shown
            || shown.GameId != gameId
        )
            return;
        told = true;
        close?.Invoke();
        if (!LobbyGameList.GivenUpHere(gameId))
            GenericPrompt.Of(GameGone, new PromptButton("generic.ok")).Show();
    }

    public void Event_SetGameInfoData(SubscriptionProvider game)
    {
        if (game.Data is not { } composition)
            return;
        told = false;
        var player = OnlineServices.Player;
        if (composition.TryGetOne<PlayerLevelComponent>() is { } level)
            level.UpdateWith(player?.Karma ?? 0, player?.RankScore ?? 0, player is not null);
        else
            composition.Add(new PlayerLevelComponent(player?.Karma ?? 0, player?.RankScore ?? 0));
        provider.Data = composition;
        if (composition.GetOne<GameDetailsComponent>().IsLiveGame && !Prefs.SeenLiveModePrompt.Value)
        {
            CommandUtil.Execute(new ShowOkPrompt("prompts.lobby.livemode", false));
            Prefs.SeenLiveModePrompt.Set(true);
        }
    }
}
