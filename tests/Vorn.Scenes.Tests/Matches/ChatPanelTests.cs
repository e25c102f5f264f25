/*
 * Checks when the herald's chat panel hides, returns and closes, by driving a whole game through
 * mouse clicks and keys. Each test plays to a question, opens the panel through OpenTheChat and
 * keeps the menu it returns, then plays on and reads that same menu's visibility. The waits after
 * each step matter, because visibility is read only once the game has had time to react.
 */
using Stage;
using Stage.Interface;
using Stage.Platform;
using Stage.Widgets;
using Vorn.Client.Dialogs.Bidding;
using Vorn.Client.Hud.Switches;
using Vorn.Client.Social.Chat;
using Vorn.Testing.Client;
using Vorn.Testing.Soak;
using VornPyxen.Cards;
using VornPyxen.Data;
using Zrk.Foundation.Text;

namespace Vorn.Scenes.Tests.Matches;

/// <summary>The chat panel stands where a combat's defender and an auction's last houses show, so it gives way to them.</summary>
public sealed class ChatPanelTests : IDisposable
{
    private readonly Game game;

    public ChatPanelTests()
    {
        game = new Game(1280, 720);
        // Each frame advances the game by a fifth of a second, so long stretches of play take few
        // frames.
        game.Host.FrameTime = 0.2f;
    }

    public void Dispose() => game.Dispose();

    [Fact]
    public void An_open_chat_panel_steps_aside_for_a_combat_and_comes_back_after_it_with_the_pact_being_asked()
    {
        game.StartSkirmish(Variant.SixSeats, seed: 2).PlayUntilAsked();
        var menu = OpenTheChat();
        var hand = new Hand(game);
        hand.Click<Toggle>("the pacts tab", tab => tab.GetInChildren<Label>()?.Text == L.LT("chat.tab.alliance"));
        hand.Click<Toggle>("the alliance button", button => button.SceneObject.Name == "alliance.action.alliance");
        game.StepFor(1);
        // Held across the combat, so the later checks read this same toggle and would notice if
        // the request had been switched off.
        var asking = Director.FindAll<Toggle>().Single(button => button.SceneObject.Name == "alliance.action.alliance");
        Assert.True(asking.IsOn);

        game.PlayUntil(() => Combat is CombatPhases.ChoosingHouseCards && game.Question is not null);
        game.StepFor(1);
        Assert.False(menu.IsVisible, "The chat panel covered the combat.");

        // Combat is null when the playmat has no combat info, so both that and None count as the
        // combat being over.
        game.PlayUntil(() => Combat is null or CombatPhases.None);
        game.StepFor(1);
        Assert.True(menu.IsVisible, "The chat panel did not come back after the combat.");
        Assert.True(asking.IsOn, "Stepping aside ended the player's request.");

        // Closed by the player, the panel takes his request with it.
        hand.Click<Button>("the herald's button", button => button.SceneObject.Name == "Herald");
        game.StepFor(1);
        Assert.Equal((false, false), (menu.IsVisible, asking.IsOn));
    }

    [Fact]
    public void An_auction_makes_the_chat_give_way_and_the_chat_opened_during_it_stays()
    {
        game.StartFrom(
            FamilyHouses.Corvane,
            table =>
                table
                    .StackEvents(Drarkertav.archID, Wulvant.archID, LongRains.archID)
                    .Lead(Tracks.VornThrone, FamilyHouses.Corvane)
                    .SetPower(FamilyHouses.Corvane, 5)
        );
        // The chat is opened at the orders, before the bidding, so that the auction finds it
        // already standing there.
        game.PlayUntilAsked("AssignOrders");
        var menu = OpenTheChat();

        game.PlayUntilAsked("BidOnTrackVornThrone");
        var auction = game.Find<BidOnTrackDialog>();
        // The question can be asked before the dialog has unfolded, so the panel is judged only
        // after it has.
        game.StepUntil(() => auction.IsExpanded);
        game.StepFor(1);
        Assert.False(menu.IsVisible, "The chat panel covered the auction.");

        // Opened again by the player, it is his to close.
        OpenTheChat();
        game.PlayUntil(() => !auction.IsExpanded);
        game.StepFor(1);
        Assert.True(menu.IsVisible);
    }

    [Fact]
    public void Escape_puts_the_herald_away_from_its_history_page_before_it_opens_the_menu()
    {
        game.StartSkirmish(Variant.SixSeats, seed: 2).PlayUntilAsked();
        var menu = OpenTheChat();
        new Hand(game).Click<Toggle>(
            "the history tab",
            tab => tab.GetInChildren<Label>()?.Text == L.LT("chat.tab.history")
        );
        game.StepFor(1);
        var settings = game.Find<SettingsMenuController>().settingsMenu;

        // The first Escape must close the chat alone; had it also opened the settings, the pair
        // would read (false, true).
        game.Host.Press(Key.Escape);
        game.StepFor(1);
        Assert.Equal((false, false), (menu.IsVisible, settings.Active));

        game.Host.Press(Key.Escape);
        game.StepFor(1);
        Assert.True(settings.Active);
    }

    private CombatPhases? Combat => game.Mirror.Playmat.ValueOf(VornAttributes.CombatInfo)?.combatPhase;

    /// <summary>
    /// The herald's button also closes an open panel, so call this only while the panel is hidden;
    /// otherwise the assertion here fails.
    /// </summary>
    private PlaymatChatMenu OpenTheChat()
    {
        new Hand(game).Click<Button>("the herald's button", button => button.SceneObject.Name == "Herald");
        game.StepFor(1);
        var menu = game.Find<PlaymatChatMenu>();
        Assert.True(menu.IsVisible);
        return menu;
    }
}
