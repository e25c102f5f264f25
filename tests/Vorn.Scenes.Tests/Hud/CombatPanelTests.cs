using Vorn.Client.Choices;
using Vorn.Client.Combat;
using Vorn.Testing.Client;
using Vorn.Testing.Rules;
using VornPyxen.Board;
using VornPyxen.Data;
using VornPyxen.Templates;
using static VornPyxen.Data.FamilyHouses;
using static VornPyxen.Data.VornNodeIndex;
using static VornPyxen.Data.VornTypes;

namespace Vorn.Scenes.Tests.Hud;

public sealed class CombatPanelTests
{
    [Fact]
    public void A_garrison_counts_with_its_own_strength_in_the_defenders_breakdown()
    {
        using var game = new Game();
        game.Host.FrameTime = 0.2f;
        var from = VornNodeIndex.None;
        game.StartFrom(
            Corvane,
            table =>
            {
                // Stronger than any garrison of the opening, so that no fixed number passes for it.
                foreach (var area in table.Match.VornPlaymat.Areas)
                    area.Children.Find(piece => piece.ValueOf(VornAttributes.VornType) == Garrison)
                        ?.SetAttribute(VornAttributes.Strength, 5);
                var home = table[Stombox];
                from = home
                    .Neighbors.First(area => area.IsLand() && !area.Children.Exists(piece => piece.IsUnit()))
                    .GetAttributeValue(VornAttributes.Index, VornNodeIndex.None);
                table
                    .Lead(Tracks.VornThrone, Corvane)
                    .Place(Corvane, from, Knight, Knight)
                    .Order(from, MarchPlusOneArchetype.archID);
            }
        );
        var (player, rules) = (game.PlayByMouse(), Table.Around(game.Match));

        game.PlayUntilAsked(ChoiceKinds.March);
        player.Hand.Click(rules.Unit(from, Knight).EntityID);
        player.Hand.Click(rules[Stombox].EntityID);
        var panel = game.Find<CombatPresentation>();
        game.PlayUntil(() => panel.combatActive && game.Question is not null && panel.Defender.GarrisonStrength > 0);

        var rows = panel.Defender.breakdown.GetAllInChildren<CombatStrengthBreakdownRow>();
        Assert.Contains(rows, row => row.Model?.type == CombatBreakdownType.Region && row.strength.Text == "5");
    }
}
