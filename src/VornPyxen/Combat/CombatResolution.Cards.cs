/*
 * Plays out the part of a fight before the strengths are settled, as iterators that execute runs
 * in turn: RevealLeaders, then the tides where the game has them, then OfferBlade. Card abilities
 * mostly go through CardResolution, which finds one ability by its timing and drops it when the
 * opposing card silences it. Both blade questions share SideWithBlade and AskForBlade. The steps
 * are linked through Combat and Board, and code after a yield reads them as the earlier actions
 * left them.
 */
namespace VornPyxen.Combat;

// What is played before strengths are compared: the leaders' abilities, the battle tides and the blade.
public sealed partial class CombatResolution
{
    /// <summary>
    /// The lower throne index comes first: attacker at 2 and defender at 0 gives defender,
    /// attacker. It is worked out anew on each read.
    /// </summary>
    private VornPlayer[] SidesInThroneOrder =>
        Board.GetVornThroneIndex(Attacker.House()) < Board.GetVornThroneIndex(Defender.House())
            ? [Attacker, Defender]
            : [Defender, Attacker];

    /// <summary>The side that holds the blade, or whose commander does, while the blade is unused.</summary>
    private VornPlayer? SideWithBlade =>
        Board.SwordToken.Routed()
            ? null
            : Sides.FirstOrDefault(side => side.GetVassalCommander() == Game.GetTolmericSwordPlayer());

    private IEnumerable<Action> RevealLeaders()
    {
        yield return ChosenCardsResolution(HouseCardAbilities.PreFlipAction);
        yield return Game.Pause(1);
        yield return Game.Show(new CombatPostCardsEffect());
        yield return new SetCombatPhase(CombatPhases.HouseCardAbilitiesRunning, Match);

        // The higher house cancels first, too early to be silenced; the lower house answers with whatever card it then has.
        var (higher, lower) = (SidesInThroneOrder[0], SidesInThroneOrder[1]);
        yield return Run(AbilityOf(higher, HouseCardAbilities.CancelIgnore));
        // Looked up only when the iterator resumes, so a card that the higher house has just
        // changed is read in its new state.
        yield return CardResolution(lower, HouseCardAbilities.CancelIgnore);

        yield return ChosenCardsResolution(HouseCardAbilities.ImmediateChosenAction);
        yield return ChosenCardsResolution(HouseCardAbilities.PostCardsChosen);

        // The amounts were recorded when support was given, before the leaders were revealed, so
        // they are counted again now that abilities have run. Location and supporter stay the
        // same.
        Combat.AttackingSupport = Recount(Combat.AttackingSupport, CombatInfo.Attack);
        Combat.DefendingSupport = Recount(Combat.DefendingSupport, CombatInfo.Defense);
        yield return Combat.Publish(Match);
        yield return Game.Pause(1);
        yield return Game.Show(new CombatPostCardsEffect());
    }

    private List<SupportInfo> Recount(List<SupportInfo> supports, int side) =>
        supports.ConvertAll(support => new SupportInfo(
            support.location,
            Combat.GetSupportAmount(support.location, Match, side),
            support.player
        ));

    /// <summary>Both cards' abilities of one timing. Which of them run is settled before the first does.</summary>
    private Action ChosenCardsResolution(HouseCardAbilities timing) =>
        Game.Perform([.. SidesInThroneOrder.Select(side => CardResolution(side, timing))]);

    /// <summary>
    /// The flag that silences a side sits on its opponent's card. A missing flag counts as no
    /// silence.
    /// </summary>
    private Action CardResolution(VornPlayer side, HouseCardAbilities timing) =>
        Run(CardOf(OpponentOf(side)).ValueOf(VornAttributes.IgnoreText) == true ? null : AbilityOf(side, timing));

    private VornAbilityDefinition? AbilityOf(VornPlayer side, HouseCardAbilities timing) =>
        CardOf(side).PrintedAbilities().Find(ability => ability.ValueOf(VornAttributes.HouseAbilityType) == timing);

    private Action Run(VornAbilityDefinition? ability) => Game.Perform(ability?.Action(Match, context) ?? []);

    private IEnumerable<Action> TolmericRizozOdUvizivChoice()
    {
        yield return new SetCombatPhase(CombatPhases.RizozOdUvizivCardsAndChoice, Match);
        foreach (var side in Sides)
        {
            // Checked before each draw: with one card left the first side empties the deck, and
            // Children[0] would throw for the second.
            yield return RefillTidesIfSpent();
            var tide = Board.RizozOdUvizivDeck!.Children[0];
            yield return tide.Change(VornAttributes.VisibleToAccounts, [side.AccountID]);
            yield return tide.MoveInto(side.RizozOdUvizivArea!);
        }

        if (SideWithBlade is { } wielder)
        {
            // The empty-deck check is made here, after both draws, and not when the button is
            // pressed.
            var redraw = Game.Perform(RefillTidesIfSpent(), new ReplaceRizozOdUvizivCard(wielder, Match));
            yield return AskForBlade(wielder, QuestionPrompts.TidesBlade, redraw);
        }

        // Read again from the areas, since a redraw may have replaced a card.
        foreach (var side in Sides)
            yield return side.RizozOdUvizivArea!.Children[0].Change(VornAttributes.VisibleToAccounts, []);
    }

    /// <summary>
    /// A null deck fails the pattern as well and leads to Nothing.
    /// </summary>
    private Action RefillTidesIfSpent() =>
        Board.RizozOdUvizivDeck is { Children.Count: 0 } deck
            ? new ShuffleBackToPile(Board.RizozOdUvizivDiscard!, deck, Match)
            : Game.Nothing();

    /// <summary>
    /// In a tutorial the wielder must trail by exactly 1: 6 against 7 is offered, 6 against 6 or 8
    /// is not.
    /// </summary>
    private IEnumerable<Action> OfferBlade()
    {
        // A tutorial brings the blade up only where it turns the fight.
        if (
            SideWithBlade is { } wielder
            && (!Game.IsTutorial || StrengthOf(OpponentOf(wielder)) - StrengthOf(wielder) == 1)
        )
        {
            yield return new SetCombatPhase(CombatPhases.TolmericSteelChoice, Match);
            yield return AskForBlade(wielder, QuestionPrompts.Blade, new UseTolmericSteelSword(Match));
        }
        yield return Game.Pause(1);
        yield return Game.Show(new CombatPostTolmericSteelEffect());
    }

    /// <summary>
    /// The buttons go to the commander, the same player that SideWithBlade compared with the blade
    /// holder.
    /// </summary>
    private Action AskForBlade(VornPlayer side, string prompt, Action use)
    {
        var holder = side.GetVassalCommander();
        return Game.Buttons(
                Text(prompt),
                QuestionKinds.CustomChoicePick,
                holder,
                new ButtonOption("useSword", use),
                new ButtonOption("passSword", Game.Nothing())
            )
            .AskedOf(holder, "VornPyxen.match.actions.CombatResolution.OpponentUseSword");
    }

    /// <summary>
    /// Read live from Combat, so the result can differ between OfferBlade and Decide.
    /// </summary>
    private int StrengthOf(VornPlayer side) =>
        side == Attacker ? Combat.AttackerScore(Match) : Combat.DefenderScore(Match);
}
