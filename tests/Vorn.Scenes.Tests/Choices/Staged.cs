using Vorn.Testing.Client;
using Vorn.Testing.Rules;
using Vorn.Testing.Soak;
using VornPyxen.Board;
using VornPyxen.Data;
using VornPyxen.Messages;
using VornPyxen.Templates;
using static VornPyxen.Data.FamilyHouses;
using static VornPyxen.Data.VornNodeIndex;
using static VornPyxen.Data.VornTypes;

namespace Vorn.Scenes.Tests.Choices;

/// <summary>Games played by mouse up to the question that a test is about.</summary>
public static class Staged
{
    /// <summary>Corvane is asked to march units out of Lulmex, with the areas around it empty.</summary>
    public static (Hand Hand, Table Rules) LoneMarch(Game game, params VornTypes[] units)
    {
        game.StartFrom(
            Corvane,
            table =>
                table
                    .Clear(Lulmex, Loduth, Trambene, Kendan)
                    .Place(Corvane, Lulmex, units)
                    .Order(Lulmex, MarchZeroArchetype.archID)
        );
        var (hand, rules) = (game.PlayByMouse().Hand, Table.Around(game.Match));
        game.PlayUntilAsked(QuestionKinds.March);
        return (hand, rules);
    }

    /// <summary>Halvik, with the leader that buys strength with power in his hand, is asked how much to buy.</summary>
    public static void StrengthBoughtWithPower(Game game)
    {
        game.StartFrom(Halvik, table => Wishes.StrengthForPower(table), Variant.All.First(variant => variant.Morvessa));
        // A mouse whose play up to the march leaves Corvane to defend with the leader that takes a discarded card's strength.
        game.PlayByMouse(seed: 2).Wants = question => Wishes.Marching(Lulmex, Trambene)(game, question);
        game.PlayUntilAsked("MRVS_FrortostBelvanAbility");
    }

    /// <summary>
    /// Corvane's two knights march on Stombox from a free land beside it, clicked as a player would, on a table that
    /// <paramref name="first"/> may lay out further beforehand.
    /// </summary>
    public static MousePlayer KnightsMarchOnStombox(Game game, Action<Table>? first = null)
    {
        var from = VornNodeIndex.None;
        game.StartFrom(
            Corvane,
            table =>
            {
                first?.Invoke(table);
                from = table[Stombox]
                    .Neighbors.First(area => area.IsLand() && !area.Children.Exists(piece => piece.IsUnit()))
                    .GetAttributeValue(VornAttributes.Index, VornNodeIndex.None);
                table
                    .Lead(Tracks.VornThrone, Corvane)
                    .Place(Corvane, from, Knight, Knight)
                    .Order(from, MarchPlusOneArchetype.archID);
            }
        );
        var (player, rules) = (game.PlayByMouse(), Table.Around(game.Match));
        game.PlayUntilAsked(QuestionKinds.March);
        player.Hand.Click(rules.Unit(from, Knight).EntityID);
        player.Hand.Click(rules[Stombox].EntityID);
        return player;
    }

    /// <summary>
    /// Answers the march, straight to the rules, with every unit in Lulmex going to Kendan, and plays on until the rules
    /// refuse it and ask for the march again.
    /// </summary>
    public static void MarchFromLulmexToKendanRefused(Game game, Table rules)
    {
        game.PlayUntil(() => game.Question is MoveSelectionRequired);
        game.Answer(
            new MoveSelection(
                game.Match.GameID,
                new(
                    rules[Kendan].EntityID,
                    rules[Lulmex].Children.Where(piece => piece.IsUnit()).Select(unit => unit.EntityID)
                ),
                game.Question!.Counter
            )
        );
        game.StepUntil(() => game.Question is MoveSelectionRequired { IsInvalidLoc: not null });
    }
}
