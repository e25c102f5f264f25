using Stage;
using Stage.Interface;
using Stage.Widgets;
using Vorn.Client.Cutscenes;
using Vorn.Client.Options;
using Vorn.Client.Social.Chat;
using Vorn.Testing.Client;
using Vorn.Testing.Online;
using Vorn.Testing.Scenarios;
using Zrk.Foundation.Text;

namespace Vorn.Scenes.Tests.Online;

/// <summary>
/// The herald's hint comes to a player who first opens the table's chat, over the panel, and leaves it to him once read;
/// none comes in while he types.
/// </summary>
public sealed class HintsAtTheTableTests
{
    [Fact]
    public async Task The_heralds_hint_comes_as_the_chat_opens_and_once_read_leaves_the_player_to_type()
    {
        await using var table = await PeerMatch.StartAsync(1280, 720);
        var game = table.Game;
        Prefs.AllianceSystem.Set(false);
        var hand = new Hand(game);
        var menu = game.Find<PlaymatChatMenu>();

        ClickTheHerald(game, hand);
        List<string> read = [];
        for (var pages = 0; pages < 5 && Pupil.Line is { } line; pages++)
        {
            read.Add(line.DescriptionKey);
            hand.Click<Button>("the hint's button", button => button.SceneObject.IsWithin(Dialog()));
            game.StepFor(1);
        }
        hand.Click<Toggle>("the chat's tab", tab => tab.GetInChildren<Label>()?.Text == L.LT("chat.tab.chat"));
        hand.Click(menu.chatInput);
        game.Host.Type("Well met");
        game.StepFor(1);

        Assert.Equal(["hint.pacts", "hint.pacts.support", "hint.pacts.warn"], read);
        Assert.Equal(
            (true, PlaymatChatMenu.Feed.Chat, "Well met"),
            (menu.IsVisible, menu.ActiveFeed, menu.chatInput.Text)
        );
        Assert.Null(Pupil.Line);

        ClickTheHerald(game, hand);

        Assert.False(menu.IsVisible);
        Assert.Null(Pupil.Line);
    }

    private static SceneObject Dialog() => Director.FindAll<CutsceneCharacterPromptBehavior>().Single().SceneObject;

    private static void ClickTheHerald(Game game, Hand hand)
    {
        hand.Click<Button>("the herald's button", button => button.SceneObject.Name == "Herald");
        game.StepFor(1);
    }
}
