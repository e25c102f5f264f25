using Vorn.Testing.Client;
using Vorn.Testing.Rules;
using VornPyxen.Data;
using VornPyxen.Messages;
using VornPyxen.Templates;
using static VornPyxen.Data.FamilyHouses;
using static VornPyxen.Data.VornNodeIndex;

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
}
