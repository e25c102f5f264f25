using Stage.Widgets;
using Vorn.Client.Options;
using Vorn.Client.Social.Chat;
using Vorn.Testing.Client;
using Vorn.Testing.Online;
using Vorn.Testing.Scenarios;

namespace Vorn.Scenes.Tests.Online;

/// <summary>The hints of a first online game come to a player who has opened the table's chat once it is closed.</summary>
public sealed class HintsAtTheTableTests
{
    [Fact]
    public async Task The_heralds_hint_waits_while_the_player_types_at_the_table_and_comes_when_the_chat_closes()
    {
        await using var table = await PeerMatch.StartAsync(1280, 720);
        var game = table.Game;
        Prefs.AllianceSystem.Set(false);
        var hand = new Hand(game);
        var menu = game.Find<PlaymatChatMenu>();

        ClickTheHerald(game, hand);
        hand.Click(menu.chatInput);
        game.Host.Type("Well met");
        game.StepFor(1);

        Assert.Equal(
            (true, PlaymatChatMenu.Feed.Chat, "Well met"),
            (menu.IsVisible, menu.ActiveFeed, menu.chatInput.Text)
        );
        Assert.Null(Pupil.Line);

        ClickTheHerald(game, hand);

        Assert.False(menu.IsVisible);
        Assert.Equal("hint.pacts", Pupil.Line?.DescriptionKey);
    }

    private static void ClickTheHerald(Game game, Hand hand)
    {
        hand.Click<Button>("the herald's button", button => button.SceneObject.Name == "Herald");
        game.StepFor(1);
    }
}
