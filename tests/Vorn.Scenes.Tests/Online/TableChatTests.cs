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
        List<string> heard = [];
        peer.Server.ChatWorkflow.ChatReceived += line =>
        {
            if (line.GameId == table.GameId && line.GlobalPlayerID == table.Account.Id)
                heard.Add(line.Text);
        };
        var menu = game.Find<PlaymatChatMenu>();
        var hand = new Hand(game);
        var combat = game.Find<CombatPresentation>();
        // The player writes as a combat is declared, where no panel of the game's comes to take the keys before it.
        game.PlayUntil(() =>
        {
            peer.Pump();
            return game.Mirror.Playmat.ValueOf(VornAttributes.CombatInfo) is { combatZone: not null };
        });
        Assert.False(combat.combatActive);
        hand.Click<Button>("the herald's button", button => button.SceneObject.Name == "Herald");
        game.Step();
        hand.Click(menu.chatInput);

        // Three hundred letters without a space, as a pasted address is.
        var word = string.Concat(Enumerable.Repeat("Vardelhold", 30));
        game.Host.Type(word);
        game.Host.Press(Key.Return);
        OnlineWorld.Until(game.Host, () => heard.Count > 0, "the line sent by one Enter");
        Assert.Equal([word], heard);
        Assert.Equal(("", true), (menu.chatInput.Text, menu.chatInput.IsFocused));

        game.PlayUntil(() =>
        {
            peer.Pump();
            return combat is { combatActive: true, CombatActiveOutOfFocus: false };
        });
        game.StepFor(1);
        // Nor does the field hold the keys out of sight, where W A S D move the board.
        Assert.Equal((false, false), (menu.IsVisible, menu.chatInput.IsFocused));
    }

    [Fact]
    public async Task A_panel_that_comes_up_while_a_line_is_typed_leaves_the_field_the_keys_for_the_rest_of_it()
    {
        await using var table = await PeerMatch.StartAsync(1280, 720);
        var (game, peer) = (table.Game, table.Peer);
        List<string> heard = [];
        peer.Server.ChatWorkflow.ChatReceived += line =>
        {
            if (line.GameId == table.GameId && line.GlobalPlayerID == table.Account.Id)
                heard.Add(line.Text);
        };
        var menu = game.Find<PlaymatChatMenu>();
        var hand = new Hand(game);
        hand.Click<Button>("the herald's button", button => button.SceneObject.Name == "Herald");
        game.StepFor(1);
        hand.Click(menu.chatInput);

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
}
