using Stage.Events;
using Stage.Platform;
using Stage.Widgets;
using Vorn.Client.Combat;
using Vorn.Client.Social.Chat;
using Vorn.Testing.Client;
using Vorn.Testing.Online;
using VornPyxen.Data;
using Zrk.Client.Input.Contexts;

namespace Vorn.Scenes.Tests.Online;

/// <summary>Chat at an online table, written by keys as a player writes it.</summary>
public sealed class TableChatTests
{
    [Fact]
    public async Task A_long_word_goes_by_one_Enter_and_once_sent_leaves_the_panel_to_step_aside_for_a_combat()
    {
        await using var table = await PeerMatch.StartAsync(1280, 720);
        var (game, peer) = (table.Game, table.Peer);
        var (menu, heard) = OpenChat(table);

        // Three hundred letters without a space, as a pasted address is.
        var word = string.Concat(Enumerable.Repeat("Vardelhold", 30));
        game.Host.Type(word);
        game.Host.Press(Key.Return);
        OnlineWorld.Until(game.Host, () => heard.Count > 0, "the line sent by one Enter");
        Assert.Equal([word], heard);
        Assert.Equal(("", true), (menu.chatInput.Text, menu.chatInput.IsFocused));

        // He leaves the field while the round's cards are read, and is back in it with nothing typed as a combat is
        // declared: its panel comes a moment later.
        menu.chatInput.Unfocus();
        EventSystem.Current!.Select(null);
        var combat = game.Find<CombatPresentation>();
        var backInTheField = false;
        game.PlayUntil(() =>
        {
            peer.Pump();
            if (
                !backInTheField
                && game.Mirror.Playmat.ValueOf(VornAttributes.CombatInfo) is { combatZone: not null }
                && !combat.combatActive
                && menu.IsVisible
            )
            {
                menu.chatInput.Select();
                backInTheField = menu.chatInput.IsFocused;
            }
            return combat is { combatActive: true, CombatActiveOutOfFocus: false };
        });
        Assert.True(backInTheField, "The combat came before the player was back in the chat's field.");
        game.StepFor(1);
        // Nor does the field hold the keys out of sight, where W A S D move the board.
        Assert.Equal((false, false), (menu.IsVisible, menu.chatInput.IsFocused));
    }

    [Fact]
    public async Task A_panel_that_comes_up_while_a_line_is_typed_leaves_the_field_the_keys_for_the_rest_of_it()
    {
        await using var table = await PeerMatch.StartAsync(1280, 720);
        var (game, peer) = (table.Game, table.Peer);
        var (menu, heard) = OpenChat(table);

        // A long line takes long to type, and the game's panels come and go meanwhile.
        var contexts = EventSystem.Current!.Require<InputContextManager>();
        var before = contexts.ActiveContext;
        game.Host.Type("Hold the ford ");
        game.PlayUntil(() =>
        {
            peer.Pump();
            return contexts.ActiveContext != before;
        });
        game.StepFor(1);
        game.Host.Type("until ");
        game.PlayUntil(() =>
        {
            peer.Pump();
            return contexts.ActiveContext == before;
        });
        game.StepFor(1);
        game.Host.Type("the tide turns");
        game.Step();
        Assert.Equal("Hold the ford until the tide turns", menu.chatInput.Text);
        game.Host.Press(Key.Return);
        OnlineWorld.Until(game.Host, () => heard.Count > 0, "the line sent by one Enter");
        Assert.Equal(["Hold the ford until the tide turns"], heard);
    }

    /// <summary>
    /// Opens the table's chat by the herald's button while the first orders are asked, which wait for the player, and
    /// clicks into its field; with the player's own lines as the game's server hears them.
    /// </summary>
    private static (PlaymatChatMenu Menu, List<string> Heard) OpenChat(PeerMatch table)
    {
        var game = table.Game;
        List<string> heard = [];
        table.Peer.Server.ChatWorkflow.ChatReceived += line =>
        {
            if (line.GameId == table.GameId && line.GlobalPlayerID == table.Account.Id)
                heard.Add(line.Text);
        };
        var menu = game.Find<PlaymatChatMenu>();
        var hand = new Hand(game);
        hand.Click<Button>("the herald's button", button => button.SceneObject.Name == "Herald");
        game.StepFor(1);
        hand.Click(menu.chatInput);
        return (menu, heard);
    }
}
