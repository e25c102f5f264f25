/*
 * Plays a match by mouse from stacked event cards and reads the labels on screen until the second
 * round asks for orders. The texts gathered under one effect must then name the holder of the
 * throne and one of three calls. A label counts as the effect's when walking up its parents meets
 * that name.
 */
using Stage;
using Stage.Interface;
using Vorn.Client.Choices;
using Vorn.Testing.Client;
using Vorn.Testing.Rules;
using VornPyxen.Board;
using VornPyxen.Cards;
using VornPyxen.Messages;
using static VornPyxen.Data.FamilyHouses;

namespace Vorn.Scenes.Tests.Matches;

/// <summary>An event card that lets the holder of the throne choose for every house says what was chosen.</summary>
public sealed class ThroneCallTests
{
    [Fact]
    public void The_skavul_card_says_what_the_computer_on_the_throne_called_for_every_house()
    {
        using var game = new Game();
        game.Host.FrameTime = 0.25f;
        game.StartFrom(Corvane, table => table.StackEvents(ASkaVul.archID, Sorvenna.archID, LongRains.archID));
        game.PlayByMouse();
        var holder = game.Match.GetVornThronePlayer();
        Assert.NotEqual(Corvane, holder.House());
        var name = game.Mirror.GetPlayerByHouse(holder.House())!.ValueOf(Pyxen.TCAttributes.Name)!.DisplayText;

        // Gathered at each check, since a text shown during play may be gone when play stops; the
        // set folds repeats into one.
        HashSet<string> said = [];
        game.PlayUntil(() =>
        {
            said.UnionWith(Shown("askavulFX"));
            return game.Round >= 2 && game.Find<SelectionProvider>().CurrentChoice?.Kind == QuestionKinds.AssignOrders;
        });

        string[] calls =
        [
            $"{name} calls for every house to recount its supply",
            $"{name} calls for every house to muster",
            $"{name} lets the card pass: nothing happens",
        ];
        // Single throws unless exactly one distinct text remains beside the title, so a second
        // call shown would fail too.
        Assert.Contains(said.Single(text => text != "A Skavul"), calls);
    }

    private static IEnumerable<string> Shown(string effect) =>
        Director
            .FindAll<Label>()
            .Where(label =>
                label.SceneObject.ActiveInHierarchy && label.Text.Length > 0 && IsIn(label.SceneObject, effect)
            )
            .Select(label => label.Text);

    private static bool IsIn(SceneObject part, string name)
    {
        for (var at = part; at is not null; at = at.Parent)
            if (at.Name == name)
                return true;
        return false;
    }
}
