using Stage;
using Stage.Text;
using Vorn.Client.Board.Waiting;
using Vorn.Client.Hud;
using Vorn.Testing.Client;
using VornPyxen.Cards;
using VornPyxen.Data;
using Zrk.Client.Mirror;
using Zrk.Foundation.Text;
using static VornPyxen.Data.FamilyHouses;

namespace Vorn.Scenes.Tests.Choices;

/// <summary>Whenever the table waits for another house, the screen says who is deciding what, also under a panel.</summary>
public sealed class WaitingHintTests
{
    private const string SettlingATie = "VornPyxen.match.actions.OpponentBreakTies";

    [Fact]
    public void While_another_house_settles_a_tie_the_bid_panel_over_the_waiting_line_says_so()
    {
        using var game = new Game(1280, 720);
        game.Host.FrameTime = 0.1f;
        game.StartFrom(
            Corvane,
            table =>
                table.StackEvents(Drarkertav.archID, Wulvant.archID, LongRains.archID).Lead(Tracks.VornThrone, Kessim)
        );

        // The other player takes his time, as one at an online table may: his answer to the tie is never thought of,
        // and the table waits for him while the screen catches up. The tie may be asked as the player's own bid is
        // taken, or at a frame, and the computer would answer it at the next.
        var answer = game.Answerer;
        game.Answerer = question =>
        {
            answer(question);
            HoldTheTie(game);
        };
        game.PlayUntil(() => HoldTheTie(game) && Deciding(game) is not null);
        game.Step(20);
        var rival = Deciding(game)!;
        var waiting = rival.ValueOf(VornAttributes.IsSelecting)!;
        var asides = Director.FindAll<WaitingAside>().Where(shown => shown.SceneObject.ActiveInHierarchy).ToList();
        Assert.NotEmpty(asides);
        Assert.All(asides, aside => Assert.Equal(waiting.DisplayText, aside.label.Text));
        Assert.Contains(NameOf(rival), waiting.DisplayText, StringComparison.Ordinal);
        game.Shoot(Directory.CreateDirectory(Path.Combine(AppContext.BaseDirectory, "waiting")).FullName, "tie");

        // A person's name in it shows as every name from outside does: without what draws as nothing, its tags as typed,
        // whether the wait fills it in or was worded with it as the question was put.
        const string name = "<b>Ardw\u200Ben</b>";
        var filled = new LocalizableTextVariables(SettlingATie).WithObject("[player]", name);
        var worded = new LocalizableTextVariables(L.LT(SettlingATie)).WithObject("[player]", name);
        foreach (var wait in new[] { filled, worded })
        {
            rival.ModifyAttribute(VornAttributes.IsSelecting.Factory(wait));
            game.Step(2);
            Assert.Equal(
                L.LT(SettlingATie).Replace("[player]", "<b>Ardwen</b>", StringComparison.Ordinal),
                RichText.Strip(Director.Find<DisplayOpponentAction>()!.action.Text)
            );
        }

        // Once the screen has shown him done, and nobody else decides, the panel has its own words.
        rival.RemoveAttribute(VornAttributes.IsSelecting);
        game.Step(2);
        Assert.False(Director.Find<DisplayOpponentAction>()!.AnyoneChoosing);
        Assert.All(asides, aside => Assert.Equal(L.LT("bid.placed"), aside.label.Text));
    }

    /// <summary>Takes the computer's thoughts away once the rules ask it to settle a tie; true from then on.</summary>
    private static bool HoldTheTie(Game game)
    {
        var asked = game.Match.OpenQuestions.Any(open =>
            open.Player?.ValueOf(VornAttributes.IsSelecting)?.ID == SettlingATie
        );
        if (asked)
            game.Host.Engine.Run(game.Match.Routines.Clear);
        return asked;
    }

    private static EntityComponent? Deciding(Game game) =>
        game
            .Mirror.AllPlayers()
            .FirstOrDefault(player =>
                player != game.Controller.GetLocalPlayerEntity()
                && player.ValueOf(VornAttributes.IsSelecting)?.ID == SettlingATie
            );

    private static string NameOf(EntityComponent player) => player.ValueOf(Pyxen.TCAttributes.Name)?.DisplayText ?? "";
}
