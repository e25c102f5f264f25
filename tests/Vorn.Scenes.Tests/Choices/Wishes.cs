using Pyxen.Selections;
using Vorn.Testing.Client;
using Vorn.Testing.Rules;
using VornPyxen.Actions;
using VornPyxen.Cards;
using VornPyxen.Data;
using VornPyxen.Messages;
using VornPyxen.Templates;
using Zrk.Foundation.Ids;
using static VornPyxen.Data.FamilyHouses;
using static VornPyxen.Data.VornNodeIndex;
using static VornPyxen.Data.VornTypes;

namespace Vorn.Scenes.Tests.Choices;

/// <summary>Positions to stage, and what a player means to answer in them.</summary>
public static class Wishes
{
    /// <summary>The house leads the court and the throne, and holds a march, a support and a consolidation.</summary>
    public static Table HomeRound(Table table) =>
        table
            .Lead(Tracks.HighCourt, Corvane)
            .Lead(Tracks.VornThrone, Corvane)
            .SetSupply(Corvane, 6)
            .Place(Corvane, Lulmex, Knight, Knight, Footman)
            .Order(Lulmex, MarchPlusOneArchetype.archID)
            .Order(TheDorkule, SupportPlusArchetype.archID)
            .Order(Prezess, ConsolidatePowerPlusArchetype.archID);

    /// <summary>Vardel marches from Lulmex on Corvane's footman in Trambene, with a support order beside it in Loduth.</summary>
    public static Table SupportBeside(Table table) =>
        table
            .Place(Vardel, Lulmex, Knight, Knight, Footman)
            .Order(Lulmex, MarchPlusOneArchetype.archID)
            .Place(Vardel, Loduth, Footman)
            .Order(Loduth, SupportPlusArchetype.archID)
            .Place(Corvane, Trambene, Footman);

    /// <summary>
    /// Halvik, with power to spend, marches from Lulmex on Corvane's footman in Trambene with the leader that buys
    /// strength with power in his hand.
    /// </summary>
    public static Table StrengthForPower(Table table) =>
        table
            .Clear(Lulmex, Trambene)
            .Place(Halvik, Lulmex, Knight, Knight, Footman)
            .Order(Lulmex, MarchPlusOneArchetype.archID)
            .Place(Corvane, Trambene, Footman)
            .KeepInHand(Halvik, MRVSFrortostBelvan.archID)
            .SetPower(Halvik, 5);

    public static Func<Game, SelectionMessage, object?> Pressing(string key) =>
        (game, question) =>
            question is CustomChoiceRequired buttons
            && Array.FindIndex(buttons.Buttons, button => button.ID.EndsWith(key, StringComparison.Ordinal))
                is >= 0
                    and var index
                ? new GameCustomChoice(game.Match.GameID, index, question.Counter)
                : null;

    /// <summary>Sends as many units as can go from one area to another.</summary>
    public static Func<Game, SelectionMessage, object?> Marching(VornNodeIndex from, VornNodeIndex to) =>
        (game, question) =>
        {
            var table = Table.Around(game.Match);
            var (origin, destination) = (table[from].Children.Select(piece => piece.EntityID), table[to].EntityID);
            return
                question is MoveSelectionRequired march
                && march
                    .TargetMap.Where(key =>
                        key.Destinations.Contains(destination) && key.entityIds.All(origin.Contains)
                    )
                    .MaxBy(key => key.entityIds.Length)
                    is { } group
                ? new MoveSelection(game.Match.GameID, new(destination, group.entityIds), question.Counter)
                : null;
        };

    /// <summary>The first wish that has an answer to the question.</summary>
    public static Func<Game, SelectionMessage, object?> Either(params Func<Game, SelectionMessage, object?>[] wishes) =>
        (game, question) => wishes.Select(wish => wish(game, question)).FirstOrDefault(answer => answer is not null);
}
