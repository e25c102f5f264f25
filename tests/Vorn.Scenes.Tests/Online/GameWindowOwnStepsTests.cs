using Google.Protobuf;
using Stage;
using Stage.Interface;
using Stage.Widgets;
using Vorn.Client.Lobby;
using Vorn.Client.Online;
using Vorn.Testing.Online;
using VornPyxen.Data;
using VornPyxen.networking.protobuf;
using ProtoHouse = VornPyxen.networking.protobuf.House;

namespace Vorn.Scenes.Tests.Online;

using Menus = Vorn.Testing.Client.Menus;

/// <summary>What a game's window does with what the player himself does in it: leave, accept, give a password.</summary>
public sealed class GameWindowOwnStepsTests : LobbyStaging
{
    private static bool SignedIn => OnlineServices.Server!.AuthenticationWorkflow.IsAuthenticated;

    /// <summary>
    /// He is the one who left: the game's going is no news to him, and nobody else called it off. On a fast line the
    /// list's word that the game is gone can come while the window is still closing, as a leave asked through the list
    /// with the window open stands for.
    /// </summary>
    [Theory]
    [InlineData("Quick play", true)]
    [InlineData("Create game", true)]
    [InlineData("Quick play", false)]
    public void Leaving_a_table_set_here_closes_its_window_with_no_word_that_the_game_is_gone(
        string way,
        bool byTheWindow
    )
    {
        var name = $"{Lobby.Login}'s table";
        if (way == "Quick play")
            Window.Press("Quick play");
        else
        {
            name = "Cold feet";
            Window.OpenCreation();
            OnlineWorld.Type(Window.Game, "Game name", name);
            Window.Press("Create");
        }
        Window.Open(name);
        if (byTheWindow)
            Window.Press("Leave");
        else
            Lobby.List.LeaveGame(Lobby.Rows.Single(row => row.GameName == name).GameId);

        Window.Until(() => Lobby.Rows.Count == 0, "the game out of the list");
        Window.Settle(1);
        Assert.False(Menus.Shows(L(LobbyGameInfoModal.GameGone)), "told that the game he left is gone");
        Assert.False(OnlineWorld.Showing<Selectable>("Leave"), "the window still open");
    }

    /// <summary>A table that he left and then joined again is his once more: its creator calling it off is news to him.</summary>
    [Fact]
    public void A_table_left_and_joined_again_is_told_as_gone_when_its_creator_calls_it_off()
    {
        var game = Server.HostGame(Lobby.Settings("Mendra's table"), "", (Mendra, null));
        Window.Open("Mendra's table").Press("Join");
        Window.Until(() => OnlineWorld.Showing<Selectable>("Leave"), "seated");
        Window.Press("Leave");
        Window.Until(() => Server.ReceivedNumbered(613).Any(), "the leave");
        Window.Settle(1);
        Window.Open("Mendra's table").Press("Join");
        Window.Until(() => OnlineWorld.Showing<Selectable>("Leave"), "seated again");

        Server.Close(game);

        Window.Until(() => Menus.Shows(L(LobbyGameInfoModal.GameGone)), "the word that the game is gone");
    }

    /// <summary>
    /// The invitation's notice was lost to a cut, so he meets the game in his list and answers it from its window, which
    /// offers him the houses still free: the one he picks there is the one he plays, and not one dealt at random beside the
    /// friend's who left his to chance.
    /// </summary>
    [Fact]
    public void An_invitation_accepted_from_the_games_window_carries_the_house_chosen_in_it()
    {
        var signIns = Server.SignInsOf(Window.Account);
        Server.CutOff(Window.Account, TimeSpan.FromSeconds(2));
        Window.Until(() => !SignedIn, "the cut");
        var settings = Lobby.Settings("Quiet evening", seats: 3, houseSelection: true, friends: true);
        settings.FirstPlayer = 1;
        var table = VornGameConfiguration.Parser.ParseFrom(settings.Data);
        table.HumanPlayers[0].House = ProtoHouse.Corvane;
        settings.Data = table.ToByteString();
        var game = Server.Invite(Mendra, settings, Window.Account, Halvik);
        Server.AnswerFor(game, Halvik, accept: true, Lobby.Choice(Halvik, ProtoHouse.None));
        Window.Until(() => Server.SignInsOf(Window.Account) > signIns && SignedIn, "signed in again");
        Lobby.List.Refresh();

        Window.Open("Quiet evening");
        Assert.False(Menus.Shows(L("pvp.invite.request", "Mendra")), "the invitation's notice came after all");
        Window.Press("Vardel").Press("Join");

        Window.Until(() => Server.ReceivedFrom(Window.Account, 540).Any(), "the answer at the server");
        var answer = Server.ReceivedFrom(Window.Account, 540).Single().AnswerInvitationRequest;
        Assert.True(answer.Accept);
        Assert.Equal(ProtoHouse.Vardel, LobbyGames.SeatOf(answer.UserData)?.House);
        Window.Until(() => Window.Handed.Count > 0, "the game to begin");
        var start = Window.Handed.Single();
        var (setup, local) = OnlineMatchSetup
            .Build(game, start.Players, Window.Account, start.Configuration!, start.Pregame, committed: null, out _)!
            .Value;
        Assert.Equal(FamilyHouses.Vardel, setup.vornPlayers.Single(seat => seat.accountID._ID == local).StartingHouse);
    }

    /// <summary>The bar that asks for the password has its own Join; the window's gives way to it while it is open.</summary>
    [Fact]
    public void The_password_bar_of_a_private_game_shows_one_join()
    {
        Server.HostGame(Lobby.Settings("Behind the gate", isPrivate: true), "owl", (Mendra, null));
        Window.Open("Behind the gate");
        Assert.Equal(1, JoinsShown());

        Window.Press("Join");
        Assert.True(OnlineWorld.Showing<Selectable>("Confirm password"), "the password bar");
        Assert.Equal(1, JoinsShown());

        Window.Press("Cancel password");
        Assert.True(OnlineWorld.Showing<Selectable>("Join"), "the window's join, back with the bar gone");
        Assert.Equal(1, JoinsShown());
    }

    private static int JoinsShown() =>
        Director
            .FindAll<Button>()
            .Count(button =>
                button.SceneObject.ActiveInHierarchy
                && button.GetInChildren<Label>()?.Text is { } text
                && (text == L(LobbyJoinGameButton.JoinGameKey) || text == L("lobby.password.join"))
            );

    private static string L(string key, params object[] values) => Zrk.Foundation.Text.L.LT(key, values) ?? key;
}
