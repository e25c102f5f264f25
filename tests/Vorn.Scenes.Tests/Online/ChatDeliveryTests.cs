using PelmoraNet.Chatting;
using Stage;
using Vorn.Client.Online;
using Vorn.Client.Presentation.Guidance;
using Vorn.Client.Social.Chat;
using Vorn.Client.Social.Feeds;
using Vorn.Testing.Online;
using VornPyxen.Data;
using Zrk.Client.Commands;

namespace Vorn.Scenes.Tests.Online;

/// <summary>Chat at an online table: whatever one player writes reaches the other, once and in order, whatever he is doing.</summary>
public sealed class ChatDeliveryTests
{
    [Fact]
    public async Task Lines_written_while_the_other_is_in_a_dialog_in_a_combat_and_coming_back_each_arrive_once_in_order()
    {
        await using var table = await PeerMatch.StartAsync();
        var (game, peer, server) = (table.Game, table.Peer, table.World.Server);
        List<string> toWindow = [],
            toPeer = [],
            heardByPeer = [];
        peer.Server.ChatWorkflow.ChatReceived += line =>
        {
            if (line.GameId == table.GameId && line.GlobalPlayerID == table.Account.Id)
                heardByPeer.Add(line.Text);
        };
        void PeerWrites(string moment)
        {
            toWindow.Add($"From the peer, {moment}");
            peer.Server.ChatWorkflow.SendMessage(toWindow[^1], table.GameId, code: ChatCodes.PlaymatChatCode);
        }
        void WindowWrites(string moment)
        {
            toPeer.Add($"From the window, {moment}");
            game.Host.Engine.Run(() => game.Find<PlaymatChatMenu>().SendChatMessage(toPeer[^1]));
        }
        void Exchange(string moment)
        {
            PeerWrites(moment);
            WindowWrites(moment);
            Arrived(moment);
        }
        void Arrived(string moment) =>
            OnlineWorld.Until(
                game.Host,
                () => ShownFrom(peer.Login).Count >= toWindow.Count && heardByPeer.Count >= toPeer.Count,
                $"the lines written {moment}"
            );

        game.Host.Engine.Run(() => CommandUtil.Execute(new ShowOkPrompt("match.idle.timeout", blocking: false)));
        game.StepFor(1);
        Exchange("in a dialog");

        game.PlayUntil(() =>
        {
            peer.Pump();
            return game.Mirror.Playmat.ValueOf(VornAttributes.CombatInfo) is { combatZone: not null };
        });
        Exchange("in a combat");

        var signIn = OnlineServices.Server!.AuthenticationWorkflow;
        server.Cut(table.Account.Id);
        OnlineWorld.Until(game.Host, () => !signIn.IsAuthenticated, "the window cut off");
        PeerWrites("while the window comes back");
        OnlineWorld.Until(game.Host, () => signIn.IsAuthenticated, "the window back", realSeconds: 90);
        Arrived("while the window comes back");
        Exchange("after the window came back");
        OnlineWorld.Settle(game.Host);

        Assert.Equal(toWindow, ShownFrom(peer.Login));
        Assert.Equal(toPeer, heardByPeer);
        Assert.Equal(toPeer, ShownFrom(table.Account.Login));
    }

    /// <summary>The lines of the in-match chat by one sender, from the oldest.</summary>
    private static List<string> ShownFrom(string name) =>
        [
            .. Director
                .FindAll<PelmoraChatItem>()
                .Where(item => item.usernameText.Text == name)
                .OrderBy(item => item.SceneObject.SiblingIndex)
                .Select(item => item.messageText.Text),
        ];
}
