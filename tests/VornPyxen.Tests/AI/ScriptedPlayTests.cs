/*
 * Checks that a script steers a computer player where the rules allow it, and that the seat finds
 * another answer where they do not. The opening tests play the whole first round through
 * AfterOpening and compare the units on the board as text. The tutorial tests seat a scripted
 * profile at Halvik with Tutorial, raise one question and read the answer with Think. The raid
 * test adds a filter of its own and compares the answers with and without it.
 */
using VornPyxen.AI;
using VornPyxen.Filters;
using static VornPyxen.Data.FamilyHouses;
using static VornPyxen.Data.VornNodeIndex;
using static VornPyxen.Data.VornTypes;

namespace VornPyxen.Tests.AI;

public sealed class ScriptedPlayTests
{
    /// <summary>
    /// Places come in the order of AreasAndPorts, each with one letter per unit. Ship and
    /// SiegeEngine share a first letter, so the engine is written E: "Prezess KE" is a knight and a
    /// siege engine.
    /// </summary>
    [Theory]
    [InlineData(Vardel, 0, "PrilTale S, Vressech FFK, Skolkend F, TheGembel S")]
    [InlineData(Vardel, 1, "ThePospuk S, Vressech FFK, Bulmach F, TheGembel S")]
    [InlineData(Mendra, 0, "Kendan F, Krirkoll K, VusothMarches F, WestBraskol S")]
    [InlineData(Mendra, 1, "Krirkoll K, VusothMarches F, Yadev F, WestBraskol S")]
    [InlineData(Corvane, 0, "TheDorkule S, port S, Karvele FK, Trambene F")]
    [InlineData(Corvane, 1, "Dronile S, TheDorkule S, Prezess KE, port S, Karvele F")]
    [InlineData(Kessim, 0, "EastBraskol S, SeaOfUllax S, Kosale F, Cortan FFK")]
    [InlineData(Kessim, 1, "EastBraskol S, SeaOfUllax SS, Kolkunno F, Cortan FK")]
    [InlineData(Halvik, 0, "Stunene F, port S, Vilvirn F, TheDorkule S, Karvele K")]
    [InlineData(Halvik, 1, "Cralmal F, PrimolkanBay S, port S, Vilvirn F, Karvele K")]
    [InlineData(Ostrel, 0, "HosparnBay S, LulmexBay S, Crogox F, Wamben FK")]
    [InlineData(Ostrel, 1, "HosparnBay S, LulmexBay SS, Prirvirn FFK, Wamben F")]
    public void A_hard_player_opens_by_the_book(FamilyHouses house, int variant, string position) =>
        Assert.Equal(position, AfterOpening(Table.Standard(options: Table.Computers(level: 3, house)), house, variant));

    [Theory]
    [InlineData(0, "PrilTale S", "Crazuna F")]
    [InlineData(1, "TheGembel S", "Karvele K")]
    public void Vardel_has_openings_of_its_own_for_the_objectives_game(int variant, string fleet, string army)
    {
        var position = AfterOpening(Table.Telvarin(options: Table.Computers(level: 3, Vardel)), Vardel, variant);

        // These are matches on part of the text, so "Crazuna F" would also accept "Crazuna FK",
        // and units elsewhere are not checked.
        Assert.Contains(fleet, position);
        Assert.Contains(army, position);
    }

    [Fact]
    public void A_scripted_bid_is_cut_to_the_power_in_hand()
    {
        // The round chooses the scripted step, so it has to be set before the question is raised.
        var game = Tutorial(Table.Bare().SetPower(Halvik, 1), round: 3);

        game.Run(match => new BidOnTrack(Tracks.Fiefdom, match, game[Halvik]));

        Assert.Equal(1, game.Think<GameCustomChoice>(Halvik).Selection);
    }

    [Fact]
    public void A_scripted_card_that_is_not_in_hand_gives_way_to_another()
    {
        var game = Tutorial(Table.Bare().Place(Vardel, Dralvesh, Knight).Place(Halvik, Faron, Footman), round: 2);

        // Which card is played does not matter here, only that exactly one is chosen and the rules
        // accept it.
        Assert.Single(game.Attack(Dralvesh, Faron).ThinkTargets(Halvik));
    }

    [Fact]
    public void A_scripted_muster_that_is_not_on_offer_gives_way_to_another()
    {
        var game = Tutorial(Table.Bare(), round: 1);
        // The question is built by hand with just a pass and a footman, so the muster in the
        // script cannot be among the buttons.
        var buttons = new Pyxen.Pickers.SelectedCustomChoice(game.Match, new("pass"), new("addFootman.choice"));

        game.Run(match =>
            buttons.WithPrompt("VornPyxen.match.actions.Muster").PickingFor(match.Nothing()).WithContext(game[Halvik])
        );

        Assert.Equal(1, game.Think<GameCustomChoice>(Halvik).Selection);
    }

    /// <summary>The rules take no target without its row, so the seat weighs the raid for itself.</summary>
    [Fact]
    public void A_script_that_names_a_target_but_not_its_row_does_not_steer_the_answer()
    {
        static string Raid(bool scripted)
        {
            var game = Table
                .Bare()
                .Place(Corvane, Faron, Footman)
                .Order(Faron, RaidArchetype.archID)
                .Place(Corvane, Vilvirn, Footman)
                .Order(Vilvirn, RaidArchetype.archID)
                .Place(Vardel, Dralvesh, Footman)
                .Order(Dralvesh, ConsolidatePowerArchetype.archID);
            // Two raiders border on the target, so there is a real choice of row. The filter holds
            // in every round and its condition is always true, yet it gives only the second step,
            // the target.
            var target = game[Dralvesh].EntityID;
            if (scripted)
                game[Corvane]
                    .playerSelectionFilter.aiFilters.Add(
                        new VornSelectionFilter(
                            game.Match,
                            VornSelectionFilter.EveryRound,
                            [QuestionPrompts.Raid],
                            () => true,
                            _ => [VornAttributes.FilterSelectionStepTwo.Factory(target)]
                        )
                    );
            game.Run(match => new ActionPhase(match));
            // Entity ids are compared as they are, which works because both tables are set up by
            // the same calls in the same order.
            var answer = game.Think<SelectionWithTargets>(Corvane).selection!;
            return $"{answer.entityID} to {string.Join(", ", answer.Chosen)}";
        }

        Assert.Equal(Raid(scripted: false), Raid(scripted: true));
    }

    /// <summary>Plays the first round. The other houses place no orders, so nothing gets in the way.</summary>
    private static string AfterOpening(Table game, FamilyHouses house, int variant)
    {
        // The variant must be in place before init sets up the script, and both must come before
        // the game starts.
        game[house].SetAttribute(VornAttributes.DifficultySwitcher, variant);
        game[house].playerSelectionFilter.init();
        // This text survives only if the event below never fires, and then shows up in the failed
        // comparison.
        var units = "the round never ended";
        // The units are noted at the event and not after the loop, because the loop regains
        // control only at the next question, when the board may already have moved on.
        game.Match.EventReactor.When(
            new Event("PostActionPhase_1"),
            new AnonymousAction(
                _ =>
                {
                    units = UnitsOnBoard(game, house);
                },
                game.Match
            )
        );

        game.Start();
        while (game.Board.Round == 1 && game.Asked is [var other, ..])
        {
            // Orders are closed without placing one. Other questions go to a random player made
            // afresh with the same seed, so each run plays out alike.
            if (game.Prompt(other) is "AssignOrders" or "ConfirmOrders")
                game.Done(other);
            else
                game.Answer(new RandomPlayer(seed: 1).Answer(game.Question<SelectionMessage>(other), game.Match));
        }

        return units;
    }

    private static Table Tutorial(Table game, int round)
    {
        // The profile is replaced as a whole, so settings made on Halvik's old one before this
        // call are lost.
        game[Halvik].aiProfile = new TutorialTwoAIProfile(game[Halvik], game.Match) { Difficulty = 1 };
        game.Board.SetAttribute(TCAttributes.OnTurn, round);
        return game;
    }

    /// <summary>Each place with the initials of its units.</summary>
    private static string UnitsOnBoard(Table game, FamilyHouses house) =>
        string.Join(
            ", ",
            from place in game.Board.AreasAndPorts()
            let units = game.UnitsOf(house, place)
            where units.Length > 0
            select $"{(place.IsPort() ? "port" : place.Index())} {string.Concat(units.Select(unit => unit == SiegeEngine ? 'E' : $"{unit}"[0]))}"
        );
}
