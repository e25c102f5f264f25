using Stage;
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
        game.PlayUntil(() => Deciding(game) is not null);
        var rival = Deciding(game)!;
        var waiting = rival.ValueOf(VornAttributes.IsSelecting)!;

        // As an online client's mirror shows it while the other player takes his time: he is still deciding.
        for (var frame = 0; frame < 20; frame++)
        {
            rival.ModifyAttribute(VornAttributes.IsSelecting.Factory(waiting));
            game.Step();
        }
        var asides = Director.FindAll<WaitingAside>().Where(shown => shown.SceneObject.ActiveInHierarchy).ToList();
        Assert.NotEmpty(asides);
        Assert.All(asides, aside => Assert.Equal(waiting.DisplayText, aside.label.Text));
        Assert.Contains(NameOf(rival), waiting.DisplayText, StringComparison.Ordinal);
        game.Shoot(Directory.CreateDirectory(Path.Combine(AppContext.BaseDirectory, "waiting")).FullName, "tie");

        rival.RemoveAttribute(VornAttributes.IsSelecting);
        game.Step(2);
        // The computer may meanwhile be asked to settle another tie; once nobody decides, the panel has its own words.
        var line = Director.Find<DisplayOpponentAction>()!;
        for (var frame = 0; frame < 200 && line.AnyoneChoosing; frame++)
            game.Step();
        Assert.False(line.AnyoneChoosing);
        Assert.All(asides, aside => Assert.Equal(L.LT("bid.placed"), aside.label.Text));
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
