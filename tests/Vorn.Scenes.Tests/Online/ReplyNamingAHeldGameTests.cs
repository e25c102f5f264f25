using com.quenmarsh;
using com.quenmarsh.async;
using Stage.Widgets;
using Vorn.Client.Creation;
using Vorn.Client.Lobby;
using Vorn.Client.Online;
using Vorn.Client.Prompts;
using Vorn.Testing.Online;
using VornPyxen.networking.protobuf;
using static Vorn.Testing.Online.GameServerStandIn;

namespace Vorn.Scenes.Tests.Online;

using Menus = Vorn.Testing.Client.Menus;

/// <summary>
/// A relay answers a later request of the player's with the id of a game that this program already holds, and the
/// settings of that request: the game keeps the settings held for it, and the request is told as one left unanswered.
/// </summary>
public sealed class ReplyNamingAHeldGameTests : LobbyStaging
{
    /// <summary>
    /// Looked up anew at each use, so OnlineServices.Server has to be set before the first one.
    /// </summary>
    private static PelmoraNet.Network.ScalableServer.LobbyWorkflow Workflow => OnlineServices.Server!.LobbyWorkflow;

    /// <summary>
    /// A null in the second column means that no message is awaited: the invitation's helper has
    /// already waited for the acceptance to go through.
    /// </summary>
    [Theory]
    [InlineData("create", PromptTexts.CreationUnanswered)]
    [InlineData("friends' creation", PromptTexts.CreationUnanswered)]
    [InlineData("join", "match.prompt.joinFailed")]
    [InlineData("accepted invitation", null)]
    public void A_reply_naming_a_game_held_here_leaves_its_settings_as_they_were(string request, string? told)
    {
        // The later requests name their games "Second" or "Among friends", so settings taken over
        // from a reply differ from these at least in the name.
        var first = Lobby.Settings("First", seats: 3, computers: new VornAIPlayer { Difficulty = 1 });
        first.Timeout = OnlineWorld.HourClock;
        // Creations are tried against a game created here, and the join and the invitation against
        // one joined here.
        var firstId = request is "create" or "friends' creation" ? CreatedHere(first) : JoinedHere(first);
        // Both lookups are recorded whichever way the game came to be held, so a reply that files
        // it under the other kind as well fails the test too.
        var held = (Workflow.CreatedConfiguration(firstId), Workflow.JoinedConfiguration(firstId));
        // Compared apart from the settings: a held game stamped afresh fails even if its
        // configuration stayed the same.
        var at = Workflow.CreatedOrJoinedAt(firstId);

        switch (request)
        {
            case "create":
                CreateInTheLobby(firstId);
                break;
            case "friends' creation":
                CreateAmongFriends(firstId);
                break;
            case "join":
                JoinAnother(firstId);
                break;
            default:
                AcceptAnInvitationTo(firstId);
                break;
        }

        if (told is not null)
        {
            // The word comes only when the wait for a reply has run out, so the clock is moved two
            // seconds past that bound.
            OnlineWorld.PassTime(Window.Game.Host, ReplyWait.Bound + TimeSpan.FromSeconds(2));
            Window.Until(() => Menus.Shows(L(told)), $"the word \"{told}\"");
        }
        Assert.Equal(held, (Workflow.CreatedConfiguration(firstId), Workflow.JoinedConfiguration(firstId)));
        Assert.Equal(at, Workflow.CreatedOrJoinedAt(firstId));
    }

    private long JoinedHere(GameConfiguration settings)
    {
        var gameId = Server.HostGame(settings, "", (Mendra, null));
        var joined = false;
        Workflow.JoinGame((_, _, game) => joined = game is not null, gameId, "");
        // The callback alone is not enough: the caller reads the joined configuration straight
        // afterwards, so that must be recorded too.
        Window.Until(() => joined && Workflow.JoinedConfiguration(gameId) is not null, "the first game joined");
        return gameId;
    }

    private void CreateInTheLobby(long heldId)
    {
        // Set only after the first game exists, so that game's creation was not answered from
        // here. The reply echoes the configuration just asked for and swaps in the held id.
        Server.Script(message =>
            message.LobbyCreateGameRequest is not { } asked
                ? null
                :
                [
                    Numbered(
                        608,
                        m =>
                            m.LobbyGameCreatedRequest = new()
                            {
                                Game = new GameDetails { GameId = heldId, Configuration = asked.Configuration },
                            }
                    ),
                ]
        );
        Window.OpenCreation();
        OnlineWorld.Type(Window.Game, "Game name", "Second");
        Window.Press("Create");
        // The first game's creation was a 607 as well, so the second one brings the count to 2.
        Window.Until(() => Server.ReceivedNumbered(607).Count() == 2, "the second creation");
    }

    private void CreateAmongFriends(long heldId)
    {
        // Both must be friends before the seat's invitation list is opened, where Mendra is picked
        // by name.
        Server.Befriend(Window.Account, Mendra, Halvik);
        Server.Script(message =>
            message.EngageGameWithFriendsRequest is not { } asked
                ? null
                :
                [
                    Numbered(
                        404,
                        m =>
                            m.GameCreatedRequest = new()
                            {
                                InvitedBy = 1,
                                LocalPlayerId = 1,
                                Details = new GameDetails { GameId = heldId, Configuration = asked.Configuration },
                            }
                    ),
                ]
        );
        Window.Press("Play with friends");
        Window.Press("Seat 2/Occupant").Press("create.invitefriend");
        Window.Until(() => Menus.Shows("Mendra"), "the friends");
        Window.Click(
            Stage
                .Director.FindAll<AddFriendToMatchListener>()
                .Single(entry => entry.Player?.Name == "Mendra")
                .Require<Selectable>()
        );
        Window.Press("Seat 3/Occupant").Press("ai.hard");
        OnlineWorld.Type(Window.Game, "Game name", "Second");
        Window.Press("Create");
        // One is enough here, since the first game was created with a 607 and not a 405.
        Window.Until(() => Server.ReceivedNumbered(405).Any(), "the creation among friends");
        // Gives the scripted reply time to be handled, or the check below could pass before it had
        // any effect.
        Window.Settle();
        // The reply that names the held game does not close the wait: only the word that nothing came does.
        Assert.True(Menus.Shows(L("pvp.create.infotext")));
    }

    private void JoinAnother(long heldId)
    {
        var second = Lobby.Settings("Second", seats: 3);
        second.Timeout = 60;
        // The server hosts this game under an id of its own; only the scripted reply pairs its
        // settings with the held id.
        Server.HostGame(second, "", (Halvik, null));
        Server.Script(message =>
            message.LobbyJoinGameRequest is null
                ? null
                :
                [
                    Numbered(
                        611,
                        m =>
                            m.LobbyNewPlayerRequest = new()
                            {
                                Game = new GameDetails { GameId = heldId, Configuration = second },
                                JoiningPlayer = Window.Account,
                            }
                    ),
                ]
        );
        Window.Open("Second").Press("Join");
        // JoinedHere sent the first 610, so this join is the second.
        Window.Until(() => Server.ReceivedNumbered(610).Count() == 2, "the second join");
    }

    /// <summary>The invitation and its confirmation both name the held game, with settings of a game among friends.</summary>
    private void AcceptAnInvitationTo(long heldId)
    {
        var other = Lobby.Settings("Among friends", seats: 3, friends: true);
        other.Timeout = 60;
        // One object serves as invitee in the confirmation and as a player in the invitation; its
        // Id of 2 has to agree with LocalPlayerId there, while 1 is the inviter.
        var me = new Player { Id = 2, WWWId = Window.Account };
        // The confirmation carries no settings, only the id, the acceptance and the invitee; the
        // settings arrive with the invitation pushed below.
        Server.Script(message =>
            message.AnswerInvitationRequest is null
                ? null
                :
                [
                    Numbered(
                        541,
                        m =>
                            m.InvitationAnsweredRequest = new()
                            {
                                GameId = heldId,
                                Accept = true,
                                Invitee = me,
                            }
                    ),
                ]
        );
        var invitation = new GameDetails { GameId = heldId, Configuration = other };
        invitation.Players.Add(
            new Player
            {
                Id = 1,
                WWWId = Mendra,
                Name = "Mendra",
            }
        );
        invitation.Players.Add(me);
        Server.Push(
            Numbered(
                404,
                m =>
                    m.GameCreatedRequest = new()
                    {
                        InvitedBy = 1,
                        LocalPlayerId = 2,
                        Details = invitation,
                    }
            )
        );
        Window.Until(() => Menus.Shows(L("pvp.invite.request", "Mendra")), "the invitation");
        Window.Game.Click("Answer 2");
        // Once the answer is confirmed, the program asks for the game's report.
        Window.Until(
            () => Server.ReceivedNumbered(511).Any(asked => asked.WhatsNewPussycatRequest.GameId == heldId),
            "the acceptance confirmed"
        );
    }

    /// <summary>
    /// The full name is needed because a bare L inside this class means this method, not the class
    /// it calls.
    /// </summary>
    private static string L(string key, params object[] args) => Zrk.Foundation.Text.L.LT(key, args);
}
