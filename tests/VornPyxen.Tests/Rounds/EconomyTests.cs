using System.Globalization;
using Zrk.Foundation.Text;
using static VornPyxen.Data.FamilyHouses;
using static VornPyxen.Data.VornNodeIndex;
using static VornPyxen.Data.VornTypes;

namespace VornPyxen.Tests.Rounds;

public sealed class EconomyTests
{
    [Fact]
    public void Consolidation_earns_by_crowns_but_nothing_at_sea_or_under_blockade()
    {
        var game = Table
            .Bare()
            .Place(Vardel, Crogox, Footman)
            .Order(Crogox, ConsolidatePowerArchetype.archID)
            .Place(Ostrel, TheDorkule, Ship)
            .Order(TheDorkule, ConsolidatePowerArchetype.archID)
            .Place(Corvane, Prezess, Ship)
            .Place(Kessim, Cortan, Ship)
            .SetPower(Mendra, 19)
            .Place(Mendra, Yadev, Footman)
            .Order(Yadev, ConsolidatePowerArchetype.archID);
        game.Order(game.PortOf(Prezess), ConsolidatePowerArchetype.archID)
            .Order(game.PortOf(Cortan), ConsolidatePowerArchetype.archID);

        game.Run(match => new ActionPhase(match));

        Assert.Equal([8, 5, 5, 6, 20], new[] { Vardel, Ostrel, Corvane, Kessim, Mendra }.Select(game.PowerOf));
    }

    [Fact]
    public void Income_counts_crowns_and_ports_that_trade_freely()
    {
        var game = Table
            .Bare()
            .Place(Vardel, Crogox, Power)
            .Place(Vardel, Vressech, Ship)
            .Place(Corvane, Prezess, Ship)
            .Place(Halvik, TheDorkule, Ship);

        game.Run(match => new GainPowerForAll(match, runPowerEffect: true));

        Assert.Equal((4 + 2 + 1 + 1, 5), (game.PowerOf(Vardel), game.PowerOf(Corvane)));
    }

    [Fact]
    public void The_income_announced_counts_its_tokens_in_the_games_language()
    {
        var texts = new LocalizationLookup();
        texts.SetPairs([new("sorvenna.totalearned", "+[amount] [amount|one:жетон|few:жетона|many:жетонов] власти")]);
        using var own = L.UseOwn(texts);
        var before = GameLanguage.Culture;
        GameLanguage.Use(CultureInfo.GetCultureInfo("ru-RU"));
        try
        {
            var game = Table.Bare().Place(Vardel, Crogox, Power).Place(Vardel, Vressech, Ship);

            game.Run(match => new GainPowerForAll(match, runPowerEffect: true));

            Assert.Contains(
                "+4 жетона власти",
                game.Effects<VornPlayFXEffect>().Select(effect => effect.Text?.DisplayText)
            );
        }
        finally
        {
            GameLanguage.Use(before);
        }
    }

    [Fact]
    public void A_house_whose_only_muster_is_blocked_before_its_turn_still_consolidates()
    {
        // Vardel has supply for no army more and no footman to upgrade: only a ship off Cralmal is open to it.
        var game = Table
            .Bare()
            .SetSupply(Vardel, 0)
            .Place(Vardel, Cralmal, Knight, Knight)
            .Order(Cralmal, ConsolidatePowerPlusArchetype.archID)
            .Place(Vardel, Sova, Knight)
            .Order(Sova, ConsolidatePowerArchetype.archID)
            .Place(Vardel, Yadev, Knight)
            .Order(Yadev, ConsolidatePowerArchetype.archID)
            .Place(Corvane, TheKospazom, Knight)
            .Order(TheKospazom, ConsolidatePowerPlusArchetype.archID);

        game.Run(match => new ActionPhase(match))
            .Press(Corvane, "Muster.choice")
            .Pick(Corvane, TheKospazom)
            .Press(Corvane, "addShipToPort.choice")
            .Pick(Vardel, game.OrderIn(Sova)!);
        Assert.Equal(QuestionKinds.CannotMuster, game.Question<SelectionWithTargetsRequired>(Vardel).TargetType);
        game.Pick(Vardel, game[Vardel]);

        Assert.Empty(game.Asked);
        Assert.Equal(5 + 2 + 1 + 2, game.PowerOf(Vardel));
    }

    [Fact]
    public void A_stronghold_musters_twice_and_only_its_full_worth_buys_a_knight()
    {
        var game = Table
            .Bare()
            .Place(Vardel, Cralmal, Power)
            .Run(match => new MusterAll(match, match.PlayerOf(Vardel), "MusterAll"));
        var otherArea = game[Cralmal].EntityID.ToString();

        game.Pick(Vardel, Vressech);
        Assert.Equal(
            [
                "addSiegeEngine.choice",
                "addKnight.choice",
                "addFootman.choice",
                "addShipToPort.choice",
                "skipMuster.choice",
                otherArea,
            ],
            game.Buttons(Vardel)
        );

        game.Press(Vardel, "addFootman.choice");
        Assert.Equal(
            [
                "upgradeFootman.SiegeEngine.choice",
                "upgradeFootman.Knight.choice",
                "addFootman.choice",
                "addShipToPort.choice",
                "skipMuster.choice",
                otherArea,
            ],
            game.Buttons(Vardel)
        );

        game.Press(Vardel, otherArea)
            .Press(Vardel, "addShipToPort.choice")
            .Pick(Vardel, Vressech)
            .Press(Vardel, "upgradeFootman.Knight.choice");
        Assert.Empty(game.Asked);
        Assert.Equal([Knight], game.UnitsOf(Vardel, Vressech));
        Assert.Equal([Ship], game.UnitsOf(Vardel, TheGembel));
    }

    [Fact]
    public void A_muster_option_that_a_scenario_hides_is_offered_once_it_is_revealed()
    {
        var game = Table
            .Bare()
            .Run(match => new HideVisualElements(
                [VisualElements.MusterOptionShip, VisualElements.MusterOptionKnight],
                match
            ))
            .Run(match => new RemoveHiddenElements([VisualElements.MusterOptionKnight], match));

        game.Run(match => new MusterAll(match, match.PlayerOf(Vardel), "MusterAll")).Pick(Vardel, Vressech);

        Assert.Equal(
            ["addSiegeEngine.choice", "addKnight.choice", "addFootman.choice", "skipMuster.choice"],
            game.Buttons(Vardel)
        );
    }

    [Fact]
    public void A_ship_is_mustered_into_no_locked_sea_enemy_sea_or_full_port()
    {
        var game = Table.Bare().Place(Vardel, Vressech, Ship, Ship, Ship).Place(Corvane, ThePospuk, Ship);
        game[PrilTale].SetAttribute(VornAttributes.LockedArea, true);

        game.Run(match => new MusterAll(match, match.PlayerOf(Vardel), "MusterAll")).Pick(Vardel, Vressech);

        Assert.DoesNotContain("addShipToPort.choice", game.Buttons(Vardel));
    }

    [Fact]
    public void A_routed_footman_that_is_upgraded_is_not_mustered_routed_later()
    {
        var game = Table.Bare().Place(Vardel, Vressech, Footman).Rout(Vressech, Footman);
        var footman = game.Unit(Vressech, Footman);

        game.Run(match => new MusterAll(match, match.PlayerOf(Vardel), "MusterAll"))
            .Pick(Vardel, Vressech)
            .Press(Vardel, "upgradeFootman.Knight.choice");

        Assert.False(footman.Routed());
    }

    [Fact]
    public void Houses_over_their_supply_disband_at_the_same_time_one_unit_after_another()
    {
        var game = Table
            .Bare()
            .Place(Vardel, Sova, Footman, Footman, Footman, Footman, Knight)
            .Place(Ostrel, Yadev, Footman, Footman, Knight, Knight);

        game.Run(match => new SimultaneousSupplyAndReconcile(match, updateSupplies: true));
        Assert.Equal([Vardel, Ostrel], game.Asked);
        game.Pick(Vardel, game.Unit(Sova, Footman))
            .Pick(Ostrel, game.Unit(Yadev, Knight))
            .Pick(Vardel, game.Unit(Sova, Footman));

        Assert.Empty(game.Asked);
        Assert.Equal((1, 2), (game[Ostrel].Supply(), game[Corvane].Supply()));
        Assert.Equal([Footman, Footman, Knight], game.UnitsOf(Vardel, Sova));
    }
}
